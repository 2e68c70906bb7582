using System.Numerics;
using Stage.Art;
using Stage.Core;

namespace Stage.Drawing;

/// <summary>A burst of particles emitted at a moment of each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>What a particle system does once it has stopped and its last particle is gone.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}

/// <summary>
/// A small particle system: particles are emitted from the node (at a rate, in bursts, or on demand),
/// fly in world space with gravity and drag, and change size and colour over their life. When it has
/// stopped emitting and the last particle has died, <see cref="Stopped"/> is raised once and the
/// <see cref="StopAction"/> is taken.
/// </summary>
public sealed class ParticleSystem : WorldDrawable
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _elapsed;
    private float _rateCarry;
    private bool _stopPending;

    // ---- emission ---------------------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle when one ends, instead of stopping.</summary>
    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Runs on real time, so it plays while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    // ---- particles --------------------------------------------------------------------------------------

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public float SpeedMin { get; set; } = 2f;

    public float SpeedMax { get; set; } = 2f;

    /// <summary>World units across.</summary>
    public float SizeMin { get; set; } = 0.2f;

    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White;

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>The direction particles leave in, degrees counter-clockwise from +x.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The full angle of the cone around <see cref="Direction"/> (360: every way).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start anywhere within this radius of the node.</summary>
    public float ShapeRadius { get; set; }

    public float AngularVelocityMin { get; set; }

    public float AngularVelocityMax { get; set; }

    public Sprite Sprite { get; set; } = Sprites.Circle;

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Raised once after the system stopped and its last particle died.</summary>
    public event Action<ParticleSystem>? Stopped;

    // ---- state ------------------------------------------------------------------------------------------

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Starts a fresh emission cycle.</summary>
    public void Play()
    {
        IsEmitting = true;
        _elapsed = 0f;
        _rateCarry = 0f;
        _stopPending = true;
        EmitBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles finish their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    /// <summary>Emits particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        _stopPending = true;
        Vector3 origin = Node.Position;
        GameRandom random = Runtime.Random;
        for (int i = 0; i < count && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
            }
            float angle = (Direction + random.Range(-Spread / 2f, Spread / 2f)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 offset = Vector2.Zero;
            if (ShapeRadius > 0f)
            {
                float a = random.Range(0f, 2f * MathF.PI), r = ShapeRadius * MathF.Sqrt(random.Value);
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            _particles[_count++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y) + offset,
                Velocity = dir * random.Range(SpeedMin, SpeedMax),
                Life = MathF.Max(1e-3f, random.Range(LifetimeMin, LifetimeMax)),
                Size = random.Range(SizeMin, SizeMax),
                AngularVelocity = random.Range(AngularVelocityMin, AngularVelocityMax),
            };
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    protected override void OnDrawableEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        float dt = UseUnscaledTime ? Time.RealDeltaTime : Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        if (IsEmitting)
        {
            Emitting(dt);
        }
        Simulate(dt);
        if (_stopPending && !IsEmitting && _count == 0)
        {
            _stopPending = false;
            Stopped?.Invoke(this);
            switch (StopAction)
            {
                case ParticleStopAction.Disable:
                    Node.SetActive(false);
                    break;
                case ParticleStopAction.Destroy:
                    Node.Destroy();
                    break;
            }
        }
    }

    private void Emitting(float dt)
    {
        float before = _elapsed;
        _elapsed += dt;
        _rateCarry += RateOverTime * dt;
        int due = (int)_rateCarry;
        _rateCarry -= due;
        Emit(due);
        EmitBursts(before, MathF.Min(_elapsed, Duration));
        if (_elapsed >= Duration)
        {
            if (Looping && Duration > 0f)
            {
                _elapsed -= Duration;
                EmitBursts(-1f, _elapsed);
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    /// <summary>Emits the bursts timed in (after, upTo].</summary>
    private void EmitBursts(float after, float upTo)
    {
        foreach (ParticleBurst burst in Bursts)
        {
            if (burst.Time > after && burst.Time <= upTo)
            {
                Emit(burst.Count);
            }
        }
    }

    private void Simulate(float dt)
    {
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            float t = p.Age / p.Life;
            float size = p.Size * (1f + (EndSizeFactor - 1f) * t) * ppu;
            Rgba color = Rgba.Lerp(StartColor, EndColor, t);
            if (size > 0.1f && color.A > 0f)
            {
                painter.DrawSprite(Sprite, camera.WorldToScreenPoint(p.Position), new Vector2(size, size), p.Rotation, color);
            }
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float AngularVelocity;
    }
}
