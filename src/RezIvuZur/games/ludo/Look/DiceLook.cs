using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;
using Stage.Tweening;

namespace MiniGame_Ludo;

/// <summary>
/// One colour's die beside its corner: an empty tray in the colour while another colour plays, a white die
/// with pips while it is this colour's turn. A roll tumbles it (a spin and a hop, with the faces flickering);
/// a die waiting for a tap bobs and glows.
/// </summary>
public sealed class DiceLook : WorldDrawable
{
    private Tween? _tumble;
    private float _spin;
    private float _hop;
    private int _flicker = 1;

    public DiceLook()
    {
        OrderInLayer = 40;
    }

    public Dice? Dice { get; set; }

    public DiceManager? Manager { get; set; }

    /// <summary>True while a person may tap this die.</summary>
    public Func<bool>? Waiting { get; set; }

    public float Cell { get; set; } = 1f;

    public bool IsShown => Dice != null && Manager?.ShownDice == Dice;

    /// <summary>Starts the tumble of a roll.</summary>
    public void RollDice()
    {
        _tumble?.Kill();
        _tumble = Tweens.Value(0f, 1f, MiniGame_Ludo.Dice.RollSeconds, t =>
        {
            _spin = t * 720f;
            _hop = MathF.Sin(t * MathF.PI);
            _flicker = 1 + (int)(t * 17f) % 6;
        }).SetEase(Ease.OutQuad).SetOwner(Node).OnComplete(() => (_spin, _hop) = (0f, 0f));
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        if (Dice == null || Manager == null || !Manager.IsPlaceholderShown(Dice.Colour))
        {
            return;
        }
        float ppu = camera.PixelsPerUnit, half = Cell * 0.72f * ppu;
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        Rgba colour = LudoColors.Of(Dice.Colour);
        painter.FillRect(Box(c + new Vector2(0f, -half * 0.08f), half * 1.32f), Palette.Shadow, half * 0.5f);
        painter.FillRect(Box(c, half * 1.3f), Palette.Darken(colour, IsShown ? 0.35f : 0.45f), half * 0.5f);
        if (!IsShown)
        {
            painter.FillRect(Box(c, half * 1.14f), Palette.Surface, half * 0.4f);
            return;
        }
        painter.FillRect(Box(c, half * 1.18f), colour, half * 0.42f);
        bool waiting = Waiting?.Invoke() == true;
        float bob = waiting ? 0.06f * MathF.Sin((float)Time.RealTime * 6f) : 0f;
        Vector2 at = c + new Vector2(0f, (_hop * 0.5f + bob) * half);
        if (waiting)
        {
            painter.DrawSprite(Sprites.Glow, at, new Vector2(half * 4.2f), 0f, Rgba.White.WithAlpha(0.6f));
        }
        float die = half * 0.82f * (1f + 0.15f * _hop);
        painter.DrawSprite(Sprites.Shadow, at + new Vector2(0f, -die * 0.12f), new Vector2(die * 2.3f), _spin, Palette.Shadow);
        painter.DrawSprite(Sprites.Rounded, at, new Vector2(die * 2f), _spin, LudoColors.DieFace);
        DrawPips(painter, at, die, Dice.rolling ? _flicker : Dice.Value, _spin);
    }

    /// <summary>The pips of a face, turned with the die.</summary>
    public static void DrawPips(IPainter painter, Vector2 centre, float half, int face, float degrees)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a), step = half * 0.5f, r = half * 0.17f;
        foreach ((int x, int y) in Pips(face))
        {
            var local = new Vector2(x * step, y * step);
            painter.FillCircle(centre + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos), r, LudoColors.Pip);
        }
    }

    private static IEnumerable<(int, int)> Pips(int face) => face switch
    {
        1 => [(0, 0)],
        2 => [(-1, 1), (1, -1)],
        3 => [(-1, 1), (0, 0), (1, -1)],
        4 => [(-1, 1), (1, 1), (-1, -1), (1, -1)],
        5 => [(-1, 1), (1, 1), (0, 0), (-1, -1), (1, -1)],
        _ => [(-1, 1), (1, 1), (-1, 0), (1, 0), (-1, -1), (1, -1)],
    };

    private static PixelRect Box(Vector2 centre, float half) => new(centre.X - half, centre.Y - half, half * 2f, half * 2f);
}
