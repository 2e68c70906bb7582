using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace GameAdd_AirHockey;

/// <summary>
/// Builds the air hockey screen: the start panel (title, a small picture of the table, the two mode buttons,
/// the keyboard hint and home) and the play panel (back, the difficulty list and pause along the top).
/// </summary>
public static class HudLayout
{
    public const string CanvasName = "HUD_AirHockey";
    public const string KeyboardHint = "Two players: the top paddle also moves with the arrow keys or W A S D";

    public static readonly string[] DifficultyNames = ["Easy", "Medium", "Hard"];

    /// <summary>Builds the screen under <paramref name="parent"/> and returns its behaviour with every reference set (not yet awake).</summary>
    public static HUD_AirHockeyMgr Build(Node parent, WorldText topLabel, WorldText bottomLabel)
    {
        UiStyle style = ScreenParts.Style(AirHockeyColors.Accent);
        Canvas canvas = UiFactory.Canvas(CanvasName, sortOrder: 0, parent: parent);
        // On a wide window the start panel's column keeps its full height, so the emblem stays clear of the title.
        canvas.Node.AddBehaviour<CanvasMatch>().TallMatch = canvas.MatchWidthOrHeight;
        HUD_AirHockeyMgr hud = canvas.Node.AddBehaviour<HUD_AirHockeyMgr>();
        (hud._txtAI, hud._txtPlayer) = (topLabel, bottomLabel);

        UiRect start = UiFactory.Rect("StartPanel", canvas.Node);
        hud._groupStart = start.Node.AddBehaviour<CanvasGroup>();
        BuildStartPanel(start.Node, hud);

        UiRect play = UiFactory.Rect("PlayPanel", canvas.Node);
        hud._groupPlay = play.Node.AddBehaviour<CanvasGroup>();
        hud._groupPlay.Alpha = 0f;
        BuildPlayPanel(play.Node, style, hud);
        play.Node.SetActive(false);
        return hud;
    }

    private static void BuildStartPanel(Node panel, HUD_AirHockeyMgr hud)
    {
        StartPanel start = StartPanel.Build(panel, "AIR HOCKEY", "First to 5 goals wins", AirHockeyColors.Accent);
        BuildEmblem(panel);
        hud._btnAI = start.Mode("BtnAI", "Vs Computer", AirHockeyColors.Accent, Icon.Play, -330f);
        hud._btnDual = start.Mode("BtnDual", "Two Players", Palette.Darken(AirHockeyColors.Red, 0.08f), Icon.Plus, -510f);
        ScreenParts.HowToPlay("Keyboard Hint", panel, KeyboardHint, Alignment.Center, new Vector2(0f, -650f), height: 100f);
        hud._btnBackMenu = start.Home("BtnBackMenu");
    }

    private static void BuildPlayPanel(Node panel, UiStyle style, HUD_AirHockeyMgr hud)
    {
        hud._btnBack = ScreenParts.HeaderButton(panel, "BtnBack", Icon.Back);
        hud._btnPause = ScreenParts.HeaderButton(panel, "BtnPause", Icon.Pause, right: true);
        Dropdown difficulty = UiFactory.Dropdown("_dropDifficulty", panel, DifficultyNames, value: 1, style);
        difficulty.Rect.Place(Alignment.TopCenter, 0f, -ScreenParts.HeaderMargin - 10f, 330f, 100f);
        ((Image)difficulty.TargetGraphic!).Color = Palette.Card;
        difficulty.Node.SetActive(false);
        hud._dropDifficulty = difficulty;
    }

    /// <summary>A small table seen from above: frame, surface, centre line and circle, both paddles and the puck.</summary>
    private static void BuildEmblem(Node panel)
    {
        // Hung just under the subtitle: on a window shaped like 2:3 the canvas is shorter than 1920 and a picture
        // placed from the middle would rise into the title.
        UiRect emblem = UiFactory.Rect("Emblem", panel).Place(Alignment.TopCenter, 0f, -470f, 420f, 610f);
        Image frame = UiFactory.Image("Frame", emblem.Node, AirHockeyColors.RimEdge, null, 70f);
        frame.Rect.Stretch();
        frame.RaycastTarget = false;
        Image surface = UiFactory.Image("Surface", frame.Node, AirHockeyColors.Surface, null, 52f);
        surface.Rect.Stretch(22f, 22f, 22f, 22f);
        surface.RaycastTarget = false;
        Image line = UiFactory.Image("Centre Line", surface.Node, AirHockeyColors.Lines);
        line.Rect.StretchWidth(0.5f, 0f, 7f);
        Image circle = UiFactory.Image("Centre Circle", surface.Node, AirHockeyColors.Lines, Sprites.RingThin);
        circle.Rect.Place(Alignment.Center, 0f, 0f, 150f, 150f);
        foreach ((string name, float y) in new[] { ("Top Goal", 1f), ("Bottom Goal", 0f) })
        {
            Image goal = UiFactory.Image(name, surface.Node, AirHockeyColors.Slot, null, 10f);
            goal.Rect.Place(y > 0.5f ? Alignment.TopCenter : Alignment.BottomCenter, 0f, 0f, 150f, 20f);
        }
        EmblemPaddle(surface.Node, "Blue Paddle", AirHockeyColors.Blue, new Vector2(-40f, 150f));
        EmblemPaddle(surface.Node, "Red Paddle", AirHockeyColors.Red, new Vector2(55f, -170f));
        Image puck = UiFactory.Image("Puck", surface.Node, AirHockeyColors.PuckBody, Sprites.Circle);
        puck.Rect.Place(Alignment.Center, 20f, -60f, 54f, 54f);
        Image groove = UiFactory.Image("Groove", puck.Node, AirHockeyColors.PuckGroove, Sprites.RingThin);
        groove.Rect.Place(Alignment.Center, 0f, 0f, 34f, 34f);
    }

    private static void EmblemPaddle(Node parent, string name, Rgba color, Vector2 at)
    {
        Image glow = UiFactory.Image(name + " Glow", parent, color.WithAlpha(0.35f), Sprites.Glow);
        glow.Rect.Place(Alignment.Center, at.X, at.Y, 240f, 240f);
        Image disc = UiFactory.Image(name, parent, Palette.Darken(color, 0.55f), Sprites.Circle);
        disc.Rect.Place(Alignment.Center, at.X, at.Y, 92f, 92f);
        Image ring = UiFactory.Image("Ring", disc.Node, color, Sprites.Ring);
        ring.Rect.Stretch();
        Image handle = UiFactory.Image("Handle", disc.Node, color, Sprites.Circle);
        handle.Rect.Place(Alignment.Center, 0f, 0f, 38f, 38f);
    }
}
