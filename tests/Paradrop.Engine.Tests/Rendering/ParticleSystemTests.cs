/*
 * Runs ParticleSystem inside a real EngineRuntime and reads back its counts, flags and particles.
 * The test framework makes a new instance of the class for each test case and disposes it
 * afterwards, so no engine or particle carries over. System builds a configured component, Run
 * advances the clock in fixed ticks, and the assertions follow from rate, lifetime and elapsed
 * time. The last test makes its own engines instead, because it compares seeds.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EngineRuntime engine = new(new EngineOptions { seed = 7 });

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Settings are applied between BeginBuild and EndBuild, so they are in place before the
    /// component wakes; that is why playOnAwake = false set in setUp still takes effect. The
    /// lifetime of 100 s outlasts the time any test simulates, so counts show emission alone unless
    /// a test shortens it, and zero speed leaves particles where they were born.
    /// </summary>
    private ParticleSystem System(string name = "Sparks", Action<ParticleSystem>? setUp = null, GameObject? parent = null)
    {
        engine.BeginBuild();
        var o = new GameObject(engine, name);
        if (parent is not null)
        {
            o.transform.SetParent(parent.transform);
        }

        var ps = o.AddComponent<ParticleSystem>();
        ps.emissionRate = 10f;
        ps.startLifetime = 100f;
        ps.startSpeed = 0f;
        setUp?.Invoke(ps);
        engine.EndBuild();
        return ps;
    }

    private void Run(float seconds, float dt = 0.05f)
    {
        // Rounds because a float quotient can land just under a whole number, and a plain cast
        // would then drop a frame. With the default step, 1 s is 20 ticks.
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(dt);
        }
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(10f, 2.5f, 25)]
    [InlineData(40f, 0.5f, 20)]
    [InlineData(0f, 1f, 0)]
    public void Emission_rate_adds_particles_over_time(float rate, float seconds, int expected)
    {
        var ps = System(setUp: p => p.emissionRate = rate);
        Run(seconds);
        // At rate 10 each 0.05 s tick is worth half a particle, so rounding in the running sum can
        // leave the last one a tick late. The range allows for one missing but none extra.
        Assert.InRange(ps.particleCount, expected - 1, expected);
    }

    [Fact]
    public void Count_levels_off_at_rate_times_lifetime()
    {
        var ps = System(setUp: p =>
        {
            p.emissionRate = 20f;
            p.startLifetime = 0.5f;
        });
        // 20 per second times 0.5 s leaves about 10 alive. One second is already two lifetimes, so
        // births and deaths balance at the first reading, and the second reading shows no drift.
        Run(1f);
        var first = ps.particleCount;
        Run(2f);
        Assert.InRange(first, 9, 11);
        Assert.InRange(ps.particleCount, 9, 11);
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_each_cycle()
    {
        var ps = System(setUp: p =>
        {
            p.emissionRate = 0f;
            p.duration = 1f;
            p.bursts = [new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 5)];
        });
        // The burst at time 0 has fired by the time EndBuild returns, before any tick.
        Assert.Equal(30, ps.particleCount);
        Run(0.4f);
        Assert.Equal(30, ps.particleCount);
        // The clock reaches 0.6 s, past the 0.5 s burst: 30 + 5 = 35.
        Run(0.2f);
        Assert.Equal(35, ps.particleCount);
        // At 1.2 s the second cycle has begun, so the first burst fires again: 35 + 30 = 65. Its
        // 0.5 s burst is not due until 1.5 s.
        Run(0.6f);
        Assert.Equal(65, ps.particleCount);
    }

    [Fact]
    public void Stop_ends_emission_while_live_particles_finish_their_lives()
    {
        var ps = System(setUp: p => p.startLifetime = 1f);
        Run(0.5f);
        var alive = ps.particleCount;
        Assert.InRange(alive, 4, 5);

        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
        // At 0.8 s even the oldest particle is younger than its 1 s lifetime, so the count must
        // not move.
        Run(0.3f);
        Assert.Equal(alive, ps.particleCount);
        Assert.True(ps.IsAlive());

        // The last particle was born by 0.5 s and is dead by 1.5 s; the clock now stands at 1.6 s.
        Run(0.8f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_emitting_after_its_duration_and_plays_until_its_last_particle_dies()
    {
        var ps = System(setUp: p =>
        {
            p.looping = false;
            p.duration = 1f;
            p.startLifetime = 0.5f;
        });
        // Emission ended at 1 s. At 1.2 s only particles born after about 0.7 s survive, roughly
        // three, and they keep isPlaying true, unlike Stop, which clears it at once.
        Run(1.2f);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        Assert.InRange(ps.particleCount, 1, 5);

        Run(0.5f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void Stop_reaches_every_descendant_system_when_asked(bool withChildren, bool childEmits, bool grandchildEmits)
    {
        var parent = System("Parent");
        var child = System("Child", parent: parent.gameObject);
        var grandchild = System("Grandchild", parent: child.gameObject);

        // In the false case each Stop acts on one system only: parent and child are stopped by
        // separate calls, and the grandchild, which nobody stopped, goes on emitting.
        parent.Stop(withChildren);
        if (!withChildren)
        {
            child.Stop(false);
        }

        Assert.False(parent.isEmitting);
        Assert.Equal(childEmits, child.isEmitting);
        Assert.Equal(grandchildEmits, grandchild.isEmitting);
    }

    [Fact]
    public void Play_restarts_a_stopped_system_and_its_children()
    {
        var parent = System("Parent");
        var child = System("Child", parent: parent.gameObject);
        parent.Stop();

        parent.Play();

        Assert.True(parent.isPlaying && parent.isEmitting);
        Assert.True(child.isPlaying && child.isEmitting);
    }

    [Fact]
    public void Emit_works_on_a_stopped_system_up_to_the_particle_cap()
    {
        var ps = System(setUp: p =>
        {
            p.playOnAwake = false;
            p.maxParticles = 12;
        });
        Assert.False(ps.isPlaying);

        ps.Emit(5);
        Assert.Equal(5, ps.particleCount);
        // Only 7 of these 20 fit under the cap of 12; the rest are dropped without an error.
        ps.Emit(20);
        Assert.Equal(12, ps.particleCount);

        Run(0.5f);
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_speed_sends_them_along_the_forward_axis()
    {
        var ps = System(setUp: p =>
        {
            p.playOnAwake = false;
            p.gravityModifier = 1f;
            p.startSpeed = 3f;
            // Zero radius and angle remove all spread, so the particle starts at the origin and
            // travels straight along Z: 3 units in 1 s.
            p.shapeRadius = 0f;
            p.shapeAngle = 0f;
        });
        ps.Emit(1);
        // A fine step keeps integration error inside the range. Under 9.81 the exact fall is
        // 4.905, and 100 steps give about 4.86 or 4.95 depending on whether position or velocity
        // is updated first; steps of 0.05 would miss the range either way.
        Run(1f, 0.01f);

        var p = ps.particles[0];
        Assert.Equal(3f, p.position.Z, 0.05f);
        Assert.InRange(p.position.Y, -5.0f, -4.85f);
    }

    [Fact]
    public void Colour_over_lifetime_blends_from_birth_to_death()
    {
        var ps = System(setUp: p =>
        {
            p.playOnAwake = false;
            p.startLifetime = 2f;
            p.startColor = new Color(1f, 0.5f, 0f, 1f);
            p.colorOverLifetime = new Gradient(Color.white, new Color(0f, 0f, 0f, 0f));
        });
        ps.Emit(1);
        // Half of the 2 s lifetime puts the gradient at 0.5 in each channel, which multiplies the
        // start colour: 1 gives 0.5, 0.5 gives 0.25, and alpha 1 gives 0.5.
        Run(1f);

        var c = ps.GetCurrentColor(ps.particles[0]);
        Assert.Equal(0.5f, c.r, 0.01f);
        Assert.Equal(0.25f, c.g, 0.01f);
        Assert.Equal(0.5f, c.a, 0.01f);
    }

    [Fact]
    public void Particles_advance_in_scaled_time_and_freeze_while_paused()
    {
        var ps = System(setUp: p => p.startLifetime = 1f);
        Run(0.5f);
        var before = ps.particleCount;
        engine.time.timeScale = 0f;
        // In unscaled time these 2 s would raise the count from about 5 to its level of 10, so an
        // unchanged count shows that emission stands still too.
        Run(2f);
        Assert.Equal(before, ps.particleCount);
    }

    [Fact]
    public void A_deactivated_system_leaves_the_draw_list_and_stops_simulating()
    {
        var ps = System();
        Run(0.5f);
        Assert.Equal(1, engine.rendering.particleSystems.Count);

        ps.gameObject.SetActive(false);
        // Read after deactivation, so the comparison covers only the ticks that follow, in which a
        // running system would add about 10.
        var frozen = ps.particleCount;
        Run(1f);

        Assert.Equal(0, engine.rendering.particleSystems.Count);
        Assert.Equal(frozen, ps.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each call owns a separate engine, so the seed is the only difference between runs. The
        // sphere shape makes the birth place depend on random draws, and the third particle also
        // depends on the draws made before it.
        static Vector3 FirstPosition(int seed)
        {
            using var e = new EngineRuntime(new EngineOptions { seed = seed });
            var ps = new GameObject(e, "P").AddComponent<ParticleSystem>();
            ps.shape = ParticleShape.Sphere;
            ps.Emit(3);
            return ps.particles[2].position;
        }

        Assert.Equal(FirstPosition(3), FirstPosition(3));
        Assert.NotEqual(FirstPosition(3), FirstPosition(4));
    }
}
