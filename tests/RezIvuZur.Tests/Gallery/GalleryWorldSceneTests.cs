/*
 * Plays through the gallery's page of world objects in a headless session: a pressed hexagon, a
 * dragged piece, clipped tiles and the two ways back. The session starts on the widget page, so
 * each test calls OpenWorldPage first. At turns a node's name into a screen point, Press clicks
 * there, and the session is advanced before the outcome is read from the nodes.
 */
using System.Numerics;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Drawing;
using Stage.WorldInput;

namespace RezIvuZur.Tests.Gallery;

public sealed class GalleryWorldSceneTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rez-gallery-world-" + Guid.NewGuid().ToString("N"));
    private readonly AppSession _session;

    public GalleryWorldSceneTests()
    {
        Log.ToStandardError = false;
        _session = AppSession.Start(new RunOptions { Headless = true, Scene = "gallery", DataDir = _dataDir, Seed = 3 });
        _session.Advance(0.2);
    }

    private Runtime Runtime => _session.Runtime;

    public void Dispose()
    {
        _session.Dispose();
        // A folder that was never made is passed over, but a delete that fails makes the test
        // fail.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    private Vector2 At(string name) => Runtime.UiLocator!(name) ?? throw new InvalidOperationException($"'{name}' is not pressable");

    private void Press(string name)
    {
        Vector2 at = At(name);
        Runtime.VirtualInput.PointerDown(at.X, at.Y);
        _session.Frame();
        Runtime.VirtualInput.PointerUp(at.X, at.Y);
        _session.Frame();
    }

    /// <summary>
    /// Works only while the widget page is showing, as the WorldObjects button must be pressable.
    /// The scene's name is asserted here so that a failed change of page shows up before the test's
    /// own checks.
    /// </summary>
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
        // Column 3 sits half a row higher, so the cell (3, 1) touches rows 1 and 2 of the columns
        // beside it; (4, 2) and (2, 1) are two of its six neighbours.
        Rgba neighbour = Colour("Hex 4 2"); // column 3 is raised: its upper right neighbour is (4, 2)
        Rgba far = Colour("Hex 0 0");
        Assert.NotEqual(neighbour, far);
        Assert.Equal(neighbour, Colour("Hex 2 1"));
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
            Runtime.VirtualInput.PointerMove(from.X + 20f * i, from.Y - 10f * i);
            _session.Frame();
        }
        // Released where the last move ended: 10 steps of 20 and 10 pixels make 200 and 100.
        Runtime.VirtualInput.PointerUp(from.X + 200f, from.Y - 100f);
        _session.Frame();
        Camera2D camera = WorldRenderer.Of(Runtime).MainCamera!;
        Vector2 moved = new Vector2(piece.Position.X - before.X, piece.Position.Y - before.Y) * camera.PixelsPerUnit;
        Assert.Equal(200f, moved.X, 1);
        Assert.Equal(-100f, moved.Y, 1);
        Assert.False(piece.GetBehaviour<PointerTarget>()!.IsPressed);

        WorldClip clip = Runtime.FindNode("Falling Tiles")!.GetBehaviour<WorldClip>()!;
        Assert.All(clip.Node.Children, tile => Assert.NotNull(tile.GetBehaviour<SpriteRenderer>()));
        // At least one tile's centre must be outside the window at this moment, or there would be
        // nothing to clip.
        Assert.Contains(clip.Node.Children, tile => !clip.Contains(new Vector2(tile.Position.X, tile.Position.Y)));
    }

    [Fact]
    public void Widgets_and_Escape_go_back_to_the_widget_page()
    {
        OpenWorldPage();
        Press("BackToWidgets");
        _session.Advance(0.3);
        Assert.Equal("gallery", Runtime.Scenes.ActiveScene.Name);

        OpenWorldPage();
        Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        _session.Advance(0.3);
        Assert.Equal("gallery", Runtime.Scenes.ActiveScene.Name);
    }
}
