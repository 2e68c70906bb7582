using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stage.Art;
using Stage.Audio;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Drawing;
using Stage.Drawing.Text;
using Stage.Drawing.Window;
using Stage.Input;

namespace Stage.Hosting;

/// <summary>What the window host is asked for at start.</summary>
public sealed record WindowHostOptions
{
    public string Title { get; init; } = "Rez Ivu Zur";

    /// <summary>The window's size; null picks 9:16 at 85% of the monitor's height.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Where to write a PNG of the last frame when the host shuts down.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Paints the window's icon, a square canvas; none keeps the system's.</summary>
    public Func<Art.Raster.SpriteCanvas>? PaintIcon { get; init; }
}

/// <summary>The window could not be opened (no display, no OpenGL).</summary>
public sealed class WindowUnavailableException(string message) : IOException(message);

/// <summary>
/// The desktop host: a resizable portrait raylib window with a real clock. The game draws into a render
/// texture of the screen's size (at most 1080 pixels wide) which is then scaled into the window, between
/// bars when the window is wider than the screen's shape. F11 toggles full screen; the close button asks
/// the runtime to quit through its normal quit path. High-DPI aware.
/// </summary>
public sealed class WindowHost : IHost, IPaintingHost, IAudioHost
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly WindowHostOptions _options;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private RenderTexture2D _target;
    private WindowLayout _layout;
    private RaylibPainter? _painter;
    private IAudioDevice? _audio;
    private RaylibAudioDevice? _soundCard;
    private Runtime? _runtime;
    private double _lastTick;
    private int _appliedFrameRate = -1;
    private bool _shutDown;
    private (int W, int H) _windowedSize;
    private (int X, int Y) _windowedPosition;
    private readonly MouseButtonEvents? _buttons;

    public WindowHost(WindowHostOptions options)
    {
        _options = options;
        // The pictures are painted on worker threads while the window opens.
        Sprites.PaintAhead();
        using (DisplayProbe probe = DisplayProbe.Check())
        {
            if (probe.Message is { } message)
            {
                throw new WindowUnavailableException(message);
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(options.Width ?? 540, options.Height ?? 960, options.Title);
        }
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("Could not open a window (is there a display?). Run with --headless to play without one.");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        _buttons = MouseButtonEvents.TryStart();
        Raylib.SetWindowMinSize(MinimumSize.W, MinimumSize.H);
        Relayout(force: true);
    }

    private static readonly (int W, int H) MinimumSize = (270, 480);

    public bool IsHeadless => false;

    public int ScreenWidth => _layout.RenderWidth;

    public int ScreenHeight => _layout.RenderHeight;

    public float Dpi => 96f * Raylib.GetWindowScaleDPI().X * _layout.RenderScale;

    public PixelRect SafeArea => new(0, 0, ScreenWidth, ScreenHeight);

    public bool CloseRequested => Raylib.WindowShouldClose();

    private bool _minimised;

    public IPainter Painter => _painter ?? throw new InvalidOperationException("The window host is not attached to a runtime yet.");

    public IAudioDevice Audio => _audio ?? throw new InvalidOperationException("The window host is not attached to a runtime yet.");

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        // The window stays hidden until it stands where the player last left it.
        PlaceWindow(WindowPlacement.Load(runtime.Settings));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        AwaitWindowSize();
        Relayout(force: true);
        string configured = runtime.Settings.GetString(FontLocator.SettingKey);
        _painter = new RaylibPainter(TextLayout.For(string.IsNullOrWhiteSpace(configured) ? null : configured));
        Sprites.PaintAhead();
        SetIcon();
        _soundCard = RaylibAudioDevice.TryOpen();
        _audio = (IAudioDevice?)_soundCard ?? new SilentAudioDevice(() => runtime.Time.RealTime);
        _lastTick = _clock.Elapsed.TotalSeconds;
    }

    public float NextRealDelta()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float delta = (float)(now - _lastTick);
        _lastTick = now;
        return delta;
    }

    public void PollInput(InputState input)
    {
        int target = _runtime?.TargetFrameRate ?? 60;
        if (target != _appliedFrameRate)
        {
            Raylib.SetTargetFPS(Math.Max(0, target));
            _appliedFrameRate = target;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullScreen();
        }
        // A minimised window is the desktop's paused application; restoring it resumes.
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _runtime?.SetApplicationPaused(minimised);
        }
        Relayout(force: false);

        foreach ((Key key, KeyboardKey[] keys) in RaylibKeys.Map)
        {
            foreach (KeyboardKey k in keys)
            {
                if (Raylib.IsKeyDown(k) || Raylib.IsKeyPressed(k))
                {
                    input.SetKey(key, true);
                }
            }
        }
        while (_buttons != null && _buttons.TryTake(out Vector2 at, out bool down))
        {
            input.AddFingerChange(0, _layout.WindowToScreen(at), down);
        }
        bool pressed = Raylib.IsMouseButtonDown(MouseButton.Left) || (_buttons == null && Raylib.IsMouseButtonPressed(MouseButton.Left));
        input.SetFinger(0, _layout.WindowToScreen(Raylib.GetMousePosition()), pressed);
        // On the desktop the first touch point is the mouse itself; further ones are extra fingers.
        int touches = Raylib.GetTouchPointCount();
        for (int i = 1; i < touches; i++)
        {
            input.SetFinger(Raylib.GetTouchPointId(i) + 1, _layout.WindowToScreen(Raylib.GetTouchPosition(i)), true);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddScroll(wheel);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (System.Text.Rune.IsValid(c))
            {
                foreach (char ch in new System.Text.Rune(c).ToString())
                {
                    input.AddTyped(ch);
                }
            }
        }
        _audio?.Update();
    }

    public void Draw(Runtime runtime)
    {
        RaylibPainter painter = (RaylibPainter)Painter;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(RaylibPainter.ToColor(Palette.Background));
        // Keep the target opaque: colour blends as usual, alpha only accumulates.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        painter.BeginFrame(_layout.RenderWidth, _layout.RenderHeight);
        try
        {
            runtime.RunDrawSystems();
        }
        finally
        {
            painter.EndFrame();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibPainter.ToColor(Palette.BackgroundDeep));
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        var dest = new Rectangle(_layout.AreaX, _layout.AreaY, _layout.AreaWidth, _layout.AreaHeight);
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        long before = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastPresentWaitMs = System.Diagnostics.Stopwatch.GetElapsedTime(before).TotalMilliseconds;
    }

    public double LastPresentWaitMs { get; private set; }

    public bool OpenUrl(string url) => LinkOpener.Open(url);

    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }
        _shutDown = true;
        RememberPlacement();
        if (_options.ScreenshotPath != null)
        {
            WriteScreenshot(_options.ScreenshotPath);
        }
        Sprites.Detach();
        _painter?.Dispose();
        _soundCard?.Dispose();
        _buttons?.Stop();
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        Raylib.CloseWindow();
    }

    /// <summary>Writes the render texture (the last frame drawn) as an opaque PNG.</summary>
    private void WriteScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Image image = Raylib.LoadImageFromTexture(_target.Texture);
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            bool written = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (written)
            {
                Log.Info($"Screenshot written to {full} ({_layout.RenderWidth}x{_layout.RenderHeight}).");
            }
            else
            {
                Log.Error($"Could not write the screenshot to {full}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot to {path}: {e.Message}");
        }
    }

    /// <summary>Opens at the remembered place and size (the size given on the command line wins), or centred at the default size.</summary>
    private void PlaceWindow(WindowPlacement? remembered)
    {
        Vector2 scale = Raylib.GetWindowScaleDPI();
        PixelRect MonitorRect(int m)
        {
            Vector2 origin = Raylib.GetMonitorPosition(m);
            return new PixelRect(origin.X, origin.Y, Raylib.GetMonitorWidth(m) / MathF.Max(1f, scale.X), Raylib.GetMonitorHeight(m) / MathF.Max(1f, scale.Y));
        }
        var monitors = new List<PixelRect>();
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            monitors.Add(MonitorRect(m));
        }
        PixelRect current = MonitorRect(Raylib.GetCurrentMonitor());
        (int W, int H)? requested = _options.Width is int ow && _options.Height is int oh ? (ow, oh) : null;
        WindowPlacement place = WindowPlacement.Choose(remembered, requested,
            WindowLayout.DefaultWindowSize((int)current.Width, (int)current.Height), MinimumSize, monitors, current, out string? change);
        if (change != null)
        {
            Log.Warn($"Window: {change}.");
        }
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        _windowedSize = (place.Width, place.Height);
        _windowedPosition = (place.X, place.Y);
    }

    /// <summary>Keeps the window's place and size (the windowed ones, when it is full screen) for the next start.</summary>
    private void RememberPlacement()
    {
        if (_runtime == null || Raylib.IsWindowMinimized())
        {
            return;
        }
        bool fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        Vector2 position = Raylib.GetWindowPosition();
        (int x, int y) = fullScreen ? _windowedPosition : ((int)position.X, (int)position.Y);
        (int w, int h) = fullScreen ? _windowedSize : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        new WindowPlacement(x, y, w, h).Save(_runtime.Settings);
    }

    /// <summary>The window system applies a new size a moment later; waits for it (briefly) so the first frame has it.</summary>
    private void AwaitWindowSize()
    {
        static bool Settled(int w, int h)
        {
            Vector2 scale = Raylib.GetWindowScaleDPI();
            return Raylib.GetScreenWidth() == w && Raylib.GetScreenHeight() == h
                && MathF.Abs(Raylib.GetRenderWidth() - w * scale.X) <= 1f && MathF.Abs(Raylib.GetRenderHeight() - h * scale.Y) <= 1f;
        }
        var wait = Stopwatch.StartNew();
        while (!Settled(_windowedSize.W, _windowedSize.H) && wait.ElapsedMilliseconds < 500)
        {
            Raylib.PollInputEvents();
            Thread.Sleep(5);
        }
    }

    private void ToggleFullScreen()
    {
        bool leaving = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!leaving)
        {
            Vector2 position = Raylib.GetWindowPosition();
            _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _windowedPosition = ((int)position.X, (int)position.Y);
        }
        Raylib.ToggleBorderlessWindowed();
        if (leaving)
        {
            // Back to the window the player had, in its place.
            Raylib.SetWindowSize(_windowedSize.W, _windowedSize.H);
            Raylib.SetWindowPosition(_windowedPosition.X, _windowedPosition.Y);
        }
    }

    /// <summary>Recomputes the screen's place and resolution, and remakes the render texture when its size changed.</summary>
    private void Relayout(bool force)
    {
        WindowLayout layout = WindowLayout.Compute(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (!force && layout == _layout)
        {
            return;
        }
        bool resize = force || layout.RenderWidth != _layout.RenderWidth || layout.RenderHeight != _layout.RenderHeight;
        _layout = layout;
        if (resize)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }
            _target = Raylib.LoadRenderTexture(layout.RenderWidth, layout.RenderHeight);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
    }

    /// <summary>The window's icon, as the options paint it.</summary>
    private unsafe void SetIcon()
    {
        if (_options.PaintIcon is not { } paint)
        {
            return;
        }
        Art.Raster.SpriteCanvas canvas = paint();
        int size = canvas.Width;
        byte[] rgba = canvas.ToRgba8();
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
