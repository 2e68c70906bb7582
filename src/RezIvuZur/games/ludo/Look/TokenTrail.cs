using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using KorvoBase.Base.DesignPattern;
using Stage.Tweening;

namespace MiniGame_Ludo;

/// <summary>
/// The mark a hopping token leaves on each square it passes: a ring in its colour that widens and fades,
/// then goes back to the pool when its animation is done.
/// </summary>
public sealed class TokenTrail : WorldDrawable
{
    public const string TemplateName = "LudoTokenTrail";
    public const float Seconds = 0.45f;

    private float _t;

    public TokenTrail()
    {
        SortingLayer = SortingLayers.Background;
        OrderInLayer = 30;
    }

    public Rgba Color { get; set; } = Rgba.White;

    public float Radius { get; set; } = 0.3f;

    public void Play(Vector2 at, Rgba color, float radius)
    {
        (Node.Position, Color, Radius, _t) = (new Vector3(at, 0f), color, radius, 0f);
        Tweens.Kill(this);
        Tweens.Value(0f, 1f, Seconds, v => _t = v).SetTarget(this).SetOwner(Node).SetEase(Ease.OutCubic).OnComplete(AnimationDone);
    }

    /// <summary>The animation ended: back to the pool.</summary>
    public void AnimationDone() => PoolingObject.Instance.OnAddPooling(Node);

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float r = Radius * camera.PixelsPerUnit * (0.8f + 0.6f * _t);
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        painter.DrawRing(c, r * 0.78f, r, Color.WithAlpha(0.55f * (1f - _t)));
        painter.FillCircle(c, r * 0.5f, Color.WithAlpha(0.25f * (1f - _t)));
    }
}
