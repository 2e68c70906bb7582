using Stage.Storage;

namespace Stage.Hosting;

/// <summary>A window's place and size in desktop units (top-left origin), as the player last left it.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    private const string KeyX = "window_x", KeyY = "window_y", KeyWidth = "window_width", KeyHeight = "window_height";

    /// <summary>How much of the window's top edge must lie on a monitor for the player to grab it.</summary>
    public const int GrabMargin = 48;

    /// <summary>The placement kept in <paramref name="settings"/>, or null when none is.</summary>
    public static WindowPlacement? Load(SettingsStore settings)
    {
        if (!settings.HasKey(KeyX) || !settings.HasKey(KeyY) || !settings.HasKey(KeyWidth) || !settings.HasKey(KeyHeight))
        {
            return null;
        }
        var placement = new WindowPlacement(settings.GetInt(KeyX), settings.GetInt(KeyY), settings.GetInt(KeyWidth), settings.GetInt(KeyHeight));
        return placement.Width > 0 && placement.Height > 0 ? placement : null;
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
        (int W, int H) minimum, IReadOnlyList<PixelRect> monitors, PixelRect primary)
    {
        (int w, int h) = requested ?? (remembered is { } r ? (r.Width, r.Height) : defaultSize);
        w = Math.Max(w, minimum.W);
        h = Math.Max(h, minimum.H);
        if (remembered is { } place && TopEdgeReachable(place.X, place.Y, w, monitors))
        {
            return new WindowPlacement(place.X, place.Y, w, h);
        }
        return new WindowPlacement((int)(primary.X + MathF.Max(0, (primary.Width - w) / 2f)), (int)(primary.Y + MathF.Max(0, (primary.Height - h) / 2f)), w, h);
    }

    private static bool TopEdgeReachable(int x, int y, int width, IReadOnlyList<PixelRect> monitors)
    {
        foreach (PixelRect m in monitors)
        {
            float overlap = MathF.Min(x + width, m.XMax) - MathF.Max(x, m.X);
            if (y >= m.Y && y + GrabMargin <= m.Y + m.Height && overlap >= Math.Min(GrabMargin * 2, width))
            {
                return true;
            }
        }
        return false;
    }
}
