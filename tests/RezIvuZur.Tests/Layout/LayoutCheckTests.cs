using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Layout;

/// <summary>Every listed screen at every shape: no two texts or controls overlap unless the screen says so, and none leaves the screen.</summary>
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
    public void NothingOverlapsOrLeavesTheScreen(string name, int width, int height)
    {
        LayoutScreen screen = LayoutScreens.All.Single(s => s.Name == name);
        using TestApp app = TestApp.Boot(options: new RunOptions { Width = width, Height = height });
        screen.Reach(app);
        app.Frames(1);

        List<string> faults = LayoutCheck.Faults(app.Runtime, screen.Items(app.Runtime), screen.Intended);

        Assert.True(faults.Count == 0, $"{name} at {width}x{height}:\n" + string.Join("\n", faults));
    }
}
