using Stage.Core;

/// <summary>
/// A full-screen view: its index, its fade animation, and the hooks a view fills in. Views are created once
/// from their template and then only shown and hidden.
/// </summary>
public abstract class BaseView : Behaviour
{
    public ViewIndex viewIndex;

    /// <summary>The fade of this view, set on its template.</summary>
    public BaseViewAnimation? baseViewAnimation;

    /// <summary>Each time the view is switched to, before it fades in.</summary>
    public virtual void On_Setup(ParamView? param)
    {
    }

    /// <summary>Each time the view has faded in.</summary>
    public virtual void On_Show(object? data)
    {
    }

    /// <summary>Each time the view has faded out.</summary>
    public virtual void On_Hide()
    {
    }

    /// <summary>Fades in; the caller hears first, then the view's own hook, both with the animation's result.</summary>
    public void OnShow(Action<object?>? callBack)
    {
        void Shown(object? result)
        {
            callBack?.Invoke(result);
            On_Show(result);
        }
        if (baseViewAnimation == null)
        {
            Shown(null);
            return;
        }
        baseViewAnimation.On_ShowView(Shown);
    }

    /// <summary>Fades out; the view's own hook runs first, then the caller hears.</summary>
    public void OnHide(Action? callBack)
    {
        void Hidden()
        {
            On_Hide();
            callBack?.Invoke();
        }
        if (baseViewAnimation == null)
        {
            Hidden();
            return;
        }
        baseViewAnimation.On_HideView(Hidden);
    }
}
