/*
 * Builds the stage's effect manager and fills its template slots. Each template wraps a factory
 * that assembles one inactive object in code, so nothing is built here except the manager itself.
 * The manager later copies a template when its reuse list has no idle element, then places the
 * copy and switches it on. Particle effects carry a timer that ends them, while the fader and
 * booster bursts are driven by their own components.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>The effect templates of a stage and the effect manager that owns them.</summary>
public static class EffectTemplates
{
    /// <summary>Builds the scene's effect manager with every effect template set.</summary>
    public static EffectManager CreateManager()
    {
        var go = new GameObject("EffectManager");
        var manager = go.AddComponent<EffectManager>();
        manager.bulletExplodeEffect = Particle("BulletExplode", new Color(1f, 0.9f, 0.4f), 8, 0.25f, 3f, 0.12f);
        manager.objectExplodeEffect = Particle("ObjectExplode", new Color(1f, 0.55f, 0.2f), 24, 0.6f, 5f, 0.25f);
        manager.objectBombExplodeEffect = Particle("BombExplode", new Color(1f, 0.35f, 0.1f), 60, 0.8f, 9f, 0.4f);
        manager.letterExplodeEffect = Particle("LetterExplode", new Color(0.9f, 0.9f, 1f), 30, 0.7f, 5f, 0.25f);
        manager.mergeLetterEffect = Particle("MergeLetter", new Color(0.6f, 1f, 0.9f), 30, 0.7f, 3f, 0.18f, ParticleShape.Hemisphere);
        manager.collectCoinItemEffect = Particle("CollectCoin", Palette.Gold, 16, 0.5f, 3f, 0.15f);
        manager.letterFaderEffect = Fader();
        // One template per booster kind; the manager looks them up by kind and shows no burst for
        // a kind without one.
        manager.boosterEffectControllers = Enum.GetValues<BoosterType>().Select(Booster).ToArray();
        return manager;
    }

    /// <summary>A one-burst particle effect that its manager switches off after its time.</summary>
    public static Prefab Particle(string name, Color color, int burst, float lifetime, float speed, float size, ParticleShape shape = ParticleShape.Sphere) =>
        new(name, () =>
        {
            var go = new GameObject(name) { layer = UnitLayers.Effect };
            // Inactive means idle to the manager, which positions an element before activating it.
            go.SetActive(false);
            var ps = go.AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.burstCount = burst;
            // The cap equals the burst, so the whole burst fits at once.
            ps.maxParticles = burst;
            ps.startLifetime = lifetime;
            ps.startSpeed = speed;
            ps.startSize = size;
            ps.startColor = color;
            // Same hue at zero alpha, so particles fade out instead of changing colour.
            ps.endColor = color with { a = 0f };
            ps.shape = shape;
            ps.duration = lifetime;
            // The manager calls this timer without a null check on each play. It runs 2 s, longer
            // than the longest lifetime set above (0.8 s), so no burst is cut short.
            go.AddComponent<EffectTimer>();
            return go;
        });

    static Prefab Fader() => new("LetterFader", () =>
    {
        var go = new GameObject("LetterFader") { layer = UnitLayers.Effect };
        go.SetActive(false);
        var filter = go.AddComponent<MeshFilter>();
        filter.mesh = EffectModels.Coin;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("LetterFader", Color.white);
        // Must sit on the root object, where the manager looks for it.
        go.AddComponent<LetterFader>().meshFilter = filter;
        return go;
    });

    static Prefab<BoosterEffectController> Booster(BoosterType type) => new($"BoosterEffect_{type}", () =>
    {
        var go = new GameObject($"BoosterEffect_{type}") { layer = UnitLayers.Effect };
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.burstCount = 20;
        ps.maxParticles = 20;
        ps.shape = ParticleShape.Hemisphere;
        ps.startColor = BoosterModels.ColorOf(type);
        ps.endColor = BoosterModels.ColorOf(type) with { a = 0f };
        var effect = go.AddComponent<BoosterEffectController>();
        // Set inside the factory so that each copy carries the kind the manager matches when
        // reusing idle bursts.
        effect.boosterType = type;
        effect.boosterEffect = ps;
        return go;
    });
}
