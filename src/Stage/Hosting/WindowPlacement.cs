using Stage.Storage;

namespace Stage.Hosting;

/// <summary>A window's place and size in desktop units (top-left origin), as the player last left it.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    private const string KeyX = "window_x", KeyY = "window_y", KeyWidth = "window_width", KeyHeight = "window_height";

    /// <summary>How much of the window's top edge must lie on a monitor for the player to grab it.</summary>
    public const int GrabMargin = 48;

    /// <summary>The widest and tallest a remembered window opens, whatever the monitors report.</summary>
    public const int MaxRememberedSide = 8192;

    /// <summary>The placement kept in <paramref name="settings"/> as stored (any values), or null when none is.</summary>
    public static WindowPlacement? Load(SettingsStore settings)
    {
        if (!settings.HasKey(KeyX) || !settings.HasKey(KeyY) || !settings.HasKey(KeyWidth) || !settings.HasKey(KeyHeight))
        {
            return null;
        }
        return new WindowPlacement(settings.GetInt(KeyX), settings.GetInt(KeyY), settings.GetInt(KeyWidth), settings.GetInt(KeyHeight));
    }

    public void Save(SettingsStore settings)
    {
        settings.SetInt(KeyX, X);
        settings.SetInt(KeyY, Y);
        settings.SetInt(KeyWidth, Width);
        settings.SetInt(KeyHeight, Height);
    }

    /// <summary>
    /// Where the window opens: the remembered place when its top edge is on a monitor (enough of it to grab),
    /// else centred on <paramref name="primary"/>; the size is <paramref name="requested"/> (the command line's)
    /// when given, else the remembered one, else <paramref name="defaultSize"/>, never smaller than the minimum.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? remembered, (int W, int H)? requested, (int W, int H) defaultSize,
        (int W, int H) minimum, IReadOnlyList<PixelRect> monitors, PixelRect primary) =>
        Choose(remembered, requested, defaultSize, minimum, monitors, primary, out _);

    /// <summary>
    /// As above, and a remembered place and size that a settings file (edited, damaged, or left by another desktop)
    /// could make unusable are brought back: a size no bigger than its monitor (and <see cref="MaxRememberedSide"/>),
    /// the window then fitted onto that monitor; a size of zero or less is the default one; a place on no monitor is
    /// centred. <paramref name="change"/> says what was changed, for the log; null when the remembered one stood.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? remembered, (int W, int H)? requested, (int W, int H) defaultSize,
        (int W, int H) minimum, IReadOnlyList<PixelRect> monitors, PixelRect primary, out string? change)
    {
        change = null;
        if (remembered is { } broken && (broken.Width <= 0 || broken.Height <= 0))
        {
            change = $"the remembered window size {broken.Width} x {broken.Height} is not a size";
            remembered = null;
        }
        (int w, int h) = requested ?? defaultSize;
        bool fitted = false;
        PixelRect? home = null;
        if (remembered is { } kept)
        {
            (w, h) = requested ?? (kept.Width, kept.Height);
            home = HomeMonitor(kept.X, kept.Y, Math.Max(w, minimum.W), monitors);
            // The command line's size is the player's own ask; only a remembered one is cut to its monitor.
            PixelRect bounds = home ?? primary;
            int maxW = Limit(bounds.Width, minimum.W), maxH = Limit(bounds.Height, minimum.H);
            if (requested == null && (w > maxW || h > maxH))
            {
                change = $"the remembered window size {w} x {h} is bigger than its monitor ({maxW} x {maxH})";
                (w, h) = (Math.Min(w, maxW), Math.Min(h, maxH));
                fitted = true;
            }
        }
        w = Math.Max(w, minimum.W);
        h = Math.Max(h, minimum.H);
        if (remembered is { } place && home is { } monitor)
        {
            (int x, int y) = fitted ? (Fit(place.X, w, monitor.X, monitor.Width), Fit(place.Y, h, monitor.Y, monitor.Height)) : (place.X, place.Y);
            if (change != null)
            {
                change += $": opening at {x}, {y}, {w} x {h}";
            }
            return new WindowPlacement(x, y, w, h);
        }
        var centred = new WindowPlacement((int)(primary.X + MathF.Max(0, (primary.Width - w) / 2f)), (int)(primary.Y + MathF.Max(0, (primary.Height - h) / 2f)), w, h);
        if (remembered is { } lost && change == null)
        {
            change = $"the remembered window place {lost.X}, {lost.Y} is on no monitor";
        }
        if (change != null)
        {
            change += $": opening centred, at {centred.X}, {centred.Y}, {w} x {h}";
        }
        return centred;
    }

    /// <summary>The most a remembered side may be on a monitor of <paramref name="monitorSide"/> (one that reports no usable size limits nothing but the sane range).</summary>
    private static int Limit(float monitorSide, int minimum) =>
        monitorSide >= minimum ? (int)Math.Min(monitorSide, MaxRememberedSide) : MaxRememberedSide;

    /// <summary>The start of a window of <paramref name="size"/> moved, as little as it takes, to lie on the monitor's span.</summary>
    private static int Fit(int start, int size, float monitorStart, float monitorSize) =>
        (int)Math.Max(monitorStart, Math.Min(start, monitorStart + monitorSize - size));

    private static PixelRect? HomeMonitor(int x, int y, int width, IReadOnlyList<PixelRect> monitors)
    {
        foreach (PixelRect m in monitors)
        {
            // In long: a stored place near int.MaxValue must not wrap round onto a monitor.
            long left = x, top = y;
            double overlap = Math.Min(left + Math.Min(width, (long)m.Width), m.XMax) - Math.Max(left, m.X);
            if (top >= m.Y && top + GrabMargin <= m.Y + m.Height && overlap >= Math.Min(GrabMargin * 2, width))
            {
                return m;
            }
        }
        return null;
    }
}
