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
    private SortingLayerOrder? _layers;
    private int _layerVersion = -1;
    private int _layerIndex;

    /// <summary>The name of the sorting layer ("Default", "Front", or a layer the game declared).</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            _layerVersion = -1;
        }
    }

    public int OrderInLayer { get; set; }

    /// <summary>The layer's place in the runtime's order (looked up again whenever that order changes).</summary>
    internal int LayerIndex
    {
        get
        {
            SortingLayerOrder layers = _layers ??= WorldRenderer.Of(Runtime).Layers;
            if (_layerVersion != layers.Version)
            {
                _layerIndex = layers.IndexOf(_sortingLayer);
                _layerVersion = layers.Version;
            }
            return _layerIndex;
        }
    }

    private WorldClip? _clip;
    private int _clipVersion = -1;

    /// <summary>The clip group this drawable is drawn through, if any: the nearest at or above its node, looked up again when nodes move between parents.</summary>
    internal WorldClip? Clip
    {
        get
        {
            int version = Runtime.HierarchyVersion;
            if (_clipVersion != version)
            {
                _clip = Node.GetBehaviourInParent<WorldClip>();
                _clipVersion = version;
            }
            return _clip;
        }
    }

    internal long Sequence { get; set; }

    /// <summary>Draws through <paramref name="camera"/>: world positions become screen pixels with its helpers.</summary>
    protected abstract void Draw(IPainter painter, Camera2D camera);

    internal void CallDraw(IPainter painter, Camera2D camera) => Draw(painter, camera);

    protected sealed override void OnEnable()
    {
        _clipVersion = -1;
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
