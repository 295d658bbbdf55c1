/*
 * Checks particle emission, lifetime, cycles, simulation space and gravity by running a real
 * system in a host with a fixed frame time. CreateSystem builds a quiet system and lets the test's
 * setup switch on what it needs; host.Step then advances the clock, and the counts and positions
 * are read between steps. Expected numbers follow from steps times frame time, so changing a frame
 * time or a step count means working them out again. A host has to be started before CreateSystem
 * makes its game object.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Effects;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The setup callback runs after the defaults, so it can override them. Without it the system
    /// emits nothing by itself: there is no continuous rate, and no burst is added here.
    /// </summary>
    private static ParticleSystem CreateSystem(Action<ParticleSystem> setup, bool active = true)
    {
        var go = new GameObject("Effect");
        // Deactivating before AddComponent lets setup change PlayOnAwake before the object first
        // becomes active with the component on it.
        if (!active)
            go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.StartLifetime = MinMaxRange.Constant(1f);
        system.EmissionRate = 0f;
        setup(system);
        return system;
    }

    [Fact]
    public void A_burst_appears_at_its_time_and_its_particles_die_after_their_lifetime()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var system = CreateSystem(s =>
        {
            s.Looping = false;
            s.Duration = 2f;
            s.Bursts.Add(new ParticleBurst(0f, 12));
            s.Bursts.Add(new ParticleBurst(0.5f, 5));
        });
        system.Play();

        // The burst at time 0 is already out after the first 0.1 s frame.
        host.Step();
        Assert.Equal(12, system.ParticleCount);
        // Six steps make 0.6 s: the burst at 0.5 s has come and the first one is still within its
        // 1 s lifetime, so 12 + 5 = 17.
        host.Step(5);
        Assert.Equal(17, system.ParticleCount);
        host.Step(5); // 1.1 s: the first burst has died
        Assert.Equal(5, system.ParticleCount);
        host.Step(10); // 2.1 s: the cycle is over and every particle is gone
        Assert.Equal(0, system.ParticleCount);
        // Nothing called Stop: a system that doesn't loop ends by itself when its 2 s duration is
        // over.
        Assert.False(system.IsPlaying);
        Assert.False(system.IsEmitting);
    }

    /// <summary>
    /// The expected counts are rate times lifetime: 10 × 1 = 10, 25 × 0.4 = 10 and 60 × 2 = 120.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(25f, 0.4f, 10)]
    [InlineData(60f, 2f, 120)]
    public void Continuous_emission_levels_off_at_rate_times_lifetime(float rate, float lifetime, int expected)
    {
        using var host = TestHost.Start(frameTime: 0.05f);
        var system = CreateSystem(s =>
        {
            s.EmissionRate = rate;
            s.StartLifetime = MinMaxRange.Constant(lifetime);
        });
        system.Play();
        // Three seconds outlast the longest lifetime of 2 s, so particles are dying as fast as
        // they are born when the count is read.
        host.RunFor(3f);
        // Off by at most one frame's worth of emission.
        var slack = (int)MathF.Ceiling(rate * host.FrameTime) + 1;
        // At a rate of 25 a 0.05 s frame emits 1.25 particles, which rounds up to 2, plus 1 gives
        // a slack of 3 and a range of 7 to 13.
        Assert.InRange(system.ParticleCount, expected - slack, expected + slack);
    }

    [Fact]
    public void A_looping_system_bursts_again_every_cycle_and_respects_its_cap()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var system = CreateSystem(s =>
        {
            s.Duration = 1f;
            s.StartLifetime = MinMaxRange.Constant(10f);
            s.Bursts.Add(new ParticleBurst(0f, 4));
            s.MaxParticles = 10;
        });
        system.Play();
        // At 1.1 s the second 1 s cycle has begun, and the 10 s lifetime keeps the first burst
        // alive: 4 + 4 = 8.
        host.Step(11);
        Assert.Equal(8, system.ParticleCount);
        host.Step(10);
        // The third burst at 2 s would make 12, but MaxParticles cuts it to 10.
        Assert.Equal(10, system.ParticleCount);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_unless_cleared_and_play_starts_a_new_cycle()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var system = CreateSystem(s => s.Bursts.Add(new ParticleBurst(0f, 6)));
        system.Play();
        host.Step();

        system.Stop();
        host.Step();
        Assert.False(system.IsPlaying);
        Assert.Equal(6, system.ParticleCount);
        Assert.True(system.HasLiveParticles);

        // The six old particles are about 0.2 s old and survive the new cycle's burst, hence 12
        // after the next step.
        system.Play();
        host.Step();
        Assert.True(system.IsPlaying);
        Assert.Equal(12, system.ParticleCount);

        system.Stop(clear: true);
        // Clearing takes effect at once, without a step in between.
        Assert.Equal(0, system.ParticleCount);
        system.Restart();
        host.Step();
        Assert.Equal(6, system.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_deactivation_clears()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var system = CreateSystem(s =>
        {
            s.PlayOnAwake = true;
            s.Bursts.Add(new ParticleBurst(0f, 3));
        }, active: false);
        // A frame passes while the object is inactive, to show that PlayOnAwake waits for
        // activation.
        host.Step();
        Assert.False(system.IsPlaying);

        system.GameObject.SetActive(true);
        host.Step();
        Assert.True(system.IsPlaying);
        Assert.Equal(3, system.ParticleCount);

        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    public void World_space_particles_stay_behind_when_the_emitter_moves(ParticleSimulationSpace space, float expectedX)
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var system = CreateSystem(s =>
        {
            s.SimulationSpace = space;
            s.StartSpeed = MinMaxRange.Constant(0f);
            s.ShapeRadius = 0f;
            s.StartLifetime = MinMaxRange.Constant(5f);
        });
        // Zero speed and zero radius put the particle exactly on the emitter, so any later offset
        // comes from the emitter's move alone.
        system.Emit(1);
        system.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();

        var p = system.Particles[0];
        // Local positions are relative to the emitter and must go through its transform to be
        // compared: local 0 becomes 10, while the world particle stays at 0.
        var worldX = space == ParticleSimulationSpace.Local ? system.Transform.TransformPoint(p.Position).X : p.Position.X;
        Assert.Equal(expectedX, worldX, 3);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_a_paused_game_freezes_them()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var system = CreateSystem(s =>
        {
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.StartSpeed = MinMaxRange.Constant(0f);
            s.ShapeRadius = 0f;
            s.GravityModifier = 1f;
            s.StartLifetime = MinMaxRange.Constant(5f);
        });
        system.Emit(1);
        // Ten steps are one second of gravity, so the downward speed should be close to 9.8.
        host.Step(10);
        Assert.InRange(system.Particles[0].Velocity.Y, -9.9f, -9.7f);

        Time.TimeScale = 0f;
        var y = system.Particles[0].Position.Y;
        host.Step(5);
        Assert.Equal(y, system.Particles[0].Position.Y);
    }
}
