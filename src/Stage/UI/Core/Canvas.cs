using System.Numerics;

namespace Stage.UI;

/// <summary>
/// The root of one screen's UI. Its rectangle covers the whole screen in canvas units: screen pixels divided
/// by the scale factor, which the scaler picks so that the reference resolution fits the screen, matching
/// the width (0), the height (1) or a blend of the two (in between, blended in log space so that 0.5 is
/// the geometric mean of the two ratios). Canvases draw in ascending <see cref="SortOrder"/>; equal orders
/// draw in the order they were enabled. Canvas space has its origin at the bottom left and y up, like the screen.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    public static readonly Vector2 DefaultReference = new(1080f, 1920f);

    private Vector2 _referenceResolution = DefaultReference;

    /// <summary>Higher orders draw later (on top) and are hit first.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new Vector2(Math.Max(1f, value.X), Math.Max(1f, value.Y));
    }

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's size in canvas units, as of the last layout.</summary>
    public Vector2 Size => Rect.Size;

    internal long LayoutStamp;
    internal int EnableSerial;

    // Filled by each layout pass, in drawing order.
    internal readonly List<DrawCommand> Commands = new();
    internal readonly List<UiRect> Targets = new();
    internal readonly List<Selectable> Selectables = new();

    /// <summary>The scale factor the scaler gives for a screen.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }
        float m = Math.Clamp(match, 0f, 1f);
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * m);
    }

    public float ComputeScaleFactor(Vector2 screen) => ComputeScaleFactor(screen, _referenceResolution, MatchWidthOrHeight);

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    protected override void OnEnable()
    {
        base.OnEnable();
        Ui.AddCanvas(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Ui.RemoveCanvas(this);
    }
}
