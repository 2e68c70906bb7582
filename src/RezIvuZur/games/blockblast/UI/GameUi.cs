using System.Globalization;
using System.Numerics;
using Quenby.Game.Common;
using Quenby.Game.Scenes;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace Quenby.Game.UI;

/// <summary>
/// The level's header: pause and settings at the corners, the level number, the limit ("Moves" or "Time"),
/// the score and each goal's progress. It also holds the booster bar and the booster-mode overlay.
/// </summary>
public sealed class GameUi : Behaviour
{
    /// <summary>Canvas units the header takes at the top of the screen.</summary>
    public const float HeaderHeight = 470f;

    /// <summary>Canvas units the booster bar and the ad banner's strip take at the bottom.</summary>
    public const float FooterHeight = 420f;

    /// <summary>The banner strip the bar stands above.</summary>
    public const float BannerStrip = 176f;

    public const string OverlayText = "Tap a block to put the booster there";

    /// <summary>The width of the header card and the booster bar, and the least room kept beside them.</summary>
    private const float BandWidth = 1000f, SideMargin = 24f;

    public Canvas? canvas;
    public Text? limitTitleText, limitText, scoreText, _txtLevel;
    public Node? goalUi;
    public Text? goalHeadline, scoreGoalHeadline, scoreGoalAmountText;
    public Button? _btnPause, settingsButton;
    public readonly List<BuyBoosterButton> boosterButtons = [];
    public Image? ingameBoosterPanel;
    public CanvasGroup? ingameBoosterPanelGroup, ingameBoosterTextGroup;
    public Text? ingameBoosterText;

    // The goal area's rows under its heading: the colour goals side by side, the score target below them. A level
    // with only one kind of goal shows its one row on the line of the moves and the score (its centre, in the area).
    private const float FirstRowTop = -56f, GoalRowHeight = 76f, ScoreRowHeight = 56f, ValueLine = -114f;

    private readonly List<(Goal Goal, Text Text, Image Tick)> _goalRows = [];
    private Node? _scoreGoalRow, _card, _footer;
    private int _scoreWanted;

    public static GameUi Build(Node root)
    {
        Canvas canvas = UiFactory.Canvas("GameCanvas", sortOrder: 10, parent: root);
        canvas.Node.Name = "Canvas";
        GameUi ui = canvas.Node.AddBehaviour<GameUi>();
        ui.canvas = canvas;
        Node top = canvas.Node;

        Image shade = UiFactory.Image("TopShade", top, Palette.BackgroundDeep.WithAlpha(0.6f), Sprites.GradientFade);
        shade.Rect.StretchWidth(1f, 0f, HeaderHeight);
        shade.RaycastTarget = false;

        ui._btnPause = ScreenParts.HeaderButton(top, "BtnPause", Icon.Pause);
        ui.settingsButton = ScreenParts.HeaderButton(top, "SettingsButton", Icon.Settings, right: true);

        ui._txtLevel = UiFactory.Text("TxtLevel", top, "1", 64f, Palette.Text);
        ui._txtLevel.Rect.Place(Alignment.TopCenter, 0f, -74f, 360f, 90f);
        Text levelCaption = UiFactory.Text("LevelCaption", top, "LEVEL", 32f, GameColors.BlockBlast);
        levelCaption.Rect.Place(Alignment.TopCenter, 0f, -40f, 360f, 44f);

        // The card: limit on the left, score in the middle, goals on the right.
        var card = new Node("HeaderCard", top);
        card.Rect().Place(Alignment.TopCenter, 0f, -200f, BandWidth, 230f);
        ui._card = card;
        Rgba cardColour = Palette.Card;
        Stage.UI.Image face = UiFactory.Image("Face", card, cardColour, Sprites.Rounded);
        face.Rect.Stretch();
        face.RaycastTarget = false;

        ui.limitTitleText = UiFactory.Text("LimitTitleText", card, "Moves", 34f, Palette.TextMuted);
        ui.limitTitleText.Rect.Place(Alignment.TopLeft, 20f, -20f, 250f, 50f);
        ui.limitText = UiFactory.Text("LimitText", card, "", 72f, Palette.Text);
        ui.limitText.Rect.Place(Alignment.TopLeft, 20f, -84f, 250f, 100f);
        ui.limitText.HorizontalOverflow = HorizontalOverflow.Overflow;

        Text scoreCaption = UiFactory.Text("ScoreCaption", card, "Score", 34f, Palette.TextMuted);
        scoreCaption.Rect.Place(Alignment.TopCenter, -120f, -20f, 240f, 50f);
        ui.scoreText = UiFactory.Text("ScoreText", card, "0", 64f, Palette.Text);
        ui.scoreText.Rect.Place(Alignment.TopCenter, -120f, -84f, 260f, 100f);
        ui.scoreText.HorizontalOverflow = HorizontalOverflow.Overflow;

        var goals = new Node("GoalUi", card);
        goals.Rect().Place(Alignment.TopRight, -24f, -20f, 470f, 190f);
        ui.goalUi = goals;
        ui.goalHeadline = UiFactory.Text("GoalHeadline", goals, "Goals", 34f, Palette.TextMuted, Alignment.MiddleLeft);
        ui.goalHeadline.Rect.Place(Alignment.TopLeft, 0f, -6f, 300f, 48f);

        ui._scoreGoalRow = new Node("ScoreGoal", goals);
        ui.scoreGoalHeadline = UiFactory.Text("ScoreGoalHeadline", ui._scoreGoalRow, "Reach", 34f, Palette.TextMuted, Alignment.MiddleLeft);
        ui.scoreGoalHeadline.Rect.Place(Alignment.MiddleLeft, 0f, 0f, 120f, ScoreRowHeight);
        ui.scoreGoalAmountText = UiFactory.Text("ScoreGoalAmountText", ui._scoreGoalRow, "", 40f, Palette.Warning, Alignment.MiddleLeft);
        ui.scoreGoalAmountText.Rect.Place(Alignment.MiddleLeft, 122f, 0f, 250f, ScoreRowHeight);

        ui.BuildBoosterBar(top);
        ui.BuildOverlay(top);
        ui.FitWidth();
        return ui;
    }

    private void BuildBoosterBar(Node top)
    {
        _footer = new Node("BoosterBarArea", top);
        _footer.Rect().Place(Alignment.BottomCenter, 0f, BannerStrip + 24f, BandWidth, 200f);
        Image bar = UiFactory.Image("BoosterBar", _footer, Palette.Surface, Sprites.Rounded);
        bar.Rect.Stretch();
        bar.RaycastTarget = false;
        BoosterType[] types = Enum.GetValues<BoosterType>();
        for (int i = 0; i < types.Length; i++)
        {
            BuyBoosterButton button = BuyBoosterButton.Build(_footer, types[i]);
            button.Rect.Place(Alignment.BottomCenter, (i - 1.5f) * 240f, 20f, 170f, 160f);
            boosterButtons.Add(button);
        }
    }

    protected override void LateUpdate() => FitWidth();

    /// <summary>
    /// On a canvas narrower than the card and the bar (a tall, thin window) both shrink about their outer edge,
    /// so that they keep their rounded ends and a margin on screen; the board keeps the room framed between them.
    /// </summary>
    private void FitWidth()
    {
        if (canvas == null || Screen.Width <= 0)
        {
            return;
        }
        float width = Screen.Width / canvas.ComputeScaleFactor(new Vector2(Screen.Width, Screen.Height));
        float s = Math.Clamp((width - 2f * SideMargin) / BandWidth, 0.5f, 1f);
        _card?.LocalScale = new Vector3(s, s, 1f);
        _footer?.LocalScale = new Vector3(s, s, 1f);
    }

    private void BuildOverlay(Node top)
    {
        // Booster mode dims the header and the bar, never the board, and lets every press through.
        ingameBoosterPanel = UiFactory.Image("IngameBoosterPanel", top, Palette.Scrim.WithAlpha(0.6f));
        ingameBoosterPanel.Rect.StretchWidth(1f, 0f, HeaderHeight);
        ingameBoosterPanel.RaycastTarget = false;
        ingameBoosterPanelGroup = ingameBoosterPanel.Node.AddBehaviour<CanvasGroup>();
        ingameBoosterPanelGroup.BlocksRaycasts = false;
        ingameBoosterPanelGroup.Alpha = 0f;
        // In the strip between the header card and the board.
        ingameBoosterText = UiFactory.Text("IngameBoosterText", top, OverlayText, 34f, Palette.Warning);
        ingameBoosterText.Rect.Place(Alignment.TopCenter, 0f, -HeaderHeight + 38f, 1000f, 40f);
        ingameBoosterTextGroup = ingameBoosterText.Node.AddBehaviour<CanvasGroup>();
        ingameBoosterTextGroup.BlocksRaycasts = false;
        ingameBoosterTextGroup.Alpha = 0f;
    }

    /// <summary>The overlay's alpha (both groups), 0 to 1.</summary>
    public void SetOverlayAlpha(float alpha)
    {
        if (ingameBoosterPanelGroup != null && ingameBoosterTextGroup != null)
        {
            ingameBoosterPanelGroup.Alpha = alpha;
            ingameBoosterTextGroup.Alpha = alpha;
        }
    }

    public void SetLevelNumber(int number)
    {
        if (_txtLevel != null)
        {
            _txtLevel.Content = number.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetLimit(LimitType type, int limit)
    {
        if (limitTitleText != null)
        {
            limitTitleText.Content = type == LimitType.Time ? "Time" : "Moves";
        }
        if (limitText != null)
        {
            limitText.Content = type == LimitType.Time
                ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", limit / 60, limit % 60)
                : limit.ToString(CultureInfo.InvariantCulture);
            limitText.Color = limit <= 3 && limit > 0 ? Palette.Danger : Palette.Text;
        }
    }

    public void SetScore(int score)
    {
        if (scoreText != null)
        {
            scoreText.Content = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// One row per collect goal with its picture and "have/want"; the score goal below them, or in their place on a
    /// level without them (no empty row under the heading), and hidden when there is none.
    /// </summary>
    public void SetGoals(IReadOnlyList<Goal> goals, GameState state)
    {
        foreach ((_, Text text, _) in _goalRows)
        {
            text.Node.Parent!.Destroy();
        }
        _goalRows.Clear();
        ReachScoreGoal? scoreGoal = goals.OfType<ReachScoreGoal>().FirstOrDefault();
        _scoreGoalRow?.SetActive(scoreGoal != null);
        if (scoreGoal != null && scoreGoalAmountText != null)
        {
            scoreGoalAmountText.Content = scoreGoal.score.ToString(CultureInfo.InvariantCulture);
            _scoreWanted = scoreGoal.score;
        }
        bool twoRows = scoreGoal != null && goals.Any(g => g is CollectBlockGoal);
        float collectTop = twoRows ? FirstRowTop : ValueLine + GoalRowHeight / 2f;
        _scoreGoalRow?.Rect().Place(Alignment.TopLeft, 0f, twoRows ? FirstRowTop - GoalRowHeight : ValueLine + ScoreRowHeight / 2f, 470f, ScoreRowHeight);
        int column = 0;
        foreach (CollectBlockGoal goal in goals.OfType<CollectBlockGoal>())
        {
            var row = new Node($"Goal{column}", goalUi);
            row.Rect().Place(Alignment.TopLeft, column * 155f, collectTop, 150f, GoalRowHeight);
            Image picture = UiFactory.Image("Picture", row, Rgba.White, TileArt.Of(new Block(goal.blockType)) ?? Sprites.White);
            picture.Rect.Place(Alignment.MiddleLeft, 0f, 0f, 64f, 64f);
            picture.RaycastTarget = false;
            Text text = UiFactory.Text("Progress", row, "", 36f, Palette.Text, Alignment.MiddleLeft);
            text.Rect.Place(Alignment.MiddleLeft, 70f, 0f, 90f, 64f);
            Image tick = UiFactory.Image("Done", row, Palette.Success, Sprites.Of(Icon.Check));
            tick.Rect.Place(Alignment.MiddleLeft, 76f, 0f, 56f, 56f);
            tick.RaycastTarget = false;
            _goalRows.Add((goal, text, tick));
            column++;
        }
        if (goalHeadline != null)
        {
            goalHeadline.Node.SetActive(goals.Count > 0);
        }
        UpdateGoals(state);
    }

    public void UpdateGoals(GameState state)
    {
        foreach ((Goal goal, Text text, Image tick) in _goalRows)
        {
            (int have, int want) = goal.Progress(state);
            bool done = have >= want;
            text.Node.SetActive(!done);
            tick.Node.SetActive(done);
            text.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(have, want), want);
        }
        if (scoreGoalAmountText != null)
        {
            scoreGoalAmountText.Color = state.score >= _scoreWanted ? Palette.Success : Palette.Warning;
        }
    }
}
