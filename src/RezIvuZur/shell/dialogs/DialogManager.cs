using System.Collections;
using KorvoBase.Base.DesignPattern;
using Stage.Art;
using Stage.Core;
using Stage.Input;
using Stage.UI;

/// <summary>
/// Shows the dialogs. Each is created from its template ("Dialog/" + its name) on first use and kept. Through
/// <see cref="ShowDialog"/> at most one dialog is on screen: a new one replaces the one on top. The back key
/// goes to the dialog on top.
/// </summary>
public sealed class DialogManager : SingletonComponent<DialogManager>
{
    /// <summary>The one-line toast any part of the program may show.</summary>
    public DialogFloatingText? _txtFloating;

    /// <summary>The parent of every dialog (the dialogs' canvas).</summary>
    public Node? anchorView;

    public readonly Dictionary<DialogIndex, BaseDialog> dicDialog = new();

    /// <summary>The dialogs shown, in the order shown.</summary>
    public readonly List<BaseDialog> dialogShows = new();

    public BaseDialog? currentDialog;

    // Dialogs shown at least once (the others may have been built ahead, but were never on screen).
    private readonly HashSet<DialogIndex> _brought = new();

    /// <summary>The dialogs' canvas, whose matching follows the screen's shape.</summary>
    public Canvas? canvasScaler;

    /// <summary>Height-to-width ratio below which a screen counts as wide (a tablet) and the canvas matches its height.</summary>
    public float numberScreenRatio = 1.4f;

    private (int Width, int Height) _matchedScreen;

    // The dim of a dialog that closed with none after it, fading out.
    private Image? _liftingDim;
    private float _liftingFrom;

    protected override void Start() => MatchCanvas();

    protected override void Update()
    {
        // A desktop window can change shape at any time; a phone's screen never does.
        if (_matchedScreen != (Screen.Width, Screen.Height))
        {
            MatchCanvas();
        }
        LiftDim();
        if (Runtime.Input.BackPressed && currentDialog != null)
        {
            Runtime.Input.ConsumeKey(Key.Escape);
            currentDialog.OnBack();
        }
    }

    /// <summary>Wide screens match the height, tall ones the width and height equally.</summary>
    public static float MatchFor(int width, int height, float wideRatio) => width > 0 && (float)height / width < wideRatio ? 1f : 0.5f;

    private void MatchCanvas()
    {
        _matchedScreen = (Screen.Width, Screen.Height);
        if (canvasScaler != null)
        {
            canvasScaler.MatchWidthOrHeight = MatchFor(Screen.Width, Screen.Height, numberScreenRatio);
        }
    }

    /// <summary>
    /// Shows a dialog in place of the one on top; <paramref name="callBack"/> hears null once it has popped in.
    /// Showing the dialog already on top plays its hide and then its show again with the new parameter.
    /// </summary>
    public void ShowDialog(DialogIndex index, DialogParam? param, Action<object?>? callBack)
    {
        if (currentDialog == null)
        {
            BaseDialog dialog = Bring(index, param);
            currentDialog = dialog;
            StartRoutine(ShowRoutine(dialog, null, callBack));
            return;
        }
        if (currentDialog.index == index)
        {
            BaseDialog same = currentDialog;
            same.On_Hide(() =>
            {
                same.OnSetup(param);
                same.On_Show(callBack);
            });
            return;
        }
        BaseDialog previous = currentDialog;
        dialogShows.Remove(previous);
        BaseDialog next = Bring(index, param);
        currentDialog = next;
        StartRoutine(ShowRoutine(next, previous, callBack));
    }

    /// <summary>Hides that dialog; <paramref name="callBack"/> hears once it has gone.</summary>
    public void HideDialog(DialogIndex index, Action? callBack)
    {
        if (!dicDialog.TryGetValue(index, out BaseDialog? dialog) || !_brought.Contains(index))
        {
            throw new InvalidOperationException($"{index} was never shown, so it cannot be hidden.");
        }
        if (ReferenceEquals(currentDialog, dialog))
        {
            currentDialog = null;
        }
        // The dim stays while the panel shrinks: what the caller does once it has gone decides whether it lifts.
        ScrimFollowsPop? scrim = ScrimOf(dialog);
        if (scrim != null)
        {
            scrim.HoldWhileHiding(true);
        }
        dialog.On_Hide(() =>
        {
            dialogShows.Remove(dialog);
            dialog.Node.SetActive(false);
            callBack?.Invoke();
            HandOverDim(dialog, scrim);
        });
    }

    /// <summary>
    /// After a dialog has gone: a dialog the caller opened in its place keeps the screen dimmed while it grows
    /// in; with none, the dim lifts over a pop's time.
    /// </summary>
    private void HandOverDim(BaseDialog gone, ScrimFollowsPop? scrim)
    {
        if (scrim == null)
        {
            return;
        }
        scrim.HoldWhileHiding(false);
        if (currentDialog is { } next && !ReferenceEquals(next, gone) && ScrimOf(next) is { } nextScrim)
        {
            nextScrim.HoldUntilShown();
            return;
        }
        if (anchorView == null)
        {
            return;
        }
        _liftingDim ??= UiFactory.Image("Lifting Dim", anchorView, Palette.Scrim);
        _liftingDim.Rect.Stretch();
        _liftingDim.RaycastTarget = false;
        _liftingFrom = scrim.FullAlpha;
        _liftingDim.Color = _liftingDim.Color with { A = _liftingFrom };
        _liftingDim.Node.SetAsLastSibling();
        _liftingDim.Node.SetActive(true);
    }

    private static ScrimFollowsPop? ScrimOf(BaseDialog dialog) => dialog.Node.Find("Scrim")?.GetBehaviour<ScrimFollowsPop>();

    private void LiftDim()
    {
        if (_liftingDim == null || !_liftingDim.Node.ActiveSelf)
        {
            return;
        }
        // A dialog opened meanwhile dims the screen itself.
        float step = Runtime.Time.RealDeltaTime / BaseDialogAnimation.PopSeconds * _liftingFrom;
        float alpha = currentDialog != null ? 0f : _liftingDim.Color.A - step;
        _liftingDim.Color = _liftingDim.Color with { A = Math.Max(alpha, 0f) };
        if (alpha <= 0f)
        {
            _liftingDim.Node.SetActive(false);
        }
    }

    /// <summary>Shows a dialog on top of the current one, which stays; no frame is waited.</summary>
    public void ShowDialogBack(DialogIndex index, DialogParam? param, Action<object?>? callBack)
    {
        BaseDialog dialog = Bring(index, param);
        currentDialog = dialog;
        dialog.On_Show(callBack);
    }

    /// <summary>Takes every shown dialog off the screen at once.</summary>
    public void HideAllDialog()
    {
        currentDialog = null;
        foreach (BaseDialog dialog in dialogShows.ToArray())
        {
            dialog.On_Hide(null);
            dialog.Node.SetActive(false);
        }
        dialogShows.Clear();
    }

    /// <summary>The object name of the dialog on top, or "" when none.</summary>
    public string GetNameCurrentDialog() => currentDialog?.Node.Name ?? "";

    /// <summary>The dialog on top, or null.</summary>
    public BaseDialog? OnGetIndex() => currentDialog;

    /// <summary>
    /// Builds every dialog ahead of its first use, one a frame, and the shell's pictures before them, so that
    /// the first end or pause dialog opens without a long frame. Run during the start-up wait.
    /// </summary>
    public IEnumerator Warm()
    {
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(ShellArt).TypeHandle);
        yield return null;
        foreach (DialogIndex index in Enum.GetValues<DialogIndex>())
        {
            if (index != DialogIndex.DialogFloatingText && !IsDestroyed)
            {
                OnGetDialog(index);
                yield return null;
            }
        }
    }

    /// <summary>The dialog object, created from its template on first use (under the dialogs' parent, hidden).</summary>
    public BaseDialog OnGetDialog(DialogIndex dialogIndex)
    {
        if (dicDialog.TryGetValue(dialogIndex, out BaseDialog? existing) && !existing.IsDestroyed)
        {
            return existing;
        }
        string path = "Dialog/" + dialogIndex;
        Stage.Content.Template template = Runtime.Content.FindTemplate(path)
            ?? throw new InvalidOperationException($"No dialog template '{path}' is registered.");
        Node node = template.Instantiate(anchorView);
        BaseDialog dialog = node.GetBehaviour<BaseDialog>()
            ?? throw new InvalidOperationException($"The template '{path}' carries no dialog.");
        dialog.index = dialogIndex;
        node.SetActive(false);
        dicDialog[dialogIndex] = dialog;
        return dialog;
    }

    /// <summary>Puts the dialog above its siblings, opens it, sets it up and lists it as shown.</summary>
    private BaseDialog Bring(DialogIndex index, DialogParam? param)
    {
        BaseDialog dialog = OnGetDialog(index);
        _brought.Add(index);
        dialog.Node.SetAsLastSibling();
        dialog.Node.SetActive(true);
        try
        {
            dialog.OnSetup(param);
        }
        catch
        {
            // A dialog that cannot be set up must not stay open, unseen, over the screen.
            dialog.Node.SetActive(false);
            throw;
        }
        dialogShows.Remove(dialog);
        dialogShows.Add(dialog);
        return dialog;
    }

    private IEnumerator ShowRoutine(BaseDialog dialog, BaseDialog? hiding, Action<object?>? callBack)
    {
        yield return null;
        hiding?.On_Hide(() => hiding.Node.SetActive(false));
        // Hidden before its first frame (the back key pressed at once): it must not pop in over the game unclosable.
        if (ReferenceEquals(currentDialog, dialog))
        {
            dialog.On_Show(callBack);
        }
    }
}
