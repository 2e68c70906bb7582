/*
 * Runs the gallery scene in a headless session and checks its widget page, then the page of world
 * objects reached from it. xUnit builds a new instance for each test, so each one has its own
 * session and data folder, which Dispose ends. Tests address controls by node name:
 * Runtime.UiLocator turns a name into a screen point, or null when it can't be pressed, and the
 * virtual pointer acts there. Input takes effect only as frames run, so a test presses, advances
 * the session and then reads the nodes.
 */
using System.Numerics;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Drawing;
using Stage.WorldInput;
using Stage.UI;

namespace RezIvuZur.Tests.Gallery;

public sealed class GallerySceneTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rez-gallery-" + Guid.NewGuid().ToString("N"));
    private readonly AppSession _session;

    public GallerySceneTests()
    {
        Log.ToStandardError = false;
        _session = AppSession.Start(new RunOptions { Headless = true, Scene = "gallery", DataDir = _dataDir, Seed = 3 });
        _session.Advance(0.2);
    }

    private Runtime Runtime => _session.Runtime;

    /// <summary>
    /// Looks the point up once, then puts the pointer down and up there in separate frames, so that
    /// one input poll sees it go down and the next sees it released; without a move between them it
    /// counts as a click, not a drag. Only two frames run here, so callers advance further when the
    /// result needs time.
    /// </summary>
    private void Press(string name)
    {
        Vector2? at = Runtime.UiLocator!(name);
        Assert.True(at.HasValue, $"'{name}' is not pressable");
        Runtime.VirtualInput.PointerDown(at!.Value.X, at.Value.Y);
        _session.Frame();
        Runtime.VirtualInput.PointerUp(at.Value.X, at.Value.Y);
        _session.Frame();
    }

    private List<T> All<T>() where T : class =>
        Runtime.Scenes.ActiveScene.Roots.SelectMany(root => root.GetBehavioursInChildren<T>()).ToList();

    [Fact]
    public void Every_kind_of_widget_is_on_the_page_and_on_screen()
    {
        Assert.NotEmpty(All<Button>());
        Assert.NotEmpty(All<Toggle>());
        Assert.NotEmpty(All<ToggleGroup>());
        Assert.Contains(All<Slider>(), s => s.WholeNumbers);
        Assert.NotEmpty(All<Dropdown>());
        Assert.Contains(All<ScrollView>(), s => s.SnapToItems);
        Assert.Contains(All<Image>(), i => i.FillMethod == Stage.Drawing.FillMethod.Radial360);
        Assert.Contains(All<Image>(), i => i.FillMethod == Stage.Drawing.FillMethod.Horizontal);
        Assert.NotEmpty(All<GridLayout>());
        Assert.NotEmpty(All<ContentSizeFitter>());
        Assert.NotEmpty(All<CanvasGroup>());

        // Nothing of the page is cut off by the screen's edges.
        var screen = new Stage.Hosting.PixelRect(0, 0, Runtime.Host.ScreenWidth, Runtime.Host.ScreenHeight);
        // Each name is a node whose rectangle must lie wholly within the screen; the name is in
        // the messages so that a failure tells which row it was.
        foreach (string row in new[] { "Buttons", "Toggles", "Sliders", "Dropdowns", "Fills", "Pager", "Texts", "Lists", "Palette" })
        {
            UiRect card = Runtime.FindNode(row)!.Rect();
            Assert.True(card.IsLaidOut, row);
            Assert.True(card.ScreenRect.X >= screen.X && card.ScreenRect.Y >= screen.Y &&
                card.ScreenRect.XMax <= screen.XMax && card.ScreenRect.YMax <= screen.YMax, $"{row} at {card.ScreenRect}");
        }
        // An exception in a handler may be caught and logged instead of reaching the test, as
        // WorldPointers.Deliver does, so the count is checked as well.
        Assert.Equal(0, Runtime.ExceptionCount);
    }

    [Fact]
    public void The_controls_answer_presses_by_name()
    {
        Node dialog = Runtime.FindNode("Dialog")!;
        Press("OpenDialog");
        _session.Advance(0.4);
        Assert.True(dialog.ActiveSelf);
        Assert.Null(Runtime.UiLocator!("Play")); // covered by the dialog's shade
        Press("Close");
        _session.Advance(0.4);
        Assert.False(dialog.ActiveSelf);

        Press("DifficultyDropdown");
        // No time is added between the two presses: the list must be open and pressable after the
        // two frames of the first one.
        Press("Item 2");
        Assert.Equal("Chosen: Hard", Runtime.FindNode("Chosen")!.GetBehaviour<Text>()!.Content);
        Assert.Equal("List closed", Runtime.FindNode("List State")!.GetBehaviour<Text>()!.Content);

        Press("Vibration");
        // One press must leave it on, so the page has to start with this toggle off.
        Assert.True(Runtime.FindNode("Vibration")!.GetBehaviour<Toggle>()!.IsOn);
        Assert.Null(Runtime.UiLocator!("Disabled"));
        Assert.Equal(0, Runtime.ExceptionCount);
    }

    // ---- the page of world objects ---------------------------------------------------------------

    private Vector2 At(string name) => Runtime.UiLocator!(name) ?? throw new InvalidOperationException($"'{name}' is not pressable");

    private void OpenWorldPage()
    {
        Press("WorldObjects");
        _session.Advance(0.3);
        Assert.Equal("gallery-world", Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_pressed_hexagon_lights_up_with_its_six_neighbours_and_the_readout_names_it()
    {
        OpenWorldPage();
        Press("Hex 3 1");
        _session.Advance(0.4);

        Rgba Colour(string cell) => Runtime.FindNode(cell)!.GetBehaviourInChildren<SpriteRenderer>()!.Color;
        Assert.Equal(Stage.Art.Palette.Primary, Colour("Hex 3 1"));
        Rgba neighbour = Colour("Hex 4 2"); // column 3 is raised: its upper right neighbour is (4, 2)
        Rgba far = Colour("Hex 0 0");
        // The test doesn't know the neighbours' colour, so it compares: (4, 2) must differ from
        // the distant (0, 0) and equal (2, 1), another neighbour.
        Assert.NotEqual(neighbour, far);
        Assert.Equal(neighbour, Colour("Hex 2 1"));
        // The three cube coordinates sum to zero: 3 - 3 + 0.
        Assert.Equal("cell (3, 1)   cube (3, -3, 0)", Runtime.FindNode("Hex Readout")!.GetBehaviour<WorldText>()!.Content);
    }

    [Fact]
    public void A_piece_follows_the_drag_that_took_it_and_the_falling_tiles_are_clipped_to_their_window()
    {
        OpenWorldPage();
        Node piece = Runtime.FindNode("Piece 2")!;
        Vector3 before = piece.Position;
        Vector2 from = At("Piece 2");
        Runtime.VirtualInput.PointerDown(from.X, from.Y);
        _session.Frame();
        for (int i = 1; i <= 10; i++)
        {
            // Ten moves of (20, -10) end at (200, -100), just where the release below happens, so
            // the up adds no distance.
            Runtime.VirtualInput.PointerMove(from.X + 20f * i, from.Y - 10f * i);
            _session.Frame();
        }
        Runtime.VirtualInput.PointerUp(from.X + 200f, from.Y - 100f);
        _session.Frame();
        Camera2D camera = WorldRenderer.Of(Runtime).MainCamera!;
        // The world distance times PixelsPerUnit gives screen pixels, to compare with the
        // pointer's path. The piece must not lag by the drag threshold: the first drag event
        // carries the whole move since the press.
        Vector2 moved = new Vector2(piece.Position.X - before.X, piece.Position.Y - before.Y) * camera.PixelsPerUnit;
        Assert.Equal(200f, moved.X, 1);
        Assert.Equal(-100f, moved.Y, 1);
        Assert.False(piece.GetBehaviour<PointerTarget>()!.IsPressed);

        WorldClip clip = Runtime.FindNode("Falling Tiles")!.GetBehaviour<WorldClip>()!;
        Assert.All(clip.Node.Children, tile => Assert.NotNull(tile.GetBehaviour<SpriteRenderer>()));
        Assert.Contains(clip.Node.Children, tile => !clip.Contains(new Vector2(tile.Position.X, tile.Position.Y)));
    }

    [Fact]
    public void Widgets_and_Escape_go_back_to_the_widget_page()
    {
        OpenWorldPage();
        Press("BackToWidgets");
        _session.Advance(0.3);
        Assert.Equal("gallery", Runtime.Scenes.ActiveScene.Name);

        // The first way back has left the world page, so it is opened again to try Escape.
        OpenWorldPage();
        Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        _session.Advance(0.3);
        Assert.Equal("gallery", Runtime.Scenes.ActiveScene.Name);
    }

    public void Dispose()
    {
        // The session ends before its folder is deleted, so that it no longer uses the files. An
        // IOException from the delete, such as a folder still in use or already gone, does not
        // fail the test.
        _session.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
