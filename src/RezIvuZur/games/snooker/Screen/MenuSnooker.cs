/*
 * Builds the heads-up canvas of the snooker table and routes pausing to one handler. Build creates
 * the canvas under the given parent, attaches this behaviour, adds the pause button and lays out
 * the heart and score cards. It then stores the heart row and both labels in the Snooker2D it was
 * given, so this class keeps no score or heart state of its own.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace MiniGame_Snooker;

/// <summary>The screen over the table: the hearts on the left, the score in the middle and the pause button on the right.</summary>
public sealed class MenuSnooker : Behaviour
{
    public const string CanvasName = "MenuSnooker";

    public Button? _btnPause;

    private const float HeartsWidth = 300f;

    protected override void Awake()
    {
        // The back action and the on-screen button share one handler, so both click and pause
        // alike; a button still unset here gets no handler.
        GameKit kit = GameKit.Of(Node);
        kit.Back.Pause = OnClickPause;
        _btnPause?.OnClick.Add(OnClickPause);
    }

    public void OnClickPause()
    {
        GameKit kit = GameKit.Of(Node);
        kit.Click();
        kit.ShowPause(stopTime: true, withDifficulty: false);
    }

    /// <summary>Builds the screen and hands the manager its score and heart displays.</summary>
    public static MenuSnooker Build(Node parent, Snooker2D game)
    {
        Canvas canvas = UiFactory.Canvas(CanvasName, sortOrder: 0, parent: parent);
        MenuSnooker menu = canvas.Node.AddBehaviour<MenuSnooker>();
        menu._btnPause = ScreenParts.HeaderButton(canvas.Node, "BtnPause", Icon.Pause, right: true);

        // Both cards use this offset, which keeps their tops level.
        float top = -ScreenParts.HeaderMargin - 8f;
        Image hearts = UiFactory.Image("Hearts Card", canvas.Node, Palette.Card.WithAlpha(0.92f), null, 40f);
        hearts.Rect.Place(Alignment.TopLeft, new Vector2(ScreenParts.HeaderMargin, top), new Vector2(HeartsWidth, 104f));
        hearts.RaycastTarget = false;
        UiRect row = UiFactory.Rect("Hearts", hearts.Node).Place(Alignment.MiddleLeft, 24f, 0f, 200f, 64f);
        // Hearts are 60 wide and 66 apart, so three span 2 * 66 + 60 = 192 of the row's 200, while
        // a fourth would end at 258, past the row.
        for (int i = 0; i < SnookerReferee.StartHearts; i++)
        {
            Image heart = UiFactory.Image("Heart" + (i + 1), row.Node, SnookerColors.Heart, ShellArt.Heart);
            heart.Rect.Place(Alignment.MiddleLeft, i * 66f, 0f, 60f, 60f);
            heart.RaycastTarget = false;
        }
        game._hearts = row.Node;
        // The starting text is a literal, set apart from the StartHearts count that builds the
        // row.
        game._txtHeart = ScreenParts.Label("TxtHeart", hearts.Node, "3", 46f, Palette.Text, Alignment.MiddleRight, new Vector2(-22f, 0f), new Vector2(60f, 60f));

        Image score = UiFactory.Image("Score Card", canvas.Node, Palette.Card.WithAlpha(0.92f), null, 52f);
        // Beside the hearts rather than centred, so the two never meet on a narrow screen.
        score.Rect.Place(Alignment.TopLeft, new Vector2(ScreenParts.HeaderMargin + HeartsWidth + 20f, top), new Vector2(270f, 104f));
        score.RaycastTarget = false;
        Image ball = UiFactory.Image("Ball", score.Node, SnookerColors.Balls[2], Sprites.Circle);
        ball.Rect.Place(Alignment.MiddleLeft, 28f, 0f, 56f, 56f);
        ball.RaycastTarget = false;
        game._txtScore = ScreenParts.Label("TxtScore", score.Node, "0/15", 54f, Palette.Text, Alignment.MiddleRight, new Vector2(-28f, 0f), new Vector2(170f, 70f));
        return menu;
    }
}
