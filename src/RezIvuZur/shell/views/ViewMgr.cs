using KorvoBase.Base.DesignPattern;

/// <summary>
/// Which full-screen view is current. Until the views themselves are built this keeps only the index of the
/// current view: switching is immediate and calls back at once.
/// </summary>
public sealed class ViewMgr : SingletonComponent<ViewMgr>
{
    private ViewIndex? _nowView;

    /// <summary>The view on screen, or null before the first switch.</summary>
    public ViewIndex? NowView => _nowView;

    /// <summary>Shows the empty view.</summary>
    public void OnInit() => SwitchView(ViewIndex.EmptyView, null, null);

    /// <summary>Makes <paramref name="viewIndex"/> current; switching to the view already current does nothing and does not call back.</summary>
    public void SwitchView(ViewIndex viewIndex, ParamView? param = null, Action<object?>? callBack = null)
    {
        if (_nowView == viewIndex)
        {
            return;
        }
        _nowView = viewIndex;
        callBack?.Invoke(null);
    }

    public bool IsView(ViewIndex index) => _nowView == index;
}
