using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Stage.Hosting;

/// <summary>
/// Checks, before raylib is asked for a window, that one can be opened: raylib does not survive a failed
/// start of its window system (it crashes the process), so a missing display, a display without OpenGL or a
/// missing OpenGL library has to be caught first. A display that does not answer is tried again for a moment.
/// The probe's own connection is held until the window is made: an X server with no client left resets
/// itself, and a window opened during that reset fails (and crashes) although the display is there.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    /// <summary>Waits between tries to reach the display; together about two seconds.</summary>
    internal static readonly TimeSpan[] Retries = [TimeSpan.FromMilliseconds(100), TimeSpan.FromMilliseconds(200), TimeSpan.FromMilliseconds(400), TimeSpan.FromMilliseconds(600), TimeSpan.FromMilliseconds(800)];

    private const string Advice = "Run with --headless to play without a window, or install the packages the README names for one "
        + "(apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri; without a desktop, start it under xvfb-run -a).";

    private readonly IntPtr _close;
    private IntPtr _x11, _display;

    private DisplayProbe(string? problem, IntPtr x11 = default, IntPtr display = default, IntPtr close = default)
    {
        Problem = problem;
        _x11 = x11;
        _display = display;
        _close = close;
    }

    /// <summary>Null when a window can be opened; otherwise the reason it cannot.</summary>
    public string? Problem { get; }

    /// <summary>What the player is told when no window can be opened: the cause and what to do.</summary>
    public string? Message => Problem == null ? null : $"Could not open a window: {Problem}. {Advice}";

    /// <summary>Checks the display named by DISPLAY (on the systems where raylib draws through X11).</summary>
    public static DisplayProbe Check()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(null);
        }
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return new DisplayProbe("there is no display (DISPLAY is not set)");
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return new DisplayProbe("the X11 client library (libX11.so.6) is not installed");
        }
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out IntPtr query))
        {
            NativeLibrary.Free(x11);
            return new DisplayProbe("the X11 client library lacks XOpenDisplay");
        }
        var watch = Stopwatch.StartNew();
        IntPtr display = Retry(() => OpenDisplay(open), Retries);
        if (display == IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            return new DisplayProbe($"the display {name} cannot be reached (tried for {watch.Elapsed.TotalSeconds:0.0} s)");
        }
        var probe = new DisplayProbe(null, x11, display, close);
        string? problem = !HasExtension(query, display, "GLX") ? $"the display {name} offers no OpenGL (its X server has no GLX extension)"
            : !HasOpenGl() ? "the OpenGL library (libGL.so.1) is not installed"
            : null;
        if (problem == null)
        {
            return probe;
        }
        probe.Dispose();
        return new DisplayProbe(problem);
    }

    /// <summary>Calls <paramref name="attempt"/> until it gives a non-zero handle, waiting each of <paramref name="waits"/> in turn between tries.</summary>
    internal static IntPtr Retry(Func<IntPtr> attempt, IReadOnlyList<TimeSpan> waits)
    {
        IntPtr result = attempt();
        for (int i = 0; result == IntPtr.Zero && i < waits.Count; i++)
        {
            Thread.Sleep(waits[i]);
            result = attempt();
        }
        return result;
    }

    private static unsafe IntPtr OpenDisplay(IntPtr open) => ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);

    private static unsafe bool HasExtension(IntPtr query, IntPtr display, string extension)
    {
        IntPtr name = Marshal.StringToHGlobalAnsi(extension);
        try
        {
            int opcode, firstEvent, firstError;
            return ((delegate* unmanaged<IntPtr, IntPtr, int*, int*, int*, int>)query)(display, name, &opcode, &firstEvent, &firstError) != 0;
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }

    /// <summary>The windowing library loads one of these for OpenGL on X11.</summary>
    private static bool HasOpenGl()
    {
        foreach (string library in new[] { "libGLX.so.0", "libGL.so.1", "libGL.so" })
        {
            if (NativeLibrary.TryLoad(library, out IntPtr handle))
            {
                NativeLibrary.Free(handle);
                return true;
            }
        }
        return false;
    }

    /// <summary>Lets go of the probe's display connection (once the window holds its own).</summary>
    public unsafe void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            ((delegate* unmanaged<IntPtr, int>)_close)(_display);
            _display = IntPtr.Zero;
        }
        if (_x11 != IntPtr.Zero)
        {
            NativeLibrary.Free(_x11);
            _x11 = IntPtr.Zero;
        }
    }
}
