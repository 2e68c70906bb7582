using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>
/// Small glowing sparks drawn with the canvas (the world's particle system draws beneath every canvas, and
/// these must show over the board): each spark is a pooled image that flies out, shrinks and fades on the
/// tween facility. <see cref="Emit"/> throws a few at a point; positions are in this node's rectangle,
/// measured from its centre.
/// </summary>
public sealed class UiSparks : UiBehaviour
{
    private readonly Stack<Image> _idle = new();
    private readonly HashSet<Image> _live = new();

    /// <summary>Canvas units across at the start of a spark's life.</summary>
    public float SizeMin { get; set; } = 10f;

    public float SizeMax { get; set; } = 20f;

    public float SpeedMin { get; set; } = 60f;

    public float SpeedMax { get; set; } = 160f;

    public float Life { get; set; } = 0.45f;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Sparks flying now.</summary>
    public int Live => _live.Count;

    /// <summary>Throws <paramref name="count"/> sparks from <paramref name="at"/>, in every direction or within <paramref name="spread"/> degrees of <paramref name="direction"/>.</summary>
    public void Emit(Vector2 at, int count, float direction = 0f, float spread = 360f)
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        GameRandom random = Runtime.Random;
        for (int i = 0; i < count; i++)
        {
            Image spark = Take();
            float angle = (direction + random.Range(-spread / 2f, spread / 2f)) * MathF.PI / 180f;
            float distance = random.Range(SpeedMin, SpeedMax) * Life;
            float size = random.Range(SizeMin, SizeMax);
            float life = Life * random.Range(0.7f, 1.1f);
            spark.Rect.AnchoredPosition = at;
            spark.Rect.SizeDelta = new Vector2(size, size);
            spark.Color = Color;
            spark.Node.LocalScale = Vector3.One;
            spark.Node.SetActive(true);
            _live.Add(spark);
            Vector2 to = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            spark.Rect.MoveAnchoredTo(to, life).SetEase(Ease.OutQuad);
            spark.Node.ScaleTo(0.2f, life).SetEase(Ease.InQuad);
            spark.FadeTo(0f, life).SetEase(Ease.InQuad).OnComplete(() => Give(spark)).OnKill(() => Give(spark));
        }
    }

    /// <summary>Puts every spark away at once.</summary>
    public void Clear()
    {
        foreach (Image spark in _live.ToArray())
        {
            Tweens.Kill(spark);
            Tweens.Kill(spark.Rect);
            Tweens.Kill(spark.Node);
            Give(spark);
        }
    }

    private Image Take()
    {
        if (_idle.TryPop(out Image? spark) && spark.Node.IsAlive())
        {
            return spark;
        }
        Image made = UiFactory.Image("Spark", Node, Color, Sprites.Glow);
        made.RaycastTarget = false;
        made.Rect.Place(Alignment.Center, Vector2.Zero, new Vector2(SizeMax, SizeMax));
        return made;
    }

    private void Give(Image spark)
    {
        if (!_live.Remove(spark))
        {
            return;
        }
        if (spark.Node.IsAlive())
        {
            spark.Node.SetActive(false);
            _idle.Push(spark);
        }
    }
}
