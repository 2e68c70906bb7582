using Stage.Diagnostics;
using Stage.Hosting;
using Stage.UI;

/// <summary>
/// "Quit?" for the back key on the hub, with room reserved for a medium-rectangle ad. Yes quits through
/// the normal quit path, so the saved record is written and the reminders are scheduled.
/// </summary>
public sealed class DialogExit : BaseDialog
{
    public const float LayoutDelaySeconds = 0.05f;

    public Button? _btnYes;
    public Button? _btnNo;

    /// <summary>The rectangle kept for the medium-rectangle ad.</summary>
    public UiRect? _mrectMiddle;
    public ContentSizeFitter? _contentSizeFitter;

    protected override void Awake()
    {
        _btnYes?.OnClick.Add(OnClickYes);
        _btnNo?.OnClick.Add(OnClickNo);
    }

    public override void OnShowComplete()
    {
        if (_mrectMiddle != null)
        {
            (int width, int height) = AdDensity.MediumRectPixels(Stage.Core.Screen.Width, Stage.Core.Screen.Height);
            float scale = _mrectMiddle.Canvas?.ScaleFactor ?? 1f;
            _mrectMiddle.SizeDelta = new System.Numerics.Vector2(width, height) / (scale > 0f ? scale : 1f);
        }
        GameMgr.Instance?.OnDeLayAction(LayoutDelaySeconds, () =>
        {
            if (_contentSizeFitter != null)
            {
                _contentSizeFitter.Enabled = false;
                _contentSizeFitter.Enabled = true;
            }
            AdMgr.Instance.OnMRectView(true, null);
        });
    }

    public void OnClickYes()
    {
        try
        {
            AdMgr.Instance.OnMRectView(false, null);
            DialogManager.Instance.HideDialog(DialogIndex.DialogExit, null);
        }
        catch (Exception exception)
        {
            // Quitting goes on whatever the ad or the dialog did.
            Log.Info($"Ignored while quitting: {exception.Message}");
        }
        Runtime.Quit();
    }

    public void OnClickNo()
    {
        AdMgr.Instance.OnMRectView(false, null);
        DialogManager.Instance.HideDialog(DialogIndex.DialogExit, null);
    }

    public override void OnBack() => OnClickNo();
}
