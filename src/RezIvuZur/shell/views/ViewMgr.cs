using KorvoBase.Base.DesignPattern;
using Stage.Content;
using Stage.Core;
using Stage.Diagnostics;

/// <summary>
/// Shows one full-screen view at a time. Each view is created from its template ("View/" + its name) on
/// first use and kept; a switch fades the old view out while the new one fades in.
/// </summary>
public sealed class ViewMgr : SingletonComponent<ViewMgr>
{
    /// <summary>The parent of every view (the views' canvas).</summary>
    public Node? anchorView;

    public readonly Dictionary<ViewIndex, BaseView> dictionary_View = new();

    /// <summary>Templates loaded at start-up by view name; a template that could not be found is kept as null.</summary>
    public readonly Dictionary<string, Template?> dic_prefabs = new(StringComparer.Ordinal);

    public BaseView? _nowView;

    /// <summary>The name of the view on screen, or null before the first switch.</summary>
    public string? NowViewName => _nowView?.viewIndex.ToString();

    /// <summary>Loads the view templates, then shows the empty view.</summary>
    public void OnInit()
    {
        foreach (ViewIndex index in ViewConfig.viewIndices)
        {
            string name = index.ToString();
            Template? template = Runtime.Content.FindTemplate("View\\" + name);
            if (template == null)
            {
                Log.Error($"The view template 'View/{name}' is missing.");
            }
            dic_prefabs[name] = template;
        }
        SwitchView(ViewIndex.EmptyView, null, null);
    }

    /// <summary>
    /// Shows <paramref name="viewIndex"/>; <paramref name="callBack"/> hears once it has faded in. Switching to the
    /// view on screen does nothing and does not call back.
    /// </summary>
    public void SwitchView(ViewIndex viewIndex, ParamView? param = null, Action<object?>? callBack = null)
    {
        if (_nowView != null && _nowView.viewIndex == viewIndex)
        {
            return;
        }
        BaseView? hiding = _nowView;
        BaseView showing = OnGetView(viewIndex);
        _nowView = showing;
        showing.On_Setup(param);
        hiding?.OnHide(() =>
        {
            // A view switched back to while it was fading out stays.
            if (!ReferenceEquals(_nowView, hiding))
            {
                hiding.Node.SetActive(false);
            }
        });
        showing.Node.SetActive(true);
        showing.OnShow(callBack);
    }

    /// <summary>Fades the current view out; then no view is on screen and <paramref name="callBack"/> hears null.</summary>
    public void HideCurrentView(Action<object?>? callBack)
    {
        BaseView? hiding = _nowView;
        if (hiding == null)
        {
            callBack?.Invoke(null);
            return;
        }
        hiding.OnHide(() =>
        {
            if (ReferenceEquals(_nowView, hiding))
            {
                _nowView = null;
            }
            hiding.Node.SetActive(false);
            callBack?.Invoke(null);
        });
    }

    public bool IsView(ViewIndex index) => _nowView != null && _nowView.viewIndex == index;

    /// <summary>The view object, created from its template on first use (under the views' parent, hidden).</summary>
    public BaseView OnGetView(ViewIndex index)
    {
        if (dictionary_View.TryGetValue(index, out BaseView? existing) && !existing.IsDestroyed)
        {
            return existing;
        }
        string name = index.ToString();
        Template? template = dic_prefabs.TryGetValue(name, out Template? loaded) ? loaded : Runtime.Content.FindTemplate("View/" + name);
        if (template == null)
        {
            throw new InvalidOperationException($"No view template 'View/{name}' is registered.");
        }
        Node node = template.Instantiate(anchorView);
        BaseView view = node.GetBehaviour<BaseView>()
            ?? throw new InvalidOperationException($"The template 'View/{name}' carries no view.");
        view.viewIndex = index;
        node.SetActive(false);
        dictionary_View[index] = view;
        return view;
    }
}
