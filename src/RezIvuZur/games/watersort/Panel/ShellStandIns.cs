/*
 * Builds the scene's message and dialogs out of nodes on demand, keeping no state in fields: the
 * named nodes under the active scene's canvas are the state, and are looked up again on each call.
 * ShowPause and ShowWin each take a fresh card from Card, add buttons to its panel and then Open
 * it. A button ends in Close, which shrinks the panel, destroys the card and only then posts the
 * chosen event. The toast works differently: its node is built once per canvas, then hidden and
 * reused.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_WaterSort;

/// <summary>
/// The toast, the pause dialog and the end dialog as the water sort scene draws them for itself, until the
/// shell's dialogs serve every game. They live on one canvas above the game's panel.
/// </summary>
internal static class ShellStandIns
{
    public const string CanvasName = "WaterSortDialogs";
    public const string ToastName = "Toast";
    public const string PauseName = "PauseCard";
    public const string WinName = "WinCard";

    private const float ToastSeconds = 1.6f;

    /// <summary>
    /// The toast shares the canvas, so cards are recognised by name rather than by the canvas
    /// having children. A card still counts while its closing tween runs, because it is destroyed
    /// only when that ends.
    /// </summary>
    public static bool IsDialogShown =>
        Runtime.Current?.Scenes.ActiveScene.Find(CanvasName) is { } canvas
        && canvas.Children.Any(card => !card.IsDestroyed && card.Name is PauseName or WinName);

    public static void Toast(string message)
    {
        Node canvas = CanvasNode();
        Node toast = canvas.Find(ToastName) ?? BuildToast(canvas);
        UiRect rect = toast.Rect();
        CanvasGroup group = toast.GetBehaviour<CanvasGroup>()!;
        // Tweens left from an earlier toast must stop before the node is reused; an old fade would
        // go on lowering the alpha, and its completion would hide the new message early.
        Tweens.Kill(rect);
        Tweens.Kill(group);
        toast.Find("Message")!.GetBehaviour<Text>()!.Content = message;
        toast.SetActive(true);
        // A card added after the toast was built would be a later sibling, so the toast moves to
        // the end again each time it is shown.
        toast.SetAsLastSibling();
        group.Alpha = 1f;
        rect.AnchoredPosition = new Vector2(0f, -120f);
        rect.MoveAnchoredTo(new Vector2(0f, 60f), ToastSeconds).SetEase(Ease.OutCubic).SetRealTime();
        group.FadeTo(0f, ToastSeconds).SetEase(Ease.InQuad).SetRealTime().OnComplete(() => toast.SetActive(false));
    }

    public static void ShowPause()
    {
        Node card = Card(PauseName, "PAUSED", out Node panel);
        Button resume = Wide("Continue", panel, "Continue", Palette.Primary, 60f);
        // Continue passes no follow-up, so the card just closes and no event is posted from here.
        resume.OnClick.Add(() => Close(card));
        Button replay = Wide("PauseReplay", panel, "Replay", Palette.CardRaised, -70f);
        replay.OnClick.Add(() => Close(card, () => WaterSortShell.Post(GameEventsConfig.OnReplayMiniGame)));
        Button home = Wide("PauseHome", panel, "Home", Palette.CardRaised, -200f);
        home.OnClick.Add(() => Close(card, () => WaterSortShell.Post(GameEventsConfig.OnBackHomeMenu)));
        Open(card);
    }

    public static void ShowWin()
    {
        Node card = Card(WinName, "YOU WIN", out Node panel);
        for (int i = 0; i < 3; i++)
        {
            Image star = UiFactory.Image($"Star{i}", panel, Palette.Warning, Sprites.Of(Icon.Star));
            // The middle star (i = 1) is larger and higher: 150 units at y 120, against 118 units
            // at y 95 for the two at x -150 and 150.
            star.Rect.Place(Alignment.Center, (i - 1) * 150f, i == 1 ? 120f : 95f, i == 1 ? 150f : 118f, i == 1 ? 150f : 118f);
            star.RaycastTarget = false;
            star.Node.LocalScale = Vector3.Zero;
            // Starts are staggered at 0.2, 0.32 and 0.44 seconds, so the last star is full size
            // after about 0.79 seconds.
            star.Node.ScaleTo(1f, 0.35f).SetDelay(0.2f + 0.12f * i).SetEase(Ease.OutBack).SetRealTime();
        }
        Button next = Wide("Next", panel, "Next level", Palette.Success, -70f);
        next.OnClick.Add(() => Close(card, () => WaterSortShell.Post(GameEventsConfig.OnPlayNextLevelMiniGame)));
        Button home = Wide("WinHome", panel, "Home", Palette.CardRaised, -200f);
        home.OnClick.Add(() => Close(card, () => WaterSortShell.Post(GameEventsConfig.OnBackHomeMenu)));
        Open(card);
    }

    /// <summary>
    /// Finds or creates the canvas in the active scene, so callers need no setup, but it throws
    /// when no runtime is current.
    /// </summary>
    private static Node CanvasNode()
    {
        Runtime runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running on this thread.");
        return runtime.Scenes.ActiveScene.Find(CanvasName) ?? UiFactory.Canvas(CanvasName, sortOrder: 200).Node;
    }

    private static Node BuildToast(Node canvas)
    {
        UiRect toast = new Node(ToastName, canvas).Rect().Place(Alignment.Center, 0f, -120f, 900f, 110f);
        // The toast lets presses through to whatever lies beneath it.
        toast.Node.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        Image pill = UiFactory.Image("Pill", toast.Node, Palette.CardRaised.WithAlpha(0.96f), null, 55f);
        pill.Rect.Stretch();
        pill.RaycastTarget = false;
        Text message = UiFactory.Text("Message", toast.Node, "", 40f, Palette.Text);
        message.Rect.Stretch(30f, 0f, 30f, 0f);
        message.BestFit = true;
        message.MinFontSize = 24f;
        return toast.Node;
    }

    /// <summary>A dialog: a scrim that takes every press, and a card with a heading. Any earlier one is replaced.</summary>
    private static Node Card(string name, string heading, out Node panel)
    {
        Node canvas = CanvasNode();
        foreach (string old in new[] { PauseName, WinName })
        {
            canvas.Find(old)?.Destroy();
        }
        UiRect root = UiFactory.Rect(name, canvas);
        // Close needs this group: its Interactable flag records whether the card has already been
        // answered.
        root.Node.AddBehaviour<CanvasGroup>();
        UiFactory.Image("Scrim", root.Node, Palette.Scrim).Rect.Stretch();
        Image card = UiFactory.Image("Panel", root.Node, Palette.Card, null, 44f);
        card.Rect.Place(Alignment.Center, 0f, 0f, 780f, 720f);
        Image band = UiFactory.Image("Band", card.Node, Palette.WaterSort, null, 6f);
        band.Rect.Place(Alignment.TopCenter, 0f, -36f, 140f, 12f);
        band.RaycastTarget = false;
        Text title = UiFactory.Text("Heading", card.Node, heading, 76f, Palette.Text);
        title.Rect.Place(Alignment.TopCenter, 0f, -70f, 700f, 110f);
        panel = card.Node;
        return root.Node;
    }

    private static Button Wide(string name, Node panel, string caption, Stage.Core.Rgba colour, float y)
    {
        Button button = UiFactory.Button(name, panel, caption);
        button.Rect.Place(Alignment.Center, 0f, y, 520f, 110f);
        ((Image)button.TargetGraphic!).Color = colour;
        return button;
    }

    private static void Open(Node card)
    {
        Node panel = card.Find("Panel")!;
        // Only the panel grows from nothing; the scrim is its sibling and covers the screen from
        // the start.
        panel.LocalScale = Vector3.Zero;
        panel.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).SetRealTime();
    }

    private static void Close(Node card, Action? then = null)
    {
        Node? panel = card.Find("Panel");
        CanvasGroup? group = card.GetBehaviour<CanvasGroup>();
        if (panel == null || group == null || !group.Interactable)
        {
            return;
        }
        // One answer per dialog: a second press while it closes does nothing.
        group.Interactable = false;
        panel.ScaleTo(0f, 0.2f).SetRealTime().OnComplete(() =>
        {
            // The card goes before the follow-up runs, so a handler that opens another dialog does
            // not meet this one.
            card.Destroy();
            then?.Invoke();
        });
    }
}
