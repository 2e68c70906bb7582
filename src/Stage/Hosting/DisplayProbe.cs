using System.Runtime.InteropServices;

namespace Stage.Hosting;

/// <summary>
/// Checks, before raylib is asked for a window, that one can be opened: raylib does not survive a failed
/// start of its window system, so a missing display has to be caught first.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise the reason it cannot.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "there is no display (DISPLAY is not set)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close))
            {
                return "the X11 client library lacks XOpenDisplay";
            }
            return TryConnect(open, close) ? null : $"the display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be reached";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool TryConnect(IntPtr open, IntPtr close)
    {
        var openDisplay = (delegate* unmanaged<IntPtr, IntPtr>)open;
        var closeDisplay = (delegate* unmanaged<IntPtr, int>)close;
        IntPtr display = openDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return false;
        }
        closeDisplay(display);
        return true;
    }
}
