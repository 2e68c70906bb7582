using System.Collections;
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;

namespace MiniGame_Ludo;

/// <summary>
/// A small decoration off the board (a spare die) that comes alive now and then: after a first wait of
/// <see cref="maxSeconds"/>, each wait is drawn between the two bounds, and when it runs out the die hops
/// ("Jump", when the wait's whole seconds are odd) or spins once ("Rotate", when even).
/// </summary>
public sealed class ScreenOrnament : WorldDrawable
{
    public float minSeconds = 6f;
    public float maxSeconds = 12f;

    private float _hop;
    private float _spin;

    public ScreenOrnament()
    {
        SortingLayer = SortingLayers.Background;
        OrderInLayer = 20;
    }

    public int Face { get; set; } = 6;

    public float Size { get; set; } = 0.4f;

    /// <summary>The animations played so far, by name.</summary>
    public List<string> Played { get; } = new();

    /// <summary>The animation a drawn wait ends with.</summary>
    public static string TriggerFor(float seconds) => (int)seconds % 2 == 1 ? "Jump" : "Rotate";

    protected override void Start()
    {
        minSeconds = MathF.Max(6f, minSeconds);
        maxSeconds = MathF.Max(12f, maxSeconds);
        StartRoutine(Animate());
    }

    private IEnumerator Animate()
    {
        yield return Wait.Seconds(maxSeconds);
        while (true)
        {
            float wait = Runtime.Random.Range(minSeconds, maxSeconds);
            Play(TriggerFor(wait));
            yield return Wait.Seconds(wait);
        }
    }

    private void Play(string trigger)
    {
        Played.Add(trigger);
        Tweens.Kill(this);
        if (trigger == "Jump")
        {
            Tweens.Value(0f, 1f, 0.5f, t => _hop = MathF.Sin(t * MathF.PI)).SetTarget(this).SetOwner(Node).SetEase(Ease.Linear);
        }
        else
        {
            Tweens.Value(0f, 360f, 0.6f, v => _spin = v % 360f).SetTarget(this).SetOwner(Node).SetEase(Ease.InOutCubic);
        }
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float half = Size * camera.PixelsPerUnit;
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        Vector2 at = c + new Vector2(0f, _hop * half * 0.9f);
        painter.DrawSprite(Sprites.Glow, c, new Vector2(half * (3.6f - _hop)), 0f, Rgba.White.WithAlpha(0.08f));
        painter.DrawSprite(Sprites.Rounded, at, new Vector2(half * 2f), _spin, Palette.CardRaised);
        DiceLook.DrawPips(painter, at, half, Face, _spin);
    }
}
