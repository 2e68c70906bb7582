/*
 * Builds the world select screen and carries a tap on a world through to the main scene. Build
 * lays out the header, title and a column of buttons, giving each a ButtonWorld that knows its
 * number and this screen. A tap goes from ButtonWorld.OnClick to Open, which records the world in
 * GameState and then asks the fader to change scene.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace GameAdd_HexaPuzzle;

/// <summary>The world select: a button per world with its name and the levels solved, and the way back to the hub.</summary>
public sealed class HexaPuzzleSelect : Behaviour
{
    public const string BackName = "BtnBack";

    /// <summary>
    /// Indexed by world number minus one, so it needs an entry for each of Const.Worlds.
    /// </summary>
    public static readonly Rgba[] WorldColours = [Rgba.Hex("#38D9A9"), Rgba.Hex("#4DABF7"), Rgba.Hex("#B197FC"), Rgba.Hex("#FF8787")];

    public readonly List<ButtonWorld> worlds = [];

    private GameKit Kit => GameKit.Of(Node);

    public static HexaPuzzleSelect Build(Node root)
    {
        HexaPuzzleSelect select = root.AddBehaviour<HexaPuzzleSelect>();
        Node ui = HexaPuzzleScenes.Canvas(root, "SelectCanvas").Node;
        ScreenParts.HeaderButton(ui, BackName, Icon.Back).OnClick.Add(select.OnBack);
        ScreenParts.Label("Title", ui, "Hexa Puzzle", 96f, Palette.Text, Alignment.TopCenter, new Vector2(0f, -250f), new Vector2(900f, 130f));
        ScreenParts.HowToPlay("Subtitle", ui, "Fill every hexagon with the pieces.", Alignment.TopCenter, new Vector2(0f, -470f), 900f, 70f);
        Image accent = UiFactory.Image("TitleAccent", ui, GameColors.HexaPuzzle, null, 5f);
        accent.Rect.Place(Alignment.TopCenter, 0f, -395f, 110f, 10f);
        accent.RaycastTarget = false;
        // The buttons stand in the middle of the band below the subtitle, so a short window (2:3) keeps them clear of it.
        UiRect column = UiFactory.Rect("Worlds", ui);
        column.StretchHeight(0.5f, 0f, 760f, bottom: 225f, top: 560f);
        for (int w = 1; w <= Const.Worlds; w++)
        {
            Button button = ScreenParts.PillButton("BtnWorld" + w, column.Node, Const.WORLD_NAME[w - 1], WorldColours[w - 1], null, 760f, 170f);
            // Centres the column around zero with 215 between buttons, world 1 on top: four worlds
            // stand at 322.5, 107.5, -107.5 and -322.5.
            button.Rect.Place(Alignment.Center, 0f, ((Const.Worlds - 1) / 2f - (w - 1)) * 215f, 760f, 170f);
            Text caption = button.Node.Find("Text")!.GetBehaviour<Text>()!;
            caption.Alignment = Alignment.MiddleLeft;
            caption.Rect.Stretch(70f, 0f, 200f, 0f);
            Text count = UiFactory.Text("Count", button.Node, "", 46f, Palette.TextOnAccent, Alignment.MiddleRight);
            count.Rect.Stretch(300f, 0f, 70f, 0f);
            // The count lies over the button, so it must not catch taps meant for it.
            count.RaycastTarget = false;
            ButtonWorld world = button.Node.AddBehaviour<ButtonWorld>();
            (world.world, world.Count, world.Select) = (w, count, select);
            button.OnClick.Add(world.OnClick);
            select.worlds.Add(world);
        }
        return select;
    }

    protected override void Awake()
    {
        Kit.Banner(true);
        Kit.Back.IsOnStartPanel = () => true;
    }

    protected override void Start() => HexaSound.Find(Runtime)?.StartMusic();

    public void OnBack()
    {
        Kit.Click();
        Kit.GoHome();
    }

    public void Open(int world)
    {
        Kit.Click();
        // Stored before the fade begins, so the choice is in place by the time the scene changes.
        GameState.Of(Runtime).chosenWorld = world;
        Node.GetBehaviourInChildren<ScreenFader>()?.GotoScene(HexaPuzzleScenes.MainName);
    }
}

/// <summary>A world's button: its name and (current level − 1) + "/60".</summary>
public sealed class ButtonWorld : Behaviour
{
    public int world;

    public Text? Count { get; set; }

    public HexaPuzzleSelect? Select { get; set; }

    /// <summary>
    /// Build assigns the world and the label after adding this behaviour, so the text is filled in
    /// Start, once both are set. It is read a single time and does not follow later progress.
    /// </summary>
    protected override void Start()
    {
        if (Count != null)
        {
            Count.Content = new HexaProgress(Runtime.Settings).Solved(world);
        }
    }

    public void OnClick() => Select?.Open(world);
}
