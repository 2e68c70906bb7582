using System.Numerics;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Diagnostics;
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
        foreach (string row in new[] { "Buttons", "Toggles", "Sliders", "Dropdowns", "Fills", "Pager", "Texts", "Lists", "Palette" })
        {
            UiRect card = Runtime.FindNode(row)!.Rect();
            Assert.True(card.IsLaidOut, row);
            Assert.True(card.ScreenRect.X >= screen.X && card.ScreenRect.Y >= screen.Y &&
                card.ScreenRect.XMax <= screen.XMax && card.ScreenRect.YMax <= screen.YMax, $"{row} at {card.ScreenRect}");
        }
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
        Press("Item 2");
        Assert.Equal("Chosen: Hard", Runtime.FindNode("Chosen")!.GetBehaviour<Text>()!.Content);
        Assert.Equal("List closed", Runtime.FindNode("List State")!.GetBehaviour<Text>()!.Content);

        Press("Vibration");
        Assert.True(Runtime.FindNode("Vibration")!.GetBehaviour<Toggle>()!.IsOn);
        Assert.Null(Runtime.UiLocator!("Disabled"));
        Assert.Equal(0, Runtime.ExceptionCount);
    }

    public void Dispose()
    {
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
