/*
 * Checks particle systems and trail renderers by advancing a headless host and reading back their
 * live particles or points. Emitter builds the one-system scene that the particle tests configure
 * through a callback, while the trail tests build their own moving or still object. Expected
 * counts come from rate, lifetime and elapsed time, usually with one unit of slack for a birth or
 * expiry at a frame's edge.
 */
using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests.Rendering;

public class EffectsTests
{
    /// <summary>
    /// The set-up lambda cannot capture an out parameter, so the system passes through a local. The
    /// configure callback runs while the scene is being built, before any frame. The caller
    /// disposes the host.
    /// </summary>
    private static HeadlessHost Emitter(Action<ParticleSystem> configure, out ParticleSystem system, int seed = 1)
    {
        ParticleSystem made = null!;
        var host = EngineFixture.Host(scene =>
        {
            var obj = scene.CreateRoot("Exhaust");
            obj.Transform.LocalPosition = new Vector3(0, 10, 0);
            made = obj.AddComponent<ParticleSystem>();
            configure(made);
        }, seed);
        system = made;
        return host;
    }

    [Theory]
    [InlineData(30f, 10f, 1000, 1.0, 30)]   // all still alive
    [InlineData(30f, 10f, 20, 1.0, 20)]     // the pool is full
    [InlineData(60f, 0.5f, 1000, 2.0, 30)]  // steady state: rate × lifetime
    [InlineData(7f, 10f, 1000, 3.0, 21)]    // fractions carry over between frames
    public void Emission_MatchesRateLifetimeAndPool(float rate, float lifetime, int max, double seconds, int expected)
    {
        using var host = Emitter(p => { p.Rate = rate; p.Lifetime = lifetime; p.MaxParticles = max; }, out var system);
        host.AdvanceSeconds(seconds);
        // The ceiling is the smallest of rate × time, rate × lifetime and the pool size. For
        // example, 60 per second living 0.5 s settles at 30, and 7 per second for 3 s gives 21
        // only if part-particles are kept between frames.
        Assert.InRange(system.AliveCount, expected - 1, expected);
        Assert.Same(system, host.World.Graphics.ParticleSystems[0]);
        foreach (var p in system.Particles) Assert.True(p.Age < p.Lifetime);
    }

    [Fact]
    public void Stop_EndsEmission_ButLetsParticlesLiveOut()
    {
        using var host = Emitter(p => { p.Rate = 60f; p.Lifetime = 1f; }, out var system);
        host.AdvanceSeconds(0.5);
        int before = system.AliveCount;
        system.Stop();
        Assert.False(system.IsPlaying);
        // The oldest particle is now about 0.75 s old, under its 1 s life, so the count must not
        // move.
        host.AdvanceSeconds(0.25);
        Assert.Equal(before, system.AliveCount); // none born, none old enough to die yet
        // The total is now 1.55 s, and even a particle born just before the stop at 0.5 s has
        // passed its 1 s life.
        host.AdvanceSeconds(0.8);
        Assert.Equal(0, system.AliveCount);

        system.Emit(5); // a burst works while stopped
        Assert.Equal(5, system.AliveCount);
        system.Emitting = false;
        system.Play();
        // Two seconds outlasts the burst's 1 s life, so any particle left would have to come from
        // new emission.
        host.AdvanceSeconds(2);
        Assert.Equal(0, system.AliveCount); // playing with emission off adds nothing
    }

    [Fact]
    public void Particles_LeaveInTheConeAboutForward_FallAndFadeOverLife()
    {
        using var host = Emitter(p =>
        {
            p.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // forward = −X
            // With no steady emission, Emit is the sole source, so index 0 still means the same
            // particle after time advances.
            p.Rate = 0f;
            p.Spread = 20f;
            p.StartSpeed = 4f;
            p.Lifetime = 2f;
            p.Gravity = new Vector3(0, -10, 0);
            p.StartSize = 1f;
            p.EndSize = 0f;
            p.StartColor = Color.Red;
            p.EndColor = Color.Red.WithAlpha(0f);
        }, out var system);
        system.Emit(200);
        // Spread is measured from the axis to the cone's edge, so a direction within 20° has a dot
        // product with forward of at least cos 20°, about 0.94.
        float cosSpread = MathF.Cos(20f * MathF.PI / 180f);
        foreach (var p in system.Particles)
        {
            Assert.Equal(4f, p.Velocity.Length(), 1e-3f);
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), -Vector3.UnitX) >= cosSpread - 1e-4f);
        }
        // Kept before time advances, since gravity changes the particle's velocity.
        var launch = system.Particles[0].Velocity;
        host.AdvanceSeconds(1.0);
        var first = system.Particles[0];
        // After 1 s of a 2 s life, size and alpha are both halfway from 1 to 0. Gravity has taken
        // 10 from the vertical speed, and nothing slows the sideways part.
        Assert.Equal(0.5f, first.Size, 0.01f);
        Assert.Equal(0.5f, first.Color.A, 0.01f);
        Assert.Equal(launch.Y - 10f, first.Velocity.Y, 0.01f);
        Assert.Equal(launch.X, first.Velocity.X, 1e-4f);
    }

    [Fact]
    public void SameSeed_GivesTheSameParticles()
    {
        static float Run(int seed)
        {
            using var host = Emitter(p => { p.Rate = 50f; p.Spread = 60f; }, out var system, seed);
            host.AdvanceSeconds(0.5);
            float hash = 0f;
            // Earlier particles are multiplied by 31 more often, so order counts as well as
            // position. The remainder keeps the sum small enough for a float to hold the
            // differences.
            foreach (var p in system.Particles) hash = hash * 31f % 1e6f + p.Position.X * 7f + p.Position.Z;
            return hash;
        }
        // Compared with no tolerance: the same seed must repeat the run exactly.
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Fact]
    public void Deactivation_ClearsParticles_AndActivationPlaysAgain()
    {
        using var host = Emitter(p => p.Rate = 30f, out var system);
        host.AdvanceSeconds(0.5);
        host.Get("Exhaust").SetActive(false);
        Assert.Equal(0, system.AliveCount);
        Assert.Empty(host.World.Graphics.ParticleSystems);
        host.Get("Exhaust").SetActive(true);
        Assert.True(system.IsPlaying);
        host.AdvanceSeconds(0.5);
        // Half a second at 30 per second gives 15. A system that kept its earlier particles would
        // show about twice that.
        Assert.InRange(system.AliveCount, 14, 15);
    }

    [Fact]
    public void Trail_DropsPointsOlderThanTime_AndFollowsATimeChange()
    {
        TrailRenderer trail = null!;
        SceneObject jet = null!;
        using var host = EngineFixture.Host(scene =>
        {
            jet = scene.CreateRoot("Jet");
            trail = jet.AddComponent<TrailRenderer>();
            trail.Time = 0.5f;
        });
        // Moves before each frame so that the frame sees new travel and records a point.
        void Fly(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                jet.Transform.Translate(new Vector3(0.2f, 0, 0));
                host.Frame();
            }
        }
        Fly(120);
        // At 60 frames a second, 0.5 s of trail holds about 30 points; 0.1 s holds about 6.
        Assert.InRange(trail.Points.Length, 30, 31);
        Assert.True(trail.Points[0].Age <= 0.5f);
        Assert.Equal(jet.Transform.Position, trail.Points[^1].Position); // newest last
        Assert.Same(trail, host.World.Graphics.Trails[0]);

        trail.Time = 0.1f; // shrinks at the next frame
        Fly(1);
        Assert.InRange(trail.Points.Length, 6, 7);
        Assert.True(trail.Points[0].Age <= 0.1f);

        trail.Time = 1f; // grows back only as new travel is recorded
        Fly(30);
        // The 6 or 7 points that survived plus 30 new ones; the points already trimmed do not come
        // back. Sixty more frames then fill the 1 s window, which caps the count near 60.
        Assert.InRange(trail.Points.Length, 36, 37);
        Fly(60);
        Assert.InRange(trail.Points.Length, 60, 61);

        trail.Emitting = false;
        // Just over the trail's 1 s, so the last recorded point has expired too.
        host.AdvanceSeconds(1.1);
        Assert.Empty(trail.Points.ToArray());
    }

    [Fact]
    public void Trail_StandingStill_RecordsOnePoint_AndWidthRunsByAge()
    {
        TrailRenderer trail = null!;
        using var host = EngineFixture.Host(scene =>
        {
            trail = scene.CreateRoot("Car").AddComponent<TrailRenderer>();
            trail.Time = 2f;
            trail.StartWidth = 1f;
            trail.EndWidth = 0.2f;
        });
        host.Frames(30);
        Assert.Equal(1, trail.Points.Length);
        // Width runs in a straight line over the trail's time: age 1 of 2 s gives 1 + (0.2 - 1) ×
        // 0.5 = 0.6. Ages past the end stay at EndWidth.
        Assert.Equal(0.6f, trail.WidthAt(1f), 1e-4f);
        Assert.Equal(0.2f, trail.WidthAt(5f), 1e-4f);
    }
}
