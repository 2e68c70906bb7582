using System.Numerics;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Drawing;

namespace Stage.Art;

/// <summary>
/// The procedural sprite factory: every picture the program draws, made from shapes. Sprites are declared
/// with their size once; their pixels are painted on worker threads and turned into textures on the window's
/// thread only in a window run (the headless host keeps just the sizes). Games may declare their own with <see cref="Define"/>.
/// All sprites are white (or black, for shadows) on transparent, so one sprite serves every tint.
/// </summary>
public static class Sprites
{
    /// <summary>How far, in sprite pixels, <see cref="Shadow"/> reaches beyond the shape that casts it.</summary>
    public const int ShadowSpread = 40;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Entry> ByName = new(StringComparer.Ordinal);
    private static readonly List<Sprite> Ordered = new();
    private static readonly Dictionary<Icon, Sprite> Icons = new();
    private static bool _paintAhead;
    // Counts windows closed: a picture painted for an earlier window is not uploaded to a later one.
    private static int _generation;
    private static readonly PendingUploads Pending = new();

    /// <summary>A plain white square, for flat rectangles.</summary>
    public static readonly Sprite White = Define("white", 8, 8, 0f, c => c.Fill(Shape.Box(new Vector2(4, 4), new Vector2(8, 8)), Rgba.White));

    public static readonly Sprite Circle = Define("circle", 256, 256, 0f, c => c.Fill(Shape.Circle(new Vector2(128, 128), 126f), Rgba.White));

    /// <summary>A ring whose stroke is 12% of its diameter.</summary>
    public static readonly Sprite Ring = Define("ring", 256, 256, 0f, c => c.Fill(Shape.Ring(new Vector2(128, 128), 111f, 15f), Rgba.White));

    public static readonly Sprite RingThin = Define("ring_thin", 256, 256, 0f, c => c.Fill(Shape.Ring(new Vector2(128, 128), 119f, 7f), Rgba.White));

    /// <summary>Nine-sliced rounded rectangles (corner radius = border) for panels, buttons and cells.</summary>
    public static readonly Sprite RoundedSmall = RoundedRect("rounded_small", 16);

    public static readonly Sprite Rounded = RoundedRect("rounded", 32);

    /// <summary>Radius 64: with a border scale of height / 128 it draws a pill.</summary>
    public static readonly Sprite RoundedLarge = RoundedRect("rounded_large", 64);

    /// <summary>The outline of <see cref="Rounded"/>, 4 pixels wide.</summary>
    public static readonly Sprite RoundedOutline = Define("rounded_outline", 66, 66, 32f,
        c => c.Fill(Shape.Outline(Shape.Box(new Vector2(33, 33), new Vector2(31, 31), 29f), 2f), Rgba.White));

    /// <summary>A soft black shadow of <see cref="Rounded"/>: draw it <see cref="ShadowSpread"/> pixels larger on
    /// each side than the shape (times the border scale) and a little lower.</summary>
    public static readonly Sprite Shadow = Define("shadow", 66 + 2 * ShadowSpread, 66 + 2 * ShadowSpread, 32f + ShadowSpread, c =>
    {
        float half = 33f + ShadowSpread;
        c.Fill(Shape.Box(new Vector2(half, half), new Vector2(33f, 33f), 32f), Rgba.Black);
        c.BlurAlpha(ShadowSpread * 2 / 3);
    }, ground: Rgba.Black);

    /// <summary>A round soft glow: white in the middle, fading to nothing at the edge.</summary>
    public static readonly Sprite Glow = Define("glow", 256, 256, 0f, c => c.Shade(p =>
    {
        float r = Vector2.Distance(p, new Vector2(0.5f)) * 2f;
        float a = r >= 1f ? 0f : (1f - r) * (1f - r);
        return Rgba.White.WithAlpha(a);
    }));

    /// <summary>Opaque at the top fading to clear at the bottom.</summary>
    public static readonly Sprite GradientFade = Define("gradient_fade", 8, 128, 0f, c => c.Shade(p =>
        Rgba.White.WithAlpha(1f - p.Y * p.Y * (3f - 2f * p.Y))));

    /// <summary>White at the top to a soft grey at the bottom (opaque): a tinted surface with gentle light.</summary>
    public static readonly Sprite GradientShade = Define("gradient_shade", 8, 128, 0f, c => c.Shade(p =>
    {
        float v = 1f - 0.28f * p.Y;
        return new Rgba(v, v, v);
    }));

    /// <summary>The tic-tac-toe X: two crossed strokes with round ends.</summary>
    public static readonly Sprite Cross = Define("cross", 256, 256, 0f, c => c.FillDesign(Shape.Union(
        Shape.Segment(new Vector2(22, 22), new Vector2(78, 78), 10.5f),
        Shape.Segment(new Vector2(78, 22), new Vector2(22, 78), 10.5f)), Rgba.White));

    /// <summary>The tic-tac-toe O: a bold ring.</summary>
    public static readonly Sprite OMark = Define("o_mark", 256, 256, 0f, c => c.FillDesign(Shape.Ring(new Vector2(50, 50), 30f, 10f), Rgba.White));

    /// <summary>A pointy-top hexagon with softened corners.</summary>
    public static readonly Sprite Hexagon = Define("hexagon", 222, 256, 0f, c => c.Fill(
        Shape.Rounded(Shape.Polygon(Shape.RegularPoints(new Vector2(111, 128), 118f, 6, -90f)), 6f), Rgba.White));

    /// <summary>A candy block: a rounded square lit from above, with a darker lip at the bottom.</summary>
    public static readonly Sprite Block = Define("block", 128, 128, 0f, c =>
    {
        c.Fill(Shape.Box(new Vector2(64, 64), new Vector2(62, 62), 18f), new Rgba(0.68f, 0.68f, 0.68f));
        c.Fill(Shape.Box(new Vector2(64, 58), new Vector2(62, 56), 18f), new Rgba(0.9f, 0.9f, 0.9f));
        c.Fill(Shape.Box(new Vector2(64, 40), new Vector2(44, 18), 12f), new Rgba(1f, 1f, 1f, 0.55f));
    });

    /// <summary>Every sprite declared so far, in the order of declaration.</summary>
    public static IReadOnlyList<Sprite> All
    {
        get
        {
            lock (Gate)
            {
                return Ordered.ToArray();
            }
        }
    }

    /// <summary>The icon's sprite (128 × 128).</summary>
    public static Sprite Of(Icon icon)
    {
        lock (Gate)
        {
            if (!Icons.TryGetValue(icon, out Sprite? sprite))
            {
                sprite = Define(IconName(icon), 128, 128, 0f, c => IconPainter.Paint(icon, c));
                Icons[icon] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>The name an icon's sprite goes by ("icon_sound_off").</summary>
    public static string IconName(Icon icon) => "icon_" + string.Concat(icon.ToString().Select((ch, i) => i > 0 && char.IsUpper(ch) ? "_" + char.ToLowerInvariant(ch) : char.ToLowerInvariant(ch).ToString()));

    /// <summary>A sprite by name; icons are found by their icon name too.</summary>
    public static Sprite Get(string name) => TryGet(name, out Sprite? sprite)
        ? sprite
        : throw new KeyNotFoundException($"No sprite named '{name}'. Sprites: {string.Join(", ", All.Select(s => s.Name))}.");

    public static bool TryGet(string name, out Sprite sprite)
    {
        EnsureIcons();
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out Entry? entry))
            {
                sprite = entry.Sprite;
                return true;
            }
        }
        sprite = null!;
        return false;
    }

    /// <summary>
    /// Declares a sprite painted by <paramref name="paint"/> onto a transparent canvas whose empty pixels carry
    /// <paramref name="ground"/>'s colour (white unless given). Declaring a name again returns the first sprite.
    /// Once a window is on its way, the sprite is painted at once on a worker thread, wherever it is declared.
    /// </summary>
    public static Sprite Define(string name, int width, int height, float border, Action<SpriteCanvas> paint, Rgba? ground = null)
    {
        PaintJob? job = null;
        Sprite sprite;
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out Entry? existing))
            {
                return existing.Sprite;
            }
            sprite = new Sprite(name, width, height, border);
            var entry = new Entry(sprite, paint, ground ?? Rgba.White);
            ByName[name] = entry;
            Ordered.Add(sprite);
            if (_paintAhead)
            {
                job = entry.Job = new PaintJob(entry, _generation);
            }
        }
        job?.Queue();
        return sprite;
    }

    /// <summary>Paints a sprite's pixels on the CPU (the window painter uploads them; tests look at them).</summary>
    public static SpriteCanvas Bake(Sprite sprite)
    {
        Entry entry;
        lock (Gate)
        {
            entry = ByName.TryGetValue(sprite.Name, out Entry? e) && ReferenceEquals(e.Sprite, sprite)
                ? e
                : throw new ArgumentException($"'{sprite.Name}' was not made by the sprite factory.", nameof(sprite));
        }
        return Bake(entry);
    }

    private static SpriteCanvas Bake(Entry entry)
    {
        var canvas = new SpriteCanvas(entry.Sprite.Width, entry.Sprite.Height, entry.Ground);
        entry.Paint(canvas);
        return canvas;
    }

    /// <summary>
    /// Called as soon as a window is on its way, before it opens: every sprite declared so far, and each later one
    /// when it is declared, is painted on worker threads, so the window's thread only makes textures of them, a few
    /// each frame (<see cref="UploadPainted"/>) and any sprite needed before its turn on the spot (<see cref="TryUploadNow"/>).
    /// </summary>
    internal static void PaintAhead()
    {
        EnsureIcons();
        var jobs = new List<PaintJob>();
        lock (Gate)
        {
            _paintAhead = true;
            foreach (Sprite sprite in Ordered)
            {
                Entry entry = ByName[sprite.Name];
                if (entry.Job == null)
                {
                    jobs.Add(entry.Job = new PaintJob(entry, _generation));
                }
            }
        }
        foreach (PaintJob job in jobs)
        {
            job.Queue();
        }
    }

    /// <summary>Forgets the textures and the pictures painted for them (the window closed).</summary>
    internal static void Detach()
    {
        lock (Gate)
        {
            _paintAhead = false;
            _generation++;
            Pending.Clear();
            foreach (Sprite s in Ordered)
            {
                s.TextureId = -1;
                ByName[s.Name].Job = null;
            }
        }
    }

    /// <summary>
    /// Called by the window painter each frame: makes textures of sprites painted since, spending at most about
    /// <paramref name="budget"/> so that sprites painted in the background never cost a frame of their own.
    /// </summary>
    internal static void UploadPainted(ISpriteUploader uploader, TimeSpan budget)
    {
        if (!Pending.IsEmpty)
        {
            Pending.Upload(uploader, budget);
        }
    }

    /// <summary>
    /// A sprite is about to be drawn and has no texture yet: waits for its painting (painting it here only if no
    /// worker has begun it) and makes its texture now. False for a sprite that is never painted (headless).
    /// </summary>
    internal static bool TryUploadNow(ISpriteUploader uploader, Sprite sprite)
    {
        PaintJob? job;
        lock (Gate)
        {
            job = ByName.TryGetValue(sprite.Name, out Entry? entry) && ReferenceEquals(entry.Sprite, sprite) ? entry.Job : null;
        }
        if (job == null)
        {
            return false;
        }
        job.Await();
        if (sprite.TextureId < 0 && job.Take() is { } pixels)
        {
            sprite.TextureId = uploader.Upload(sprite, pixels);
        }
        return sprite.TextureId >= 0;
    }

    /// <summary>True while a sprite is painted or waits for its texture.</summary>
    internal static bool IsAwaitingTexture(Sprite sprite)
    {
        lock (Gate)
        {
            return sprite.TextureId < 0 && ByName.TryGetValue(sprite.Name, out Entry? entry) && ReferenceEquals(entry.Sprite, sprite) && entry.Job != null;
        }
    }

    /// <summary>
    /// One sprite's painting: queued to a worker thread, run once by whoever claims it first (the worker, or the
    /// window's thread when the sprite is needed before a worker got to it). Its pixels, with their mipmap levels,
    /// wait in <see cref="Pending"/> for the window's thread and are let go once they are a texture.
    /// </summary>
    private sealed class PaintJob(Entry entry, int generation)
    {
        private readonly ManualResetEventSlim _done = new();
        private int _claimed;
        private byte[]? _pixels;

        public void Queue() => Painters.Queue(this);

        /// <summary>Returns once the sprite is painted, painting it here if no worker has begun.</summary>
        public void Await()
        {
            RunOnce();
            _done.Wait();
        }

        /// <summary>The painted pixels, handed over once (null before painting ended, if it failed, or once taken).</summary>
        public byte[]? Take() => Interlocked.Exchange(ref _pixels, null);

        public void RunOnce()
        {
            if (Interlocked.Exchange(ref _claimed, 1) != 0)
            {
                return;
            }
            try
            {
                Sprite sprite = entry.Sprite;
                _pixels = MipChain.Build(Bake(entry).ToRgba8(), sprite.Width, sprite.Height);
                lock (Gate)
                {
                    if (generation == _generation)
                    {
                        Pending.Add(sprite, Take);
                    }
                    else
                    {
                        _pixels = null;
                    }
                }
            }
            catch (Exception exception)
            {
                // A sprite that cannot be painted is not drawn; the window goes on.
                Diagnostics.Log.Exception(exception, $"painting the sprite '{entry.Sprite.Name}'");
            }
            finally
            {
                _done.Set();
            }
        }
    }

    private static void EnsureIcons()
    {
        foreach (Icon icon in Enum.GetValues<Icon>())
        {
            Of(icon);
        }
    }

    private static Sprite RoundedRect(string name, int radius)
    {
        int size = radius * 2 + 2;
        float half = size / 2f;
        return Define(name, size, size, radius, c => c.Fill(Shape.Box(new Vector2(half, half), new Vector2(half, half), radius), Rgba.White));
    }

    /// <summary>
    /// The worker threads that paint: a few at once, since every canvas being painted holds four floats a pixel
    /// (a big sprite is tens of megabytes while it is painted) and the window's first frames need only a few sprites.
    /// </summary>
    private static class Painters
    {
        private static readonly int Most = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        private static readonly System.Collections.Concurrent.ConcurrentQueue<PaintJob> Waiting = new();
        private static int _working;

        public static void Queue(PaintJob job)
        {
            Waiting.Enqueue(job);
            TryAddWorker();
        }

        private static void TryAddWorker()
        {
            int working = Volatile.Read(ref _working);
            while (working < Most)
            {
                int seen = Interlocked.CompareExchange(ref _working, working + 1, working);
                if (seen == working)
                {
                    ThreadPool.UnsafeQueueUserWorkItem(static _ => Work(), (object?)null, preferLocal: false);
                    return;
                }
                working = seen;
            }
        }

        private static void Work()
        {
            while (Waiting.TryDequeue(out PaintJob? job))
            {
                job.RunOnce();
            }
            Interlocked.Decrement(ref _working);
            // A job queued while this worker was leaving must not wait for the next one to be queued.
            if (!Waiting.IsEmpty)
            {
                TryAddWorker();
            }
        }
    }

    private sealed class Entry(Sprite sprite, Action<SpriteCanvas> paint, Rgba ground)
    {
        public Sprite Sprite { get; } = sprite;

        public Action<SpriteCanvas> Paint { get; } = paint;

        public Rgba Ground { get; } = ground;

        /// <summary>The painting for the window now open, if any.</summary>
        public PaintJob? Job { get; set; }
    }
}

/// <summary>What turns baked sprite pixels into a texture (the window painter).</summary>
internal interface ISpriteUploader
{
    /// <summary>Uploads a mipmapped picture (<see cref="MipChain"/>: 8-bit RGBA rows from the top, level after
    /// level); returns the texture id to store in the sprite.</summary>
    int Upload(Sprite sprite, byte[] mipChain);
}
