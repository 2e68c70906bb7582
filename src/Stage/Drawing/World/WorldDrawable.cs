using Stage.Core;

namespace Stage.Drawing;

/// <summary>
/// Something drawn in the world through the cameras: sprites, lines, particles, or a game's own drawing.
/// Sorted by sorting layer, then order in layer, then depth (larger z is farther and drawn first), then
/// the order they were enabled in.
/// </summary>
public abstract class WorldDrawable : Behaviour
{
    private string _sortingLayer = SortingLayers.Default;

    /// <summary>The name of the sorting layer ("Default", "Front", or any other).</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            LayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int OrderInLayer { get; set; }

    internal int LayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);

    internal long Sequence { get; set; }

    /// <summary>Draws through <paramref name="camera"/>: world positions become screen pixels with its helpers.</summary>
    protected abstract void Draw(IPainter painter, Camera2D camera);

    internal void CallDraw(IPainter painter, Camera2D camera) => Draw(painter, camera);

    protected sealed override void OnEnable()
    {
        WorldRenderer.Of(Runtime).Add(this);
        OnDrawableEnable();
    }

    protected sealed override void OnDisable()
    {
        WorldRenderer.Of(Runtime).Remove(this);
        OnDrawableDisable();
    }

    /// <summary>After the drawable was enabled and registered for drawing.</summary>
    protected virtual void OnDrawableEnable() { }

    protected virtual void OnDrawableDisable() { }
}
