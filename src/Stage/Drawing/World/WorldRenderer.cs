/*
 * Draws a runtime's world once per Draw call, through cameras and drawables that register
 * themselves here. Drawables enter and leave through Add and Remove as they are enabled and
 * disabled. Draw copies both lists into reusable buffers and sorts them, drawables by Compare and
 * cameras by depth. DrawCamera then walks the shared sorted list for each camera, so sorting
 * happens once per frame however many cameras there are.
 */
using Stage.Core;

namespace Stage.Drawing;

/// <summary>
/// Draws the world: for each enabled camera, lowest depth first, its background and then every world
/// drawable it sees, sorted by layer, order in layer and depth. Runs at <see cref="DrawOrder.World"/>, below
/// the UI canvases. It joins a runtime the first time a camera or drawable is enabled there.
/// </summary>
public sealed class WorldRenderer : EngineSystem
{
    private readonly Runtime _runtime;
    private readonly List<Camera2D> _cameras = new();
    private readonly List<WorldDrawable> _drawables = new();
    /// <summary>
    /// A copy of the registered drawables, so one that is enabled or disabled while drawing changes
    /// _drawables and not the list being walked.
    /// </summary>
    private readonly List<WorldDrawable> _sorted = new();
    private readonly List<Camera2D> _cameraOrder = new();
    /// <summary>
    /// Raised before each use, so the first drawable gets 1. One that is enabled again gets a new,
    /// higher number and moves above those it ties with.
    /// </summary>
    private long _sequence;

    private WorldRenderer(Runtime runtime) => _runtime = runtime;

    public override int Order => DrawOrder.World;

    public IReadOnlyList<Camera2D> Cameras => _cameras;

    /// <summary>The order of the sorting layers; a game declares its own with <see cref="SortingLayerOrder.Declare"/>.</summary>
    public SortingLayerOrder Layers { get; } = new();

    public int DrawableCount => _drawables.Count;

    /// <summary>
    /// The first camera carrying the main tag wins whatever its depth. Without one it is the lowest
    /// depth, the earlier registered on a tie, or null when there are no cameras.
    /// </summary>
    public Camera2D? MainCamera
    {
        get
        {
            Camera2D? best = null;
            foreach (Camera2D c in _cameras)
            {
                if (c.Node.Tag == Camera2D.MainCameraTag)
                {
                    return c;
                }
                if (best == null || c.Depth < best.Depth)
                {
                    best = c;
                }
            }
            return best;
        }
    }

    /// <summary>The runtime's world renderer, added to it on first use.</summary>
    public static WorldRenderer Of(Runtime runtime) => runtime.GetSystem<WorldRenderer>() ?? runtime.AddSystem(new WorldRenderer(runtime));

    internal void Add(Camera2D camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera2D camera) => _cameras.Remove(camera);

    internal void Add(WorldDrawable drawable)
    {
        drawable.Sequence = ++_sequence;
        _drawables.Add(drawable);
    }

    internal void Remove(WorldDrawable drawable) => _drawables.Remove(drawable);

    public override void Draw()
    {
        if (_cameras.Count == 0)
        {
            return;
        }
        IPainter painter = _runtime.GetPainter();
        _sorted.Clear();
        _sorted.AddRange(_drawables);
        // List.Sort is not stable; the sequence number that ends Compare keeps tied drawables from
        // swapping places between frames.
        _sorted.Sort(Compare);
        _cameraOrder.Clear();
        _cameraOrder.AddRange(_cameras);
        _cameraOrder.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : 0);
        foreach (Camera2D camera in _cameraOrder)
        {
            DrawCamera(painter, camera);
        }
    }

    private void DrawCamera(IPainter painter, Camera2D camera)
    {
        Hosting.PixelRect viewport = camera.PixelRect;
        bool clip = camera.Viewport != new Hosting.PixelRect(0, 0, 1, 1);
        if (clip)
        {
            painter.PushClip(viewport);
        }
        if (camera.Background.A > 0f)
        {
            painter.FillRect(viewport, camera.Background);
        }
        WorldClip? clipping = null;
        foreach (WorldDrawable drawable in _sorted)
        {
            if (!drawable.IsActiveAndEnabled || !camera.Sees(drawable.Node))
            {
                continue;
            }
            // A disabled clip counts as none. Neighbours in the order that share a clip also share
            // one push, so the clip changes only where the wanted one differs.
            WorldClip? wanted = drawable.Clip is { IsActiveAndEnabled: true } c ? c : null;
            if (!ReferenceEquals(wanted, clipping))
            {
                if (clipping != null)
                {
                    painter.PopClip();
                }
                if (wanted != null)
                {
                    painter.PushClip(wanted.ScreenRect(camera));
                }
                clipping = wanted;
            }
            // A drawable that throws is logged and skipped, so the rest still draw and the clips
            // pushed here are still popped.
            try
            {
                drawable.CallDraw(painter, camera);
            }
            catch (Exception exception)
            {
                Diagnostics.Log.Exception(exception, $"{drawable.GetType().Name}.Draw on '{drawable.Node.Name}'");
            }
        }
        // The last world clip sits inside the viewport clip, so it is popped first.
        if (clipping != null)
        {
            painter.PopClip();
        }
        if (clip)
        {
            painter.PopClip();
        }
    }

    /// <summary>Drawing order: negative when <paramref name="a"/> is drawn before (under) <paramref name="b"/>.</summary>
    internal static int Compare(WorldDrawable a, WorldDrawable b)
    {
        if (a.LayerIndex != b.LayerIndex)
        {
            return a.LayerIndex.CompareTo(b.LayerIndex);
        }
        if (a.OrderInLayer != b.OrderInLayer)
        {
            return a.OrderInLayer.CompareTo(b.OrderInLayer);
        }
        float za = a.Node.Position.Z, zb = b.Node.Position.Z;
        if (za != zb)
        {
            // Operands are swapped so that larger z comes first: with za 5 and zb 2 the result is
            // negative, and a is drawn under b.
            return zb.CompareTo(za);
        }
        return a.Sequence.CompareTo(b.Sequence);
    }
}
