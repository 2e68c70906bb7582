using Stage.Core;
using Stage.UI;

/// <summary>
/// Matches its canvas to the screen's shape: on wide screens (a tablet) the height, on tall ones
/// <see cref="TallMatch"/>. It follows a desktop window that changes shape.
/// </summary>
public sealed class CanvasMatch : Behaviour
{
    public const float WideRatio = 1.4f;

    /// <summary>The match on tall screens: 0 keeps the full reference width, so the hub's columns always fit.</summary>
    public float TallMatch { get; set; }

    private (int, int) _screen;

    /// <summary>The match for a screen of this size: the height on wide screens, <paramref name="tallMatch"/> on tall ones.</summary>
    public static float MatchFor(int width, int height, float tallMatch) => width > 0 && (float)height / width < WideRatio ? 1f : tallMatch;

    // On enabling too, so a canvas that comes on screen mid-frame is drawn at the right scale in that frame.
    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (_screen != (Screen.Width, Screen.Height))
        {
            Apply();
        }
    }

    private void Apply()
    {
        _screen = (Screen.Width, Screen.Height);
        if (Node.GetBehaviour<Canvas>() is { } canvas)
        {
            canvas.MatchWidthOrHeight = MatchFor(Screen.Width, Screen.Height, TallMatch);
        }
    }
}
