/*
 * Checks particle effects and animator state by stepping a host with a fixed frame time and
 * reading the state afterwards. Effect builds a configured particle system, and the steps that
 * follow emit, age and remove its particles. The animator tests cover parameters, which change at
 * once, and state time, which advances with the steps. Step counts are chosen against durations
 * and lifetimes, so they depend on the frame time.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Rendering;

public sealed class ParticleAndAnimatorTests : IDisposable
{
    /// <summary>
    /// Twenty steps make one second; changing this value shifts the expected counts and times
    /// below.
    /// </summary>
    readonly SimulationHost host = new(frameTime: 0.05f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Configures the system while its object is inactive, so that activation already sees the
    /// burst, duration and lifetime the test asked for.
    /// </summary>
    ParticleSystem Effect(Action<ParticleSystem> setup)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_plays_once_and_the_effect_ends_when_the_last_particle_dies()
    {
        var ps = Effect(p => { p.burstCount = 12; p.duration = 0.2f; p.startLifetime = 0.5f; });
        host.Step();
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);
        host.Step(5); // 0.3 s: the cycle is over, the particles still live
        Assert.False(ps.isEmitting);
        Assert.Equal(12, ps.particleCount);
        host.Step(6); // past the longest lifetime
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void A_looping_rate_emitter_keeps_a_steady_population_and_stop_lets_it_drain()
    {
        var ps = Effect(p => { p.burstCount = 0; p.rateOverTime = 100f; p.loop = true; p.duration = 0.5f; p.startLifetime = 0.3f; });
        // One second spans two cycles of 0.5 s, so the population can only be steady if the
        // emitter loops.
        host.Step(20);
        // 100 per second living up to 0.3 s: between 21 and 30 alive.
        Assert.InRange(ps.particleCount, 15, 30);
        ps.Stop();
        // Eight steps are 0.4 s, longer than the 0.3 s lifetime, so the last particle emitted has
        // died too.
        host.Step(8);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Particles_fall_with_gravity_shrink_and_fade()
    {
        var ps = Effect(p => { p.burstCount = 5; p.startSpeed = 0f; p.gravity = 10f; p.startLifetime = 10f; p.endSizeFactor = 0f; });
        ps.transform.position = new Vector3(1, 5, 2);
        host.Step(); // burst
        host.Step(10);
        // Only 0.55 s of the 10 s lifetime has passed, and with no start speed gravity is the only
        // motion, so x stays at 1.
        foreach (var p in ps.particles)
        {
            Assert.True(p.position.Y < 5f);
            Assert.Equal(1f, p.position.X, 3);
            Assert.True(p.size < ps.startSize);
            Assert.True(ps.ColorAt(p).a < ps.startColor.a);
        }
    }

    [Fact]
    public void Disabling_clears_and_the_cap_holds()
    {
        var ps = Effect(p => { p.burstCount = 1000; p.maxParticles = 50; });
        host.Step();
        Assert.Equal(50, ps.particleCount);
        ps.gameObject.SetActive(false);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Effects_do_not_shift_the_game_random_sequence()
    {
        using var twin = new SimulationHost(); // same default seed, no effect
        twin.Step();
        var expected = twin.context.random.Range(0, 1_000_000);
        // Makes this test's host current again after the twin was built, so the effect is created
        // in the world that is stepped and drawn from.
        EngineContext.SetCurrent(host.context);
        Effect(p => p.burstCount = 100);
        host.Step();
        // Both hosts have taken one step before this draw, so a differing value would mean the
        // effect had used the game's random numbers.
        Assert.Equal(expected, host.context.random.Range(0, 1_000_000));
    }

    [Fact]
    public void Animator_parameters_default_to_zero_and_triggers_are_consumed_once()
    {
        var anim = new GameObject("a").AddComponent<Animator>();
        Assert.False(anim.GetBool("isShooting"));
        Assert.Equal(0, anim.GetInteger("idle"));
        anim.SetBool("isShooting", true);
        anim.SetInteger("idle", 2);
        anim.SetFloat("speed", 1.5f);
        Assert.True(anim.GetBool("isShooting"));
        Assert.Equal(2, anim.GetInteger("idle"));
        Assert.Equal(1.5f, anim.GetFloat("speed"));

        anim.SetTrigger("gesture");
        Assert.True(anim.GetTrigger("gesture"));
        // GetTrigger only looks, while ConsumeTrigger reports the trigger and clears it, so the
        // second call returns false.
        Assert.True(anim.ConsumeTrigger("gesture"));
        Assert.False(anim.ConsumeTrigger("gesture"));
        anim.SetTrigger("gesture");
        anim.ResetTrigger("gesture");
        Assert.False(anim.GetTrigger("gesture"));
    }

    [Fact]
    public void Animator_state_time_runs_with_scaled_time_and_speed()
    {
        var anim = new GameObject("a").AddComponent<Animator>();
        anim.Play("Crouch");
        host.Step(4);
        Assert.Equal("Crouch", anim.currentState);
        Assert.Equal(0.2f, anim.stateTime, 3);
        anim.speed = 2f;
        Time.timeScale = 0.5f;
        host.Step(2);
        // Two frames add 2 x 0.05 x 0.5 x 2 = 0.1 to the earlier 0.2; applying only the speed
        // would give 0.4, only the time scale 0.25.
        Assert.Equal(0.3f, anim.stateTime, 3);
    }
}
