/*
 * Checks the lifetime of the particle presets against the way effect objects are reused. Bursts
 * must stay idle until played, show particles at once and finish within the time their object is
 * lent out; the booster glow must instead run until it is stopped. Each test steps a simulation
 * host, because particles only advance with its time.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Content;

public class EffectPresetTests
{
    /// <summary>
    /// Each name needs its own arm in Make; a name without one is tested as the muzzle flash.
    /// </summary>
    public static TheoryData<string> Bursts() => new() { "impact", "explosion", "bomb", "merge", "coins", "muzzle" };

    static ParticleSystem Make(string kind, ParticleSystem ps) => kind switch
    {
        "impact" => EffectPresets.BulletImpact(ps),
        "explosion" => EffectPresets.ObjectExplosion(ps),
        "bomb" => EffectPresets.BombExplosion(ps),
        "merge" => EffectPresets.MergeSparkle(ps),
        "coins" => EffectPresets.CoinBurst(ps),
        _ => EffectPresets.MuzzleFlash(ps),
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void A_burst_waits_to_be_played_and_is_over_before_its_effect_object_is_reused(string kind)
    {
        using var host = new SimulationHost();
        var ps = Make(kind, new GameObject("fx").AddComponent<ParticleSystem>());
        // One step before Play gives a system that starts by itself the chance to show it.
        host.Step();
        Assert.False(ps.isPlaying, "effects play when the manager asks, not on creation");
        ps.Play();
        host.Step();
        Assert.True(ps.particleCount > 0);
        // The effect manager takes the element back 2 s after it asked for it.
        host.RunSeconds(1.9f);
        Assert.False(ps.isPlaying, $"{kind} still shows when its element is reused");
    }

    [Fact]
    public void The_booster_glow_keeps_going_until_stopped()
    {
        using var host = new SimulationHost();
        var ps = EffectPresets.BoosterBurst(new GameObject("fx").AddComponent<ParticleSystem>(), BoosterType.BULLET_SPEED_BOOSTER);
        ps.Play();
        host.RunSeconds(5f);
        Assert.True(ps.particleCount > 0);
        Assert.Equal(BoosterModels.ColorOf(BoosterType.BULLET_SPEED_BOOSTER), ps.startColor);
        ps.Stop();
        // Stopping lets the particles already out live on, so the system counts as finished only
        // after this wait.
        host.RunSeconds(1.5f);
        Assert.False(ps.isPlaying);
    }
}
