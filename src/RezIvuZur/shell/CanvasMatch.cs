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
            canvas.MatchWidthOrHeight = Screen.Width > 0 && (float)Screen.Height / Screen.Width < WideRatio ? 1f : TallMatch;
        }
    }
}
