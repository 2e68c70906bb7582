using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace Stage.UI;

/// <summary>
/// Particles drawn with the canvas, so an effect shows over the UI it belongs to (a board's sparks over its
/// cells): the same <see cref="ParticleSettings"/> as a world system, in canvas units, with the emitter at
/// the centre of this node's rectangle. <see cref="EmitAt"/> throws particles from any point of the
/// rectangle. Particles fly in the rectangle's own space, so they move with it. They never catch the pointer.
/// </summary>
public sealed class UiParticleSystem : Graphic
{
    private readonly ParticleSimulation _sim = new();

    public UiParticleSystem() => RaycastTarget = false;

    /// <summary>The system's own copy of its settings (lengths in canvas units); assigning copies the given value.</summary>
    public ParticleSettings Settings
    {
        get => _sim.Settings;
        set => _sim.Settings = value with { Bursts = [.. value.Bursts] };
    }

    public bool IsEmitting => _sim.IsEmitting;

    public int ParticleCount => _sim.Count;

    public void Play() => _sim.Play(Vector2.Zero, 0f, Runtime.Random);

    public void Stop(bool clear = false) => _sim.Stop(clear);

    public void Clear() => _sim.Clear();

    /// <summary>Emits <paramref name="count"/> particles from the centre.</summary>
    public void Emit(int count) => EmitAt(Vector2.Zero, count);

    /// <summary>Emits particles from <paramref name="at"/> (canvas units from the rectangle's centre); direction and spread override the settings when given.</summary>
    public void EmitAt(Vector2 at, int count, float? direction = null, float? spread = null)
    {
        if (Node.ActiveInHierarchy)
        {
            _sim.Emit(count, at, 0f, Runtime.Random, direction, spread);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Settings.PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        float dt = Settings.UseUnscaledTime ? Time.RealDeltaTime : Time.DeltaTime;
        if (dt > 0f)
        {
            _sim.Step(dt, Vector2.Zero, 0f, Runtime.Random);
        }
    }

    internal override void Draw(IPainter painter, UiRect rect, float alpha)
    {
        (Vector2 min, Vector2 max) = rect.LocalBounds;
        Vector2 centre = (min + max) * 0.5f;
        float scale = AxisScale(rect.ToScreen, 0);
        for (int i = 0; i < _sim.Count; i++)
        {
            ref Particle p = ref _sim[i];
            (float size, Rgba color) = _sim.Look(p);
            color = (color * Color).WithAlpha(color.A * Color.A * alpha);
            size *= scale;
            if (size > 0.1f && color.A > 0f)
            {
                painter.DrawSprite(Settings.Sprite, rect.LocalToScreen(centre + p.Position), new Vector2(size, size), p.Rotation, color);
            }
        }
    }
}
