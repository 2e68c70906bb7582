using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;
using Stage.WorldInput;

namespace MiniGame_Ludo;

/// <summary>
/// A pawn seen from above at a slant: a soft shadow, a round foot in its colour, a body and a head catching
/// the light. It follows its token each frame; while the token can be chosen it pulses (a looping tween,
/// started as the choice opens and stopped as it closes) and takes presses, and the keyboard's ring may sit
/// on it.
/// </summary>
public sealed class TokenLook : WorldDrawable
{
    /// <summary>The foot's radius, in squares, at the normal scale.</summary>
    public const float FootRadius = 0.4f;

    private Tween? _pulseTween;
    private float _pulse;
    private bool _wasSelectable;

    public Token? Token { get; set; }

    public float Cell { get; set; } = 1f;

    /// <summary>The keyboard's choice ring is on this pawn.</summary>
    public bool Focused { get; set; }

    public float Pulse => _pulse;

    protected override void LateUpdate()
    {
        if (Token == null)
        {
            return;
        }
        Node.Position = new Vector3(Token.DrawPosition, 0f);
        float size = Token.Scale / Token.NormalScale;
        Node.LocalScale = new Vector3(size, size, 1f);
        // The mover is drawn above everything; on a shared square the last to arrive is on top.
        OrderInLayer = Token.IsAnimating ? 200 : 20 + (Token.CurrentSquare?.tokens.IndexOf(Token) ?? 0);
        if (Node.GetBehaviour<PointerTarget>() is { } target)
        {
            target.Interactable = Token.SelectionMode;
        }
        bool selectable = Token.SelectionMode;
        if (selectable == _wasSelectable)
        {
            return;
        }
        _wasSelectable = selectable;
        _pulseTween?.Kill();
        _pulseTween = null;
        _pulse = 0f;
        if (selectable)
        {
            _pulseTween = Tweens.Value(0f, 1f, 0.42f, v => _pulse = v).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(Node);
        }
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        if (Token == null)
        {
            return;
        }
        Rgba colour = LudoColors.Of(Token.type);
        float r = FootRadius * Cell * camera.PixelsPerUnit * Token.Scale / Token.NormalScale;
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        if (Token.SelectionMode)
        {
            // A choosable pawn: a white ring edged in its colour that breathes, a glow, and a small bounce.
            painter.DrawSprite(Sprites.Glow, c, new Vector2(r * (5f + 1.4f * _pulse)), 0f, colour.WithAlpha(0.7f + 0.3f * _pulse));
            float ring = r * (1.55f + 0.25f * _pulse);
            painter.DrawRing(c, ring, ring + r * 0.16f, Palette.Darken(colour, 0.35f));
            painter.DrawRing(c, ring - r * 0.22f, ring, Rgba.White.WithAlpha(0.8f + 0.2f * _pulse));
            c += new Vector2(0f, r * 0.25f * _pulse);
        }
        if (Focused)
        {
            painter.DrawRing(c, r * 1.98f, r * 2.2f, LudoColors.Pip);
        }
        painter.FillCircle(c + new Vector2(r * 0.12f, -r * 0.22f), r * 1.02f, Palette.Shadow);
        painter.FillCircle(c, r, Palette.Darken(colour, 0.3f));
        painter.FillCircle(c + new Vector2(0f, r * 0.1f), r * 0.86f, colour);
        painter.DrawRing(c + new Vector2(0f, r * 0.1f), r * 0.78f, r * 0.86f, Palette.Lighten(colour, 0.3f).WithAlpha(0.8f));
        Vector2 head = c + new Vector2(0f, r * 0.3f);
        painter.FillCircle(head + new Vector2(r * 0.05f, -r * 0.1f), r * 0.46f, Palette.Darken(colour, 0.35f).WithAlpha(0.7f));
        painter.FillCircle(head, r * 0.42f, Palette.Lighten(colour, 0.25f));
        painter.FillCircle(head + new Vector2(-r * 0.14f, r * 0.14f), r * 0.14f, Rgba.White.WithAlpha(0.75f));
        if (ColourBlindMode.IsOn(Runtime.Settings))
        {
            PieceSymbols.Draw(painter, (int)Token.type, c + new Vector2(0f, r * 0.05f), r * 1.5f);
        }
    }
}
