using System.Numerics;
using Stage.Art;
using Stage.Core;

namespace Stage.Drawing;

/// <summary>
/// A small particle system in the world: particles are emitted from the node (at a rate, in bursts, or on
/// demand) from the <see cref="ParticleSettings.Shape"/> turned with the node, fly in world space with
/// gravity and drag, and change size and colour over their life. When it has stopped emitting and the last
/// particle has died, <see cref="Stopped"/> is raised once and the stop action is taken. What it does is
/// one <see cref="ParticleSettings"/> value; effects that must show over the UI use the canvas's
/// <see cref="UI.UiParticleSystem"/> with the same settings.
/// </summary>
public sealed class ParticleSystem : WorldDrawable
{
    private readonly ParticleSimulation _sim = new();

    /// <summary>The system's own copy of its settings; assigning copies the given value.</summary>
    public ParticleSettings Settings
    {
        get => _sim.Settings;
        set => _sim.Settings = value with { Bursts = [.. value.Bursts] };
    }

    // ---- single settings, for code that sets them one by one (each is the same as Settings.Name) ----------

    public float Duration
    {
        get => Settings.Duration;
        set => Settings.Duration = value;
    }

    public bool Looping
    {
        get => Settings.Looping;
        set => Settings.Looping = value;
    }

    public bool PlayOnAwake
    {
        get => Settings.PlayOnAwake;
        set => Settings.PlayOnAwake = value;
    }

    public float RateOverTime
    {
        get => Settings.RateOverTime;
        set => Settings.RateOverTime = value;
    }

    public int MaxParticles
    {
        get => Settings.MaxParticles;
        set => Settings.MaxParticles = value;
    }

    public bool UseUnscaledTime
    {
        get => Settings.UseUnscaledTime;
        set => Settings.UseUnscaledTime = value;
    }

    public float LifetimeMin
    {
        get => Settings.LifetimeMin;
        set => Settings.LifetimeMin = value;
    }

    public float LifetimeMax
    {
        get => Settings.LifetimeMax;
        set => Settings.LifetimeMax = value;
    }

    public float SpeedMin
    {
        get => Settings.SpeedMin;
        set => Settings.SpeedMin = value;
    }

    public float SpeedMax
    {
        get => Settings.SpeedMax;
        set => Settings.SpeedMax = value;
    }

    public float SizeMin
    {
        get => Settings.SizeMin;
        set => Settings.SizeMin = value;
    }

    public float SizeMax
    {
        get => Settings.SizeMax;
        set => Settings.SizeMax = value;
    }

    public float EndSizeFactor
    {
        get => Settings.EndSizeFactor;
        set => Settings.EndSizeFactor = value;
    }

    public Rgba StartColor
    {
        get => Settings.StartColor;
        set => Settings.StartColor = value;
    }

    public Rgba EndColor
    {
        get => Settings.EndColor;
        set => Settings.EndColor = value;
    }

    public Vector2 Gravity
    {
        get => Settings.Gravity;
        set => Settings.Gravity = value;
    }

    public float Drag
    {
        get => Settings.Drag;
        set => Settings.Drag = value;
    }

    public float Direction
    {
        get => Settings.Direction;
        set => Settings.Direction = value;
    }

    public float Spread
    {
        get => Settings.Spread;
        set => Settings.Spread = value;
    }

    public float AngularVelocityMin
    {
        get => Settings.AngularVelocityMin;
        set => Settings.AngularVelocityMin = value;
    }

    public float AngularVelocityMax
    {
        get => Settings.AngularVelocityMax;
        set => Settings.AngularVelocityMax = value;
    }

    public Sprite Sprite
    {
        get => Settings.Sprite;
        set => Settings.Sprite = value;
    }

    public ParticleStopAction StopAction
    {
        get => Settings.StopAction;
        set => Settings.StopAction = value;
    }

    public List<ParticleBurst> Bursts => Settings.Bursts;

    /// <summary>A circle shape of this radius (0: a point).</summary>
    public float ShapeRadius
    {
        get => Settings.Shape.Kind == EmitterShapeKind.Circle ? Settings.Shape.Size.X : 0f;
        set => Settings.Shape = value > 0f ? EmitterShape.Circle(value) : EmitterShape.Point;
    }

    /// <summary>Raised once after the system stopped and its last particle died.</summary>
    public event Action<ParticleSystem>? Stopped;

    public bool IsEmitting => _sim.IsEmitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _sim.IsEmitting || _sim.Count > 0;

    public int ParticleCount => _sim.Count;

    /// <summary>Starts a fresh emission cycle.</summary>
    public void Play() => _sim.Play(Origin, Node.Rotation, Runtime.Random);

    /// <summary>Stops emitting; live particles finish their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false) => _sim.Stop(clear);

    /// <summary>Emits particles now, whether or not the system is playing.</summary>
    public void Emit(int count) => _sim.Emit(count, Origin, Node.Rotation, Runtime.Random);

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _sim.Clear();

    private Vector2 Origin => new(Node.Position.X, Node.Position.Y);

    protected override void OnDrawableEnable()
    {
        if (Settings.PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        float dt = Settings.UseUnscaledTime ? Time.RealDeltaTime : Time.DeltaTime;
        if (dt <= 0f || !_sim.Step(dt, Origin, Node.Rotation, Runtime.Random))
        {
            return;
        }
        Stopped?.Invoke(this);
        switch (Settings.StopAction)
        {
            case ParticleStopAction.Disable:
                Node.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Node.Destroy();
                break;
        }
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit;
        for (int i = 0; i < _sim.Count; i++)
        {
            ref Particle p = ref _sim[i];
            (float size, Rgba color) = _sim.Look(p);
            size *= ppu;
            if (size > 0.1f && color.A > 0f)
            {
                painter.DrawSprite(Settings.Sprite, camera.WorldToScreenPoint(p.Position), new Vector2(size, size), p.Rotation, color);
            }
        }
    }
}
