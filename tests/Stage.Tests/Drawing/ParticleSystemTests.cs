using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace Stage.Tests.Drawing;

public class ParticleSystemTests
{
    private static ParticleSystem Burst(DrawingFixture f, int count, float lifetime)
    {
        ParticleSystem system = new Node("Sparks").AddBehaviour<ParticleSystem>();
        system.PlayOnAwake = false;
        system.RateOverTime = 0f;
        system.Duration = 0.5f;
        system.LifetimeMin = system.LifetimeMax = lifetime;
        system.Bursts.Add(new ParticleBurst(0f, count));
        return system;
    }

    [Fact]
    public void Stop_callback_comes_once_after_emission_ended_and_the_last_particle_died()
    {
        using var f = new DrawingFixture();
        f.AddCamera();
        ParticleSystem system = Burst(f, 12, lifetime: 1f);
        int stopped = 0;
        system.Stopped += _ => stopped++;

        system.Play();
        Assert.Equal(12, system.ParticleCount);
        f.Frames(45);
        Assert.False(system.IsEmitting);
        Assert.Equal(12, system.ParticleCount);
        Assert.Equal(0, stopped);
        Assert.Equal(12, f.Painter.Of("sprite").Count());

        f.Frames(20);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.Equal(1, stopped);

        f.Frames(30);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Stopping_early_lets_live_particles_finish_and_a_looping_system_keeps_emitting_until_then()
    {
        using var f = new DrawingFixture();
        f.AddCamera();
        ParticleSystem system = new Node("Fountain").AddBehaviour<ParticleSystem>();
        system.Looping = true;
        system.RateOverTime = 30f;
        system.LifetimeMin = system.LifetimeMax = 0.5f;
        int stopped = 0;
        system.Stopped += _ => stopped++;

        f.Frames(60);
        Assert.True(system.IsEmitting);
        Assert.InRange(system.ParticleCount, 13, 17);

        system.Stop();
        f.Frame();
        Assert.True(system.ParticleCount > 0);
        Assert.Equal(0, stopped);
        f.Frames(40);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Rate_emission_adds_up_and_gravity_pulls_particles_down()
    {
        using var f = new DrawingFixture();
        f.AddCamera(5f);
        ParticleSystem system = new Node("Rain").AddBehaviour<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Duration = 1f;
        system.RateOverTime = 30f;
        system.LifetimeMin = system.LifetimeMax = 10f;
        system.SpeedMin = system.SpeedMax = 0f;
        system.Gravity = new Vector2(0, -2f);
        system.Play();

        f.Frames(61);

        Assert.InRange(system.ParticleCount, 29, 31);
        Assert.All(f.Painter.Of("sprite"), c => Assert.True(c.A.Y < 960f));
    }

    [Theory]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.Disable)]
    public void Stop_action_is_taken_with_the_callback(ParticleStopAction action)
    {
        using var f = new DrawingFixture();
        f.AddCamera();
        ParticleSystem system = Burst(f, 3, lifetime: 0.2f);
        system.StopAction = action;
        system.Play();

        f.Frames(50);

        Assert.Equal(action == ParticleStopAction.Destroy, system.Node.IsDestroyed);
        Assert.False(system.Node.ActiveInHierarchy);
    }
}
