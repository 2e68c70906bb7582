/*
 * Keeps the live particles packed in the first Count slots of one growing array. The owner calls
 * Play, Stop or Emit to change what is emitted and Step to advance time: Step first emits what is
 * due through Emitting and EmitBursts, then Simulate moves, ages and removes. Both the rate and
 * the bursts end in Emit, which enforces the particle limit. Origin, rotation and the random
 * source come in with each call and are not stored.
 */
using System.Numerics;
using Stage.Core;

namespace Stage.Drawing;

/// <summary>One live particle, in its system's units.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
}

/// <summary>
/// The emission and motion of particles, shared by the world's particle systems and the canvas's: cycles,
/// rate and bursts, then gravity, drag, ageing and removal. It knows no units and draws nothing.
/// </summary>
internal sealed class ParticleSimulation
{
    private Particle[] _particles = new Particle[64];
    private float _elapsed;
    private float _rateCarry;
    /// <summary>
    /// Set by Play and Emit and cleared when Step reports the stop, so one run is reported once.
    /// </summary>
    private bool _stopPending;

    public ParticleSettings Settings = new();

    public int Count { get; private set; }

    public bool IsEmitting { get; private set; }

    /// <summary>
    /// The reference points into the current array; a later Emit may replace that array, and a
    /// removal may put another particle in the slot.
    /// </summary>
    public ref Particle this[int index] => ref _particles[index];

    public void Play(Vector2 origin, float rotation, GameRandom random)
    {
        IsEmitting = true;
        _elapsed = 0f;
        _rateCarry = 0f;
        _stopPending = true;
        // The windows in Emitting exclude their lower end, so bursts timed at 0 would be missed
        // unless emitted here.
        EmitBursts(-1f, 0f, origin, rotation, random);
    }

    public void Stop(bool clear)
    {
        IsEmitting = false;
        if (clear)
        {
            Count = 0;
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Emits particles from <paramref name="origin"/>, turned by <paramref name="rotation"/> degrees; direction and spread override the settings when given.</summary>
    public void Emit(int count, Vector2 origin, float rotation, GameRandom random, float? direction = null, float? spread = null)
    {
        ParticleSettings s = Settings;
        _stopPending = true;
        float turn = rotation * MathF.PI / 180f, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        float cone = spread ?? s.Spread;
        float heading = (direction ?? s.Direction) + rotation;
        for (int i = 0; i < count && Count < s.MaxParticles; i++)
        {
            if (Count == _particles.Length)
            {
                // Doubles up to the limit: 64 slots with MaxParticles 100 become 100, not 128.
                Array.Resize(ref _particles, Math.Max(Count + 1, Math.Min(s.MaxParticles, _particles.Length * 2)));
            }
            float angle = (heading + random.Range(-cone / 2f, cone / 2f)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 offset = s.Shape.Sample(random);
            offset = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            _particles[Count++] = new Particle
            {
                Position = origin + offset,
                Velocity = dir * random.Range(s.SpeedMin, s.SpeedMax),
                Life = MathF.Max(1e-3f, random.Range(s.LifetimeMin, s.LifetimeMax)),
                Size = random.Range(s.SizeMin, s.SizeMax),
                AngularVelocity = random.Range(s.AngularVelocityMin, s.AngularVelocityMax),
            };
        }
    }

    /// <summary>Advances by <paramref name="dt"/>; true once, on the step the system has stopped and its last particle died.</summary>
    public bool Step(float dt, Vector2 origin, float rotation, GameRandom random)
    {
        if (IsEmitting)
        {
            Emitting(dt, origin, rotation, random);
        }
        Simulate(dt);
        if (_stopPending && !IsEmitting && Count == 0)
        {
            _stopPending = false;
            return true;
        }
        return false;
    }

    /// <summary>A particle's size and colour for its age.</summary>
    public (float Size, Rgba Color) Look(in Particle p)
    {
        // Simulate removes a particle once Age reaches Life, and Emit keeps Life above zero, so
        // the division holds and t stays below 1. Size 4 with EndSizeFactor 0.5 gives 3 at half
        // life.
        float t = p.Age / p.Life;
        return (p.Size * (1f + (Settings.EndSizeFactor - 1f) * t), Rgba.Lerp(Settings.StartColor, Settings.EndColor, t));
    }

    private void Emitting(float dt, Vector2 origin, float rotation, GameRandom random)
    {
        ParticleSettings s = Settings;
        float before = _elapsed;
        _elapsed += dt;
        _rateCarry += s.RateOverTime * dt;
        // At 10 a second and steps of 0.04 s the carry reaches 1.2 on the third step: one particle
        // is due and 0.2 is kept.
        int due = (int)_rateCarry;
        _rateCarry -= due;
        Emit(due, origin, rotation, random);
        EmitBursts(before, MathF.Min(_elapsed, s.Duration), origin, rotation, random);
        if (_elapsed >= s.Duration)
        {
            // With Duration 2, a step from 1.9 to 2.2 has covered bursts in (1.9, 2]; it wraps to
            // 0.2 and covers those from 0 to 0.2. A zero duration ends emission even when looping.
            if (s.Looping && s.Duration > 0f)
            {
                _elapsed -= s.Duration;
                EmitBursts(-1f, _elapsed, origin, rotation, random);
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    /// <summary>Emits the bursts timed in (after, upTo].</summary>
    private void EmitBursts(float after, float upTo, Vector2 origin, float rotation, GameRandom random)
    {
        foreach (ParticleBurst burst in Settings.Bursts)
        {
            if (burst.Time > after && burst.Time <= upTo)
            {
                Emit(burst.Count, origin, rotation, random);
            }
        }
    }

    private void Simulate(float dt)
    {
        // Clamped at zero so that a large drag or a long step halts a particle rather than
        // reversing it.
        float keep = MathF.Max(0f, 1f - Settings.Drag * dt);
        Vector2 gravity = Settings.Gravity;
        // Runs backwards because removal moves the last live particle into the gap; that one has
        // already been stepped, so none is skipped or stepped twice. The order of particles is not
        // kept.
        for (int i = Count - 1; i >= 0; i--)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--Count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }
}
