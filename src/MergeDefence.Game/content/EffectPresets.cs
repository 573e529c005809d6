using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Content;

/// <summary>
/// The look of each particle effect, set on a <see cref="ParticleSystem"/>: short bursts that the effect
/// manager plays on demand (a preset stops whatever started on awake), and the looping booster burst over a character.
/// </summary>
public static class EffectPresets
{
    /// <summary>A shot hits: a small bright splash.</summary>
    public static ParticleSystem BulletImpact(ParticleSystem ps) => Burst(ps, 10, 0.3f, 3f, 0.16f, new(1f, 1f, 0.85f), new(1f, 0.75f, 0.2f, 0f), 4f, ParticleShape.Hemisphere);

    /// <summary>A mob, boss or character is destroyed.</summary>
    public static ParticleSystem ObjectExplosion(ParticleSystem ps) => Burst(ps, 28, 0.6f, 5f, 0.38f, new(1f, 0.85f, 0.35f), new(0.95f, 0.3f, 0.15f, 0f), 5f, ParticleShape.Sphere);

    /// <summary>A bomb goes off: big, low and dusty.</summary>
    public static ParticleSystem BombExplosion(ParticleSystem ps) => Burst(ps, 60, 0.85f, 8f, 0.55f, new(1f, 0.9f, 0.45f), new(0.75f, 0.45f, 0.35f, 0.1f), 3f, ParticleShape.Hemisphere);

    /// <summary>Two characters merge (also a canon placed or spent, a bomb placed): sparkles rising.</summary>
    public static ParticleSystem MergeSparkle(ParticleSystem ps) => Burst(ps, 24, 0.7f, 3f, 0.25f, new(1f, 1f, 1f), new(1f, 0.85f, 0.3f, 0f), -1.5f, ParticleShape.Hemisphere);

    /// <summary>Coins fly out and fall.</summary>
    public static ParticleSystem CoinBurst(ParticleSystem ps) => Burst(ps, 16, 0.7f, 5f, 0.22f, Palette.Gold, Palette.DarkGold.WithAlpha(0f), 9f, ParticleShape.Hemisphere);

    /// <summary>The flash at a canon's muzzle, along its forward.</summary>
    public static ParticleSystem MuzzleFlash(ParticleSystem ps)
    {
        Burst(ps, 8, 0.14f, 7f, 0.2f, new(1f, 1f, 0.8f), new(1f, 0.6f, 0.2f, 0f), 0f, ParticleShape.Cone);
        ps.coneAngle = 18f;
        return ps;
    }

    /// <summary>The glow over a boosted character, in the booster's colour; runs until stopped.</summary>
    public static ParticleSystem BoosterBurst(ParticleSystem ps, BoosterType type)
    {
        var c = BoosterModels.ColorOf(type);
        Burst(ps, 12, 0.8f, 1.2f, 0.26f, c, c.WithAlpha(0.15f), -2.5f, ParticleShape.Hemisphere);
        ps.loop = true;
        ps.rateOverTime = 14f;
        return ps;
    }

    static ParticleSystem Burst(ParticleSystem ps, int count, float lifetime, float speed, float size, Color start, Color end, float gravity, ParticleShape shape)
    {
        ps.playOnAwake = false;
        ps.loop = false;
        ps.burstCount = count;
        ps.rateOverTime = 0f;
        ps.duration = lifetime;
        ps.startLifetime = lifetime;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.endSizeFactor = 0.3f;
        ps.startColor = start;
        ps.endColor = end;
        ps.gravity = gravity;
        ps.shape = shape;
        // A system added to an active object has already started on awake; the preset waits for Play.
        ps.Stop();
        ps.Clear();
        return ps;
    }
}
