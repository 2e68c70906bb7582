/*
 * Draws a game's result, the pause menu and short messages on one canvas that is built at the
 * first request and then reused. The show methods call Build before they touch a node, fill in the
 * texts and switch the node on. The nodes' own active flags are the record of what is showing, and
 * the two read-only properties answer from them. A button hides its dialog and posts a topic
 * through Observer, so the game's subscribers act on the choice and this class starts nothing
 * itself.
 */
using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Art;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>
/// The end and pause dialogs and the toast drawn by the game itself, on a canvas of their own above the
/// game, for as long as the shell's dialog framework is not part of this build. They post the same topics
/// the shell's dialogs post ("levelreplay", "nextlevel", "OnBackHomeMenu").
/// </summary>
public sealed class StandInDialogs : GameDialogs
{
    private readonly GameAdd_TicTacToeUI _screen;
    private Canvas? _canvas;
    private Text? _toast;
    private CanvasGroup? _toastGroup;
    private Node? _end;
    private Text? _endTitle;
    private Button? _endNext;
    private Button? _endReplay;
    private Node? _pause;
    /// <summary>
    /// Held from ShowPause until ClosePause; another ShowPause before then replaces it, and the
    /// earlier callback is not run.
    /// </summary>
    private Action? _pauseClosed;

    public StandInDialogs(GameAdd_TicTacToeUI screen) => _screen = screen;

    public override string? ToastShown => _toastGroup is { } group && group.Node.ActiveSelf && _toast != null ? _toast.Content : null;

    /// <summary>
    /// The end dialog wins if both are active; before the first Build both fields are null and the
    /// name is "".
    /// </summary>
    public override string TopDialogName =>
        _end is { ActiveSelf: true } ? EndDialogName : _pause is { ActiveSelf: true } ? "DialogPause" : "";

    public override void Toast(string text, float time, bool move)
    {
        Build();
        CanvasGroup group = _toastGroup!;
        UiRect rect = group.Rect;
        // A fade left from the previous message would go on dimming this one and switch it off
        // early.
        Tweens.Kill(group);
        Tweens.Kill(rect);
        // Callers pass -1 for the default, which gives 1.6 seconds.
        float seconds = time <= 0f ? 1.6f : time;
        _toast!.Content = text;
        group.Node.SetActive(true);
        group.Alpha = 1f;
        var from = new Vector2(0f, 520f);
        var to = new Vector2(0f, 640f);
        rect.AnchoredPosition = move ? from : to;
        if (move)
        {
            rect.MoveAnchoredTo(to, seconds).SetEase(Ease.OutCubic);
        }
        // The quadratic ease keeps the text readable at first: halfway through, alpha is still 1 -
        // 0.25 = 0.75.
        group.FadeTo(0f, seconds).SetEase(Ease.InQuad).OnComplete(() => group.Node.SetActive(false));
    }

    public override void ShowEnd(EndResult result, string text)
    {
        Build();
        // A draw or a loss has a fixed title and ignores the text; other results show the text in
        // capitals.
        _endTitle!.Content = result switch
        {
            EndResult.Draw => "DRAW",
            EndResult.Lose => "YOU LOSE",
            _ => text.ToUpperInvariant(),
        };
        // Next and Replay occupy the same place on the card, so exactly one of them may be active.
        _endNext!.Node.SetActive(result == EndResult.WinNext);
        _endReplay!.Node.SetActive(result != EndResult.WinNext);
        Pop(_end!);
    }

    public override void HideEnd(Action onHidden)
    {
        if (_end is { ActiveSelf: true })
        {
            _end.SetActive(false);
        }
        // Runs before HideEnd returns, even when no end dialog was showing.
        onHidden();
    }

    public override void ShowPause(Action onClosed)
    {
        Build();
        _pauseClosed = onClosed;
        Pop(_pause!);
    }

    private void ClosePause()
    {
        _pause?.SetActive(false);
        // Cleared before the call, so a callback that opens the pause dialog again keeps the new
        // callback it registers.
        Action? closed = _pauseClosed;
        _pauseClosed = null;
        closed?.Invoke();
    }

    private static void Pop(Node dialog)
    {
        dialog.SetActive(true);
        Node panel = dialog.Find("Panel")!;
        panel.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        panel.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetRealTime();
    }

    private static void Post(string topic, Node dialog)
    {
        // Hidden before the topic goes out; hiding afterwards would also close a dialog that a
        // subscriber had just opened.
        dialog.SetActive(false);
        ObserverParam payload = new ConfigParamReplayMiniGame
        {
            nameGame = GameSettingMgr.NameMiniGame,
            level = GameSettingMgr.LevelNumber,
            gameType = GameSettingMgr.GameType,
        };
        // Going home carries no payload; the other topics carry the game name, level and type as
        // they stand at the press.
        Observer.Instance?.Notify(topic, topic == GameEventsConfig.OnBackHomeMenu ? null : payload);
    }

    private void Build()
    {
        // A canvas whose node has been destroyed is built afresh, and every node field below is
        // assigned again with it.
        if (_canvas != null && _canvas.Node.IsAlive())
        {
            return;
        }
        // Placed beside the screen's node, not under it, so switching the screen off does not take
        // the dialogs with it.
        _canvas = UiFactory.Canvas("TicTacToe Dialogs", sortOrder: 40, match: 1f, parent: _screen.Node.Parent);
        Node root = _canvas.Node;

        Image pill = UiFactory.Image("Toast", root, Palette.CardRaised, null, 40f);
        pill.Rect.Place(Alignment.BottomCenter, new Vector2(0f, 640f), new Vector2(900f, 96f));
        pill.RaycastTarget = false;
        _toastGroup = pill.Node.AddBehaviour<CanvasGroup>();
        _toastGroup.BlocksRaycasts = false;
        _toast = UiFactory.Text("Message", pill.Node, "", 36f, Palette.Text);
        _toast.BestFit = true;
        pill.Node.SetActive(false);

        _end = Dialog(root, "DialogEnd", out Node endPanel);
        _endTitle = UiFactory.Text("Result", endPanel, "", 80f, Palette.Text, Alignment.TopCenter);
        _endTitle.Rect.Stretch(30f, 0f, 30f, 70f);
        _endNext = UiParts.PillButton("EndNext", endPanel, "Next", Palette.Success, Icon.Play, 520f, 120f);
        _endNext.Rect.Place(Alignment.BottomCenter, 0f, 210f, 520f, 120f);
        _endNext.OnClick.Add(() => Post(GameEventsConfig.OnPlayNextLevelMiniGame, _end));
        _endReplay = UiParts.PillButton("EndReplay", endPanel, "Replay", Palette.Primary, Icon.Replay, 520f, 120f);
        _endReplay.Rect.Place(Alignment.BottomCenter, 0f, 210f, 520f, 120f);
        _endReplay.OnClick.Add(() => Post(GameEventsConfig.OnReplayMiniGame, _end));
        Button endHome = UiParts.PillButton("EndHome", endPanel, "Home", Palette.CardRaised, Icon.Home, 520f, 120f);
        endHome.Rect.Place(Alignment.BottomCenter, 0f, 60f, 520f, 120f);
        endHome.OnClick.Add(() => Post(GameEventsConfig.OnBackHomeMenu, _end));

        _pause = Dialog(root, "DialogPause", out Node pausePanel);
        Text paused = UiFactory.Text("Title", pausePanel, "PAUSED", 72f, Palette.Text, Alignment.TopCenter);
        paused.Rect.Stretch(30f, 0f, 30f, 70f);
        Button resume = UiParts.PillButton("PauseContinue", pausePanel, "Continue", Palette.Success, Icon.Play, 520f, 120f);
        // The three buttons sit 150 apart and are 120 high, which leaves gaps of 30.
        resume.Rect.Place(Alignment.BottomCenter, 0f, 360f, 520f, 120f);
        resume.OnClick.Add(ClosePause);
        Button replay = UiParts.PillButton("PauseReplay", pausePanel, "Replay", Palette.Primary, Icon.Replay, 520f, 120f);
        replay.Rect.Place(Alignment.BottomCenter, 0f, 210f, 520f, 120f);
        replay.OnClick.Add(() =>
        {
            // Closing first runs the pause callback before subscribers hear of the replay; the
            // Home button keeps the same order.
            ClosePause();
            Post(GameEventsConfig.OnReplayMiniGame, _pause);
        });
        Button home = UiParts.PillButton("PauseHome", pausePanel, "Home", Palette.CardRaised, Icon.Home, 520f, 120f);
        home.Rect.Place(Alignment.BottomCenter, 0f, 60f, 520f, 120f);
        home.OnClick.Add(() =>
        {
            ClosePause();
            Post(GameEventsConfig.OnBackHomeMenu, _pause);
        });
    }

    /// <summary>
    /// Returns the dialog switched off. The card must keep the name "Panel", because Pop looks it
    /// up by that name to animate it.
    /// </summary>
    private static Node Dialog(Node root, string name, out Node panel)
    {
        UiRect dialog = UiFactory.Rect(name, root);
        UiFactory.Image("Shade", dialog.Node, Palette.Scrim).Rect.Stretch();
        Image card = UiFactory.Image("Panel", dialog.Node, Palette.Card, Sprites.Rounded);
        card.Rect.Place(Alignment.Center, Vector2.Zero, new Vector2(720f, 640f));
        panel = card.Node;
        dialog.Node.SetActive(false);
        return dialog.Node;
    }
}
