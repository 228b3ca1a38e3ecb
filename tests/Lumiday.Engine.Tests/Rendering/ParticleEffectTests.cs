/*
 * Checks the birth, motion, colour and death of particles. Make creates an effect with emission
 * off and a fixed seed, and each test switches on only what it needs. Most tests call Play and
 * then Simulate with chosen steps, which makes ages and counts exact; the last one lets
 * Runtime.Step drive the effect to bring in the time scale.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;

namespace Lumiday.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private static ParticleEffect Make(Runtime rt, Action<ParticleEffect>? setup = null)
    {
        var go = rt.CreateObject("fx");
        var fx = new ParticleEffect { EmissionRate = 0, Seed = 5, MaxParticles = 50 };
        // Settings are applied before the component is added, so options read on waking, such as
        // PlayOnAwake, are already in place.
        setup?.Invoke(fx);
        return go.AddComponent(fx);
    }

    [Fact]
    public void Particles_live_their_lifetime_and_fade_from_start_to_end_colour()
    {
        var fx = Make(new Runtime(), f =>
        {
            f.Bursts = new[] { new ParticleBurst(0, 8) };
            // Equal minimum and maximum take the chance out of the lifetime, so all eight
            // particles age alike.
            f.LifetimeMin = f.LifetimeMax = 1f;
            f.StartColor = new Color4(1, 0, 0, 1);
            f.EndColor = new Color4(0, 0, 1, 0);
        });
        fx.Play();
        fx.Simulate(0.01f);
        Assert.Equal(8, fx.ParticleCount);

        fx.Simulate(0.5f); // born at the end of the first step, so half a life old now
        // Half way from (1, 0, 0, 1) to (0, 0, 1, 0), so red, blue and alpha all stand at 0.5.
        var c = fx.Particles[0].Color;
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.5f, c.B, 3);
        Assert.Equal(0.5f, c.A, 3);

        // The age is now 0.99, just inside the lifetime of 1; the next step takes it to 1.01.
        fx.Simulate(0.49f);
        Assert.Equal(8, fx.ParticleCount);
        fx.Simulate(0.02f);
        Assert.Equal(0, fx.ParticleCount);
    }

    /// <summary>
    /// The count is rate times seconds, rounded down: 10 * 0.35 = 3.5 gives 3. In the last row 100
    /// would be due, but the maximum of 20 holds.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 100, 10)]
    [InlineData(10f, 0.35f, 100, 3)]
    [InlineData(100f, 1f, 20, 20)]   // the array never grows past its size
    public void Steady_emission_follows_the_rate_up_to_the_maximum(float rate, float seconds, int max, int expected)
    {
        var fx = Make(new Runtime(), f =>
        {
            f.EmissionRate = rate;
            f.MaxParticles = max;
            f.LifetimeMin = f.LifetimeMax = 10f;
        });
        fx.Play();
        // The last step is cut to end exactly at the wanted time, and the small margin keeps float
        // drift from adding a sliver of a step.
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f) fx.Simulate(MathF.Min(0.05f, seconds - t));
        Assert.Equal(expected, fx.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_live_particles_finish()
    {
        var fx = Make(new Runtime(), f => { f.EmissionRate = 20; f.LifetimeMin = f.LifetimeMax = 0.5f; });
        Assert.True(fx.IsStopped);
        fx.Play();
        fx.Simulate(0.2f);
        fx.Stop();
        Assert.True(fx.IsStopped);
        Assert.True(fx.IsAlive);
        int before = fx.ParticleCount;
        fx.Simulate(0.2f);
        Assert.Equal(before, fx.ParticleCount);
        // 0.6 seconds have passed since emission stopped, longer than the 0.5 a particle lives.
        fx.Simulate(0.4f);
        Assert.False(fx.IsAlive);

        fx.Play();
        fx.Simulate(0.2f);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void A_one_cycle_effect_stops_itself_and_a_looping_one_repeats_its_bursts()
    {
        var once = Make(new Runtime(), f => { f.Loop = false; f.Duration = 1; f.Bursts = new[] { new ParticleBurst(0.5f, 3) }; f.LifetimeMin = f.LifetimeMax = 9; });
        var looping = Make(new Runtime(), f => { f.Loop = true; f.Duration = 1; f.Bursts = new[] { new ParticleBurst(0.5f, 3) }; f.LifetimeMin = f.LifetimeMax = 9; });
        once.Play();
        looping.Play();
        // 2.5 seconds in all. The looping effect bursts at 0.5, 1.5 and 2.5, giving 9 particles,
        // and the single cycle bursts once; a lifetime of 9 keeps them all countable.
        for (int i = 0; i < 25; i++) { once.Simulate(0.1f); looping.Simulate(0.1f); }
        Assert.True(once.IsStopped);
        Assert.Equal(3, once.ParticleCount);
        Assert.Equal(9, looping.ParticleCount);
    }

    [Fact]
    public void Velocity_and_gravity_move_particles_in_world_space()
    {
        var fx = Make(new Runtime(), f =>
        {
            f.Bursts = new[] { new ParticleBurst(0, 1) };
            f.StartSpeedMin = f.StartSpeedMax = 2;
            f.Direction = 0;
            f.Gravity = new Vector2(0, -10);
            f.LifetimeMin = f.LifetimeMax = 5;
        });
        fx.Transform.LocalPosition = new Vector3(3, 1, 0);
        fx.Transform.LocalRotationZ = 90; // turned effect: the emission points up
        fx.Play();
        // A tiny step makes the particle appear at (3, 1) before the effect is moved away.
        fx.Simulate(0.001f);
        fx.Transform.LocalPosition = new Vector3(-5, -5, 0); // world particles stay behind
        fx.Simulate(0.5f);
        var p = fx.Particles[0];
        Assert.Equal(0f, p.Velocity.X, 3);
        Assert.Equal(2f - 10f * 0.5f, p.Velocity.Y, 3);
        Assert.Equal(3f, p.Position.X, 3);
        // Start, speed and half of gravity times time squared: 1 + 1 - 1.25 = 0.75. Moving by the
        // final speed of -3 over the whole step would give -0.5 instead.
        Assert.Equal(1f + 2f * 0.5f - 5f * 0.25f, p.Position.Y, 3);
    }

    [Fact]
    public void Local_particles_are_relative_to_the_effect()
    {
        var fx = Make(new Runtime(), f => { f.Space = SimulationSpace.Local; f.Bursts = new[] { new ParticleBurst(0, 1) }; f.StartSpeedMin = f.StartSpeedMax = 0; });
        fx.Transform.LocalPosition = new Vector3(3, 1, 0);
        fx.Play();
        fx.Simulate(0.1f);
        // The effect stands at (3, 1), yet the stored position is zero because it is measured from
        // the effect.
        Assert.Equal(Vector2.Zero, fx.Particles[0].Position);
    }

    [Fact]
    public void The_effect_runs_on_scaled_time_and_the_same_seed_gives_the_same_particles()
    {
        var a = new Runtime();
        var b = new Runtime();
        // Spread and speed range make the particles depend on random draws, so equal lists show
        // that the seed of 5 set in Make decides them.
        void Setup(ParticleEffect f) { f.EmissionRate = 30; f.Spread = 360; f.StartSpeedMin = 1; f.StartSpeedMax = 3; f.PlayOnAwake = true; }
        var fa = Make(a, Setup);
        var fb = Make(b, Setup);
        for (int i = 0; i < 10; i++) { a.Step(1f / 30f); b.Step(1f / 30f); }
        Assert.Equal(fa.Particles.ToArray(), fb.Particles.ToArray());

        a.Time.TimeScale = 0;
        // Copied before the frame, so the comparison is with the old state.
        var frozen = fa.Particles.ToArray();
        a.Step(1f / 30f);
        Assert.Equal(frozen, fa.Particles.ToArray());
    }
}
