/*
 * Runs LayoutCheck over the listed screens at the listed shapes, and tests its broken-word rule on
 * a label of known width. A case carries a screen's name; the test looks the screen up, boots the
 * app at that size, reaches the screen and runs one more frame, so that the boxes it reads come
 * from a current layout.
 */
using RezIvuZur.Launch;
using Stage.Core;
using Stage.UI;

namespace RezIvuZur.Tests.Layout;

/// <summary>
/// Every listed screen at every shape: no two texts or controls overlap unless the screen says so, none leaves the
/// screen, and no text breaks a word across lines.
/// </summary>
public sealed class LayoutCheckTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (LayoutScreen screen in LayoutScreens.All)
        {
            foreach ((int w, int h) in LayoutScreens.Shapes)
            {
                data.Add(screen.Name, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NothingOverlapsLeavesTheScreenOrBreaksAWord(string name, int width, int height)
    {
        // Single throws on a duplicate, so two screens in the list must not share a name.
        LayoutScreen screen = LayoutScreens.All.Single(s => s.Name == name);
        using TestApp app = TestApp.Boot(options: new RunOptions { Width = width, Height = height });
        screen.Reach(app);
        app.Frames(1);

        List<string> faults = LayoutCheck.Faults(app.Runtime, screen.Items(app.Runtime), screen.Intended);

        Assert.True(faults.Count == 0, $"{name} at {width}x{height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData(-10f, true)]
    [InlineData(2f, false)]
    public void A_box_too_narrow_for_its_word_is_a_fault_and_one_that_fits_is_not(float room, bool fault)
    {
        using var bare = new BareRuntime();
        Canvas canvas = UiFactory.Canvas("Canvas");
        Text label = UiFactory.Text("Label", canvas.Node, "Queen", 60, Rgba.White);
        // The box is sized from the measured word, not a fixed width, so the cases hold for any
        // font: 10 pixels too narrow must break the word, 2 to spare must not.
        float word = UiSystem.Of(bare.Runtime).MeasureText("Queen", 60).X;
        label.Rect.Place(Alignment.Center, 0, 0, word + room, 300);
        bare.Frames(1);

        List<string> faults = LayoutCheck.Faults(bare.Runtime, LayoutCheck.Items(bare.Runtime), []);

        Assert.Equal(fault, faults.Any(f => f.StartsWith("a word broken across lines \"Quee", StringComparison.Ordinal) && f.Contains("Canvas/Label", StringComparison.Ordinal)));
        // The exact count shows that the label raises no other fault.
        Assert.Equal(fault ? 1 : 0, faults.Count);
    }
}
