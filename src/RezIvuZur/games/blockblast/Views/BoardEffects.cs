/*
 * Gives the block game's pooled effects their parts: a burst of particles, a flashing sprite, or
 * both. GamePools hands the BoardEffects methods to its pools as build steps, so they shape a copy
 * once and its later uses replay what was set up here. Sparkle and Blast call Fragments first,
 * then adjust the particle settings it stored and add a flash; Beam has the flash alone.
 * FlashEffect restarts itself whenever it is enabled, while TileParticles gives callers Play to
 * start the particles.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;

namespace Quenby.Game.Scenes;

/// <summary>Fragments of a breaking tile; <see cref="fragmentParticles"/> plays once per use.</summary>
public sealed class TileParticles : Behaviour
{
    public ParticleSystem? fragmentParticles;

    public void Play() => fragmentParticles?.Play();
}

/// <summary>A beam or a blast: a sprite that flashes and fades each time its object is used.</summary>
public sealed class FlashEffect : Behaviour
{
    public SpriteRenderer? sprite;
    public Vector2 from = Vector2.One, to = Vector2.One;
    public float duration = 0.45f;
    public Rgba colour = Rgba.White;

    protected override void OnEnable()
    {
        // Flash assigns the sprite only after adding this behaviour, so an enable that comes
        // before that has nothing to animate.
        if (sprite == null)
        {
            return;
        }
        // A copy reused before its last flash has ended would otherwise have two tweens writing
        // the same scale and alpha.
        Tweens.Kill(sprite);
        sprite.Node.LocalScale = new Vector3(from, 1f);
        sprite.Color = colour;
        // The value t is already eased: halfway through the time OutCubic gives 0.875, so
        // Sparkle's ring, growing from 0.4 to 1.4, is at 1.275 and its alpha has dropped from 0.9
        // to about 0.11.
        Tweens.Value(0f, 1f, duration, t =>
        {
            if (sprite != null)
            {
                sprite.Node.LocalScale = new Vector3(Vector2.Lerp(from, to, t), 1f);
                sprite.Color = colour.WithAlpha(colour.A * (1f - t));
            }
        }).SetEase(Ease.OutCubic).SetTarget(sprite).SetOwner(Node);
    }
}

/// <summary>How the effect templates are built.</summary>
internal static class BoardEffects
{
    public const string Layer = SortingLayers.Front;

    public static void Fragments(Node node, Rgba colour)
    {
        TileParticles particles = node.AddBehaviour<TileParticles>();
        ParticleSystem system = node.AddBehaviour<ParticleSystem>();
        system.Settings = ParticleSettings.OneShot(7, 0.1f) with
        {
            LifetimeMin = 0.35f,
            LifetimeMax = 0.6f,
            SpeedMin = 1.5f,
            SpeedMax = 3.5f,
            SizeMin = 0.12f,
            SizeMax = 0.22f,
            EndSizeFactor = 0.3f,
            StartColor = colour,
            EndColor = colour.WithAlpha(0f),
            Gravity = new Vector2(0f, -9f),
            AngularVelocityMin = -360f,
            AngularVelocityMax = 360f,
            Sprite = TileArt.Fragment,
        };
        system.SortingLayer = Layer;
        particles.fragmentParticles = system;
    }

    public static void Sparkle(Node node)
    {
        Fragments(node, Palette.Warning);
        ParticleSystem system = node.GetBehaviour<ParticleSystem>()!;
        // Only these three settings change; lifetimes, sizes, spin and the fade to clear stay as
        // Fragments stored them, which is why it has to run first.
        system.Settings = system.Settings with { Gravity = Vector2.Zero, Sprite = Sprites.Circle, Bursts = [new ParticleBurst(0f, 12)] };
        Flash(node, Sprites.Ring, Palette.Warning.WithAlpha(0.9f), new Vector2(0.4f, 0.4f), new Vector2(1.4f, 1.4f), 0.4f);
    }

    public static void Beam(Node node, bool horizontal)
    {
        // The beam is laid along the board's row or column; its length is set when it is used.
        Flash(node, TileArt.Beam, Palette.Lighten(GameColors.BlockBlast, 0.35f),
            horizontal ? new Vector2(1f, 1.1f) : new Vector2(1.1f, 1f),
            horizontal ? new Vector2(1f, 0.1f) : new Vector2(0.1f, 1f), 0.45f);
        // The turn goes on the child picture, so the effect's own node keeps its rotation.
        node.GetBehaviour<FlashEffect>()!.sprite!.Node.LocalRotation = horizontal ? 0f : 90f;
    }

    public static void Blast(Node node, Rgba colour)
    {
        Fragments(node, colour);
        ParticleSystem system = node.GetBehaviour<ParticleSystem>()!;
        // The minimum speed stays at 1.5, so the fragments spread between 1.5 and 6 and fill the
        // blast instead of forming a ring.
        system.Settings = system.Settings with { Bursts = [new ParticleBurst(0f, 24)], SpeedMax = 6f, Gravity = Vector2.Zero };
        Flash(node, Sprites.Glow, colour.WithAlpha(0.9f), new Vector2(0.5f, 0.5f), new Vector2(4f, 4f), 0.5f);
    }

    private static void Flash(Node node, Sprite sprite, Rgba colour, Vector2 from, Vector2 to, float duration)
    {
        // The picture gets its own child node because FlashEffect rescales it, which must not
        // touch the node that carries the particles.
        var picture = new Node("Flash", node);
        SpriteRenderer renderer = picture.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = Vector2.One;
        renderer.SortingLayer = Layer;
        renderer.OrderInLayer = 5;
        FlashEffect flash = node.AddBehaviour<FlashEffect>();
        flash.sprite = renderer;
        flash.from = from;
        flash.to = to;
        flash.duration = duration;
        flash.colour = colour;
    }
}
