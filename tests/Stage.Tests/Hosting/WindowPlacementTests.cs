/*
 * Checks where WindowPlacement.Choose opens a window, given a remembered placement, a requested
 * size, the default and minimum sizes and the monitors. Two tables of cases feed the theories: one
 * passes placements directly, the other sends raw integers through a SettingsStore and
 * WindowPlacement.Load first. The Choose overload with an out parameter also reports whether the
 * stored values had to be changed. The last tests cover a missing monitor and the round trip
 * through Save and Load.
 */
using Stage.Hosting;
using Stage.Storage;

namespace Stage.Tests.Hosting;

public class WindowPlacementTests
{
    /// <summary>
    /// The monitors stand side by side: Right starts at x = 1920, where Left ends. Left is also
    /// passed as the monitor to centre on, so the centred results in the tables are worked out from
    /// 1920 x 1080.
    /// </summary>
    private static readonly PixelRect Left = new(0, 0, 1920, 1080);
    private static readonly PixelRect Right = new(1920, 0, 2560, 1440);
    private static readonly (int W, int H) Default = (540, 960), Minimum = (270, 480);

    /// <summary>
    /// Centred places are half the space left over: 540 x 960 gives (1920 - 540) / 2 = 690 and
    /// (1080 - 960) / 2 = 60, and 600 x 900 gives 660 and 90. In the sliver case -580 + 600 leaves
    /// only 20 pixels in view, too few to keep the place.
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

    /// <summary>
    /// The first column serves only as the failure message, so a failing row names itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_it_was_left_when_that_is_on_a_monitor(string why, WindowPlacement? kept, (int, int)? requested, WindowPlacement expected) =>
        Assert.True(expected == WindowPlacement.Choose(kept, requested, Default, Minimum, [Left, Right], Left), why);

    /// <summary>Stored values a hand-edited or damaged settings file can hold, and where the window then opens.</summary>
    public static TheoryData<string, int[], WindowPlacement, bool> StoredValues => new()
    {
        { "an ordinary place and size", [100, 50, 600, 900], new WindowPlacement(100, 50, 600, 900), false },
        { "exactly the monitor", [0, 0, 1920, 1080], new WindowPlacement(0, 0, 1920, 1080), false },
        { "100000 x 100000", [0, 0, 100000, 100000], new WindowPlacement(0, 0, 1920, 1080), true },
        { "int.MaxValue x int.MaxValue", [0, 0, int.MaxValue, int.MaxValue], new WindowPlacement(0, 0, 1920, 1080), true },
        { "20000 x 20000 on the second monitor: fitted onto it", [2500, 200, 20000, 20000], new WindowPlacement(1920, 0, 2560, 1440), true },
        { "only the height too big", [100, 50, 600, 5000], new WindowPlacement(100, 0, 600, 1080), true },
        { "a place at int.MaxValue below the top", [0, int.MaxValue, 600, 900], new WindowPlacement(660, 90, 600, 900), true },
        { "a place at int.MaxValue", [int.MaxValue, int.MaxValue, 600, 900], new WindowPlacement(660, 90, 600, 900), true },
        { "a place at int.MinValue", [int.MinValue, int.MinValue, 600, 900], new WindowPlacement(660, 90, 600, 900), true },
        { "a far negative place", [-100000, -100000, 600, 900], new WindowPlacement(660, 90, 600, 900), true },
        { "a negative size", [0, 0, -600, -900], new WindowPlacement(690, 60, 540, 960), true },
        { "a zero size", [0, 0, 0, 0], new WindowPlacement(690, 60, 540, 960), true },
        { "int.MinValue size", [10, 10, int.MinValue, int.MinValue], new WindowPlacement(690, 60, 540, 960), true },
    };

    /// <summary>
    /// An oversized side is cut to the monitor and the window moved so that it fits: 600 x 5000 at
    /// (100, 50) becomes 600 x 1080 at (100, 0), with x unchanged. Zero or negative sizes fall back
    /// to the default size, centred. The extreme values also guard against overflow when place and
    /// size are added.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_stored_place_and_size_are_brought_onto_the_monitor_and_the_change_is_told(string why, int[] stored, WindowPlacement expected, bool told)
    {
        // The values go in as four separate integers, the way Load reads them, so nothing checks
        // them before Choose does.
        SettingsStore settings = SettingsStore.InMemory();
        settings.SetInt("window_x", stored[0]);
        settings.SetInt("window_y", stored[1]);
        settings.SetInt("window_width", stored[2]);
        settings.SetInt("window_height", stored[3]);

        WindowPlacement chosen = WindowPlacement.Choose(WindowPlacement.Load(settings), null, Default, Minimum, [Left, Right], Left, out string? change);

        Assert.True(expected == chosen, $"{why}: {chosen}");
        // The change text must be non-null exactly when the row says so; a placement that fits,
        // even one as large as the monitor, is used silently.
        Assert.True(told == (change != null), $"{why}: told '{change}'");
    }

    /// <summary>
    /// With an empty monitor list and a fallback of zero size there is nothing to fit the window
    /// to, so MaxRememberedSide is the only upper limit. Both 100000 and 20000 lie above it, and
    /// each side is cut to it.
    /// </summary>
    [Fact]
    public void Without_a_usable_monitor_a_stored_size_still_stays_within_the_sane_range()
    {
        WindowPlacement chosen = WindowPlacement.Choose(new WindowPlacement(0, 0, 100000, 20000), null, Default, Minimum, [], new PixelRect(0, 0, 0, 0), out string? change);

        Assert.Equal((WindowPlacement.MaxRememberedSide, WindowPlacement.MaxRememberedSide), (chosen.Width, chosen.Height));
        Assert.NotNull(change);
    }

    /// <summary>
    /// Load needs the whole set of keys: an empty store gives null, and so does a store that has
    /// lost just its width. The negative x must survive the round trip, since a monitor can lie to
    /// the left of the main one.
    /// </summary>
    [Fact]
    public void A_placement_is_kept_in_the_stored_settings_and_a_partial_one_reads_as_none()
    {
        SettingsStore settings = SettingsStore.InMemory();
        Assert.Null(WindowPlacement.Load(settings));
        new WindowPlacement(-300, 20, 640, 1000).Save(settings);
        Assert.Equal(new WindowPlacement(-300, 20, 640, 1000), WindowPlacement.Load(settings));
        settings.DeleteKey("window_width");
        Assert.Null(WindowPlacement.Load(settings));
    }
}
