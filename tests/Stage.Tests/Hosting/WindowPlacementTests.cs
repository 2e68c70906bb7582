/*
 * Checks how the window's opening rectangle is chosen from the kept placement, a requested size
 * and the monitors, and how a placement goes through the settings store. Choose gets all it needs
 * as arguments, so the cases run without real monitors.
 */
using Stage.Hosting;
using Stage.Storage;

namespace Stage.Tests.Hosting;

public class WindowPlacementTests
{
    private static readonly PixelRect Left = new(0, 0, 1920, 1080);
    /// <summary>
    /// Starts where Left ends, so x from 1920 to 4480 is still on a monitor.
    /// </summary>
    private static readonly PixelRect Right = new(1920, 0, 2560, 1440);
    private static readonly (int W, int H) Default = (540, 960), Minimum = (270, 480);

    /// <summary>
    /// Each row starts with the text shown on failure. A place is given up when the title bar can't
    /// be reached: y = -40, or x = -580 with width 600, which leaves only 20 px on screen. The
    /// window is then centred on the last argument's monitor with its size kept: (1920 - 600) / 2 =
    /// 660 and (1080 - 900) / 2 = 90.
    /// </summary>
    public static TheoryData<string, WindowPlacement?, (int, int)?, WindowPlacement> Cases => new()
    {
        { "nothing kept: default size, centred", null, null, new WindowPlacement(690, 60, 540, 960) },
        { "kept on the first monitor", new WindowPlacement(100, 50, 600, 900), null, new WindowPlacement(100, 50, 600, 900) },
        { "kept on the second monitor", new WindowPlacement(2500, 200, 700, 1100), null, new WindowPlacement(2500, 200, 700, 1100) },
        { "off every monitor: centred, size kept", new WindowPlacement(9000, 9000, 600, 900), null, new WindowPlacement(660, 90, 600, 900) },
        { "title bar above the top", new WindowPlacement(100, -40, 600, 900), null, new WindowPlacement(660, 90, 600, 900) },
        { "only a sliver on the left edge", new WindowPlacement(-580, 100, 600, 900), null, new WindowPlacement(660, 90, 600, 900) },
        { "the command line's size wins, the place is kept", new WindowPlacement(100, 50, 600, 900), (450, 1050), new WindowPlacement(100, 50, 450, 1050) },
        { "a kept size below the minimum grows to it", new WindowPlacement(100, 50, 10, 10), null, new WindowPlacement(100, 50, 270, 480) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_it_was_left_when_that_is_on_a_monitor(string why, WindowPlacement? kept, (int, int)? requested, WindowPlacement expected) =>
        Assert.True(expected == WindowPlacement.Choose(kept, requested, Default, Minimum, [Left, Right], Left), why);

    [Fact]
    public void A_placement_is_kept_in_the_stored_settings_and_a_partial_one_reads_as_none()
    {
        SettingsStore settings = SettingsStore.InMemory();
        Assert.Null(WindowPlacement.Load(settings));
        // The negative x is deliberate: such a position must survive storage and not be read as a
        // missing value.
        new WindowPlacement(-300, 20, 640, 1000).Save(settings);
        Assert.Equal(new WindowPlacement(-300, 20, 640, 1000), WindowPlacement.Load(settings));
        // The other values stay behind, yet Load must return null instead of mixing them with a
        // made-up width.
        settings.DeleteKey("window_width");
        Assert.Null(WindowPlacement.Load(settings));
    }
}
