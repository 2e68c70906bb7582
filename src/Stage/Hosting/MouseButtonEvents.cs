using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stage.Diagnostics;

namespace Stage.Hosting;

/// <summary>
/// Every press and release of the left mouse button, in the order the window system reports them, with the
/// pointer's window position at that moment. Raylib only keeps the button's state between two polls, so a
/// click that starts and ends between them is lost and a press is seen where the pointer is at the poll, not
/// where it went down; this listens on the window library's own button callback (and hands each event on to
/// raylib's). The window library lives inside raylib's native library without being exported, so its
/// functions are found through the library file's symbol table; where that cannot be done (a library built
/// without one), <see cref="TryStart"/> returns null and the host reads the button state as before.
/// </summary>
internal sealed unsafe class MouseButtonEvents
{
    private const int LeftButton = 0, Release = 0, Press = 1;
    private const string SetButtonCallback = "glfwSetMouseButtonCallback", Anchor = "PollInputEvents";

    // The window library calls back on the main thread, from inside raylib's event poll.
    private static MouseButtonEvents? _listening;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibs;

    private readonly Queue<(Vector2 Position, bool Pressed)> _events = new();

    private MouseButtonEvents()
    {
    }

    /// <summary>Starts listening on the open window; null (with a log line) where the callback cannot be reached.</summary>
    public static MouseButtonEvents? TryStart()
    {
        string? why = null;
        IntPtr set = IntPtr.Zero;
        if (!OperatingSystem.IsLinux())
        {
            why = "the window library's button callback is reached on Linux only";
        }
        else if (LoadedLibrary("libraylib") is not { } path)
        {
            why = "raylib's library is not among the loaded ones";
        }
        else if (ElfSymbols.Read(path, new HashSet<string> { SetButtonCallback, Anchor }) is not { } symbols
            || symbols.Offset(SetButtonCallback) is not ulong setOffset || symbols.Offset(Anchor) is not ulong anchorOffset)
        {
            why = $"{path} has no symbol table naming {SetButtonCallback}";
        }
        else if (!NativeLibrary.TryLoad(path, out IntPtr library) || !NativeLibrary.TryGetExport(library, Anchor, out IntPtr anchor))
        {
            why = $"{path} does not export {Anchor}";
        }
        else
        {
            // Where the library was loaded, from a function it exports; the unexported one lies at its offset from there.
            set = (IntPtr)((ulong)anchor - anchorOffset + setOffset);
        }
        IntPtr window = (IntPtr)Raylib.GetWindowHandle();
        if (why != null || window == IntPtr.Zero)
        {
            Log.Info($"Mouse clicks are read once a frame ({why ?? "no window"}); a click shorter than a frame may be missed.");
            return null;
        }
        var events = new MouseButtonEvents();
        _listening = events;
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)set;
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> before = setCallback(window, &OnButton);
        // A second window in the same process finds this listener in place; raylib's own stays the one handed on to.
        if (_raylibs == null)
        {
            _raylibs = before;
        }
        Log.Info("Mouse clicks are read as the window system reports them, each press and release where it happened.");
        return events;
    }

    /// <summary>Takes the events reported since the last call, oldest first.</summary>
    public bool TryTake(out Vector2 windowPosition, out bool pressed)
    {
        bool any = _events.TryDequeue(out var e);
        (windowPosition, pressed) = e;
        return any;
    }

    /// <summary>Stops listening (the window is about to close).</summary>
    public void Stop()
    {
        if (_listening == this)
        {
            _listening = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (_raylibs != null)
        {
            _raylibs(window, button, action, mods);
        }
        if (_listening is { } events && button == LeftButton && action is Press or Release)
        {
            // The pointer's moves before this event have reached raylib already: this is where the button changed.
            events._events.Enqueue((Raylib.GetMousePosition(), action == Press));
        }
    }

    /// <summary>The file of the first loaded library whose name starts with <paramref name="name"/>.</summary>
    private static string? LoadedLibrary(string name)
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith(name, StringComparison.Ordinal))
                {
                    return line[slash..];
                }
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
