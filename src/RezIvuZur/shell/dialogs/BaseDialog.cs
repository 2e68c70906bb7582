using Stage.Core;
using Stage.UI;

/// <summary>
/// A pop-up panel over the current view or game. It is created once from its template, then set up from a
/// parameter before each showing and reports back through callbacks.
/// </summary>
public abstract class BaseDialog : Behaviour
{
    public DialogIndex index;

    /// <summary>The pop (or fade) of this dialog, set on its template.</summary>
    public BaseDialogAnimation? baseDialogAnimation;

    /// <summary>The dialog's input switch: while it shrinks away its buttons take no presses.</summary>
    public CanvasGroup? inputGroup;

    /// <summary>Before each showing.</summary>
    public virtual void OnSetup(DialogParam? param)
    {
    }

    /// <summary>Each time the dialog has popped in.</summary>
    public virtual void OnShowComplete()
    {
    }

    /// <summary>Each time the dialog has gone.</summary>
    public virtual void OnHideComplete()
    {
    }

    /// <summary>What the back key does while this dialog is on top: by default it closes the dialog.</summary>
    public virtual void OnBack() => DialogManager.Instance.HideDialog(index, null);

    public void On_Show(Action<object?>? callBack)
    {
        SetTakesPresses(true);
        void Shown(object? result)
        {
            callBack?.Invoke(result);
            OnShowComplete();
        }
        if (baseDialogAnimation == null)
        {
            Shown(null);
            return;
        }
        baseDialogAnimation.OnShowView(Shown);
    }

    public void On_Hide(Action? callBack)
    {
        // A second press while the dialog shrinks would act twice (replay twice, call back twice).
        SetTakesPresses(false);
        void Hidden()
        {
            callBack?.Invoke();
            OnHideComplete();
        }
        if (baseDialogAnimation == null)
        {
            Hidden();
            return;
        }
        baseDialogAnimation.OnHideView(Hidden);
    }

    private void SetTakesPresses(bool takes)
    {
        if (inputGroup != null)
        {
            inputGroup.Interactable = takes;
        }
    }
}
