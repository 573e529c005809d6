using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>
/// Owner of a stage's short-lived effects. Each kind has a template and a reuse list; an idle (inactive)
/// element is reused before a new copy is made, so no effect object is created once the lists are warm.
/// </summary>
public sealed class EffectManager : Behaviour
{
    /// <summary>How long a particle effect stays on.</summary>
    public const float ParticleTime = 2f;

    static readonly ContextStatic<EffectManager> instance = new();

    /// <summary>The scene's effect manager, or null.</summary>
    public static EffectManager? Instance => instance.Value;

    public Prefab? collectCoinItemEffect;
    public Prefab? bulletExplodeEffect;
    public Prefab? objectExplodeEffect;
    public Prefab? objectBombExplodeEffect;
    public Prefab? letterExplodeEffect;
    public Prefab? mergeLetterEffect;
    public Prefab? letterFaderEffect;
    /// <summary>Booster burst templates (one or more per <see cref="BoosterType"/>).</summary>
    public Prefab<BoosterEffectController>[] boosterEffectControllers = [];

    public readonly List<ParticleSystem> listCollectCoinItemEffect = new();
    public readonly List<ParticleSystem> listBulletExplodeEffect = new();
    public readonly List<ParticleSystem> listObjectExplodeEffect = new();
    public readonly List<ParticleSystem> listObjectBombExplodeEffect = new();
    public readonly List<ParticleSystem> listLetterExplodeEffect = new();
    public readonly List<ParticleSystem> listMergeLetterEffect = new();
    public readonly List<LetterFader> listLetterFaderEffect = new();
    public readonly List<BoosterEffectController> listBoosterEffectController = new();

    BoosterType[] boosterTemplateTypes = [];

    protected override void Awake() => instance.Claim(this);

    protected override void OnDestroy() => instance.Release(this);

    public void CreateBulletExplodeEffect(Vector3 pos) => PlayParticle(listBulletExplodeEffect, bulletExplodeEffect, pos);

    /// <summary>An impact from the shared impact list; the shot's own look is copied only when none is idle.</summary>
    public void CreateBulletTypeExplodeEffect(Vector3 pos, Prefab Hiteffect) => PlayParticle(listBulletExplodeEffect, Hiteffect, pos);

    public void CreateObjectExplodeEffect(Vector3 pos) => PlayParticle(listObjectExplodeEffect, objectExplodeEffect, pos);

    public void CreateObjectBombExplodeEffect(Vector3 pos) => PlayParticle(listObjectBombExplodeEffect, objectBombExplodeEffect, pos);

    /// <summary>Merge sparkle, placed 0.01 above the point.</summary>
    public void CreateMergeLetterEffect(Vector3 pos) => PlayParticle(listMergeLetterEffect, mergeLetterEffect, pos + 0.01f * Vector3.UnitY);

    public void CreateCollectCoinItemEffect(Vector3 pos) => PlayParticle(listCollectCoinItemEffect, collectCoinItemEffect, pos);

    /// <summary>The rising digit of a killed mob (the kind is not used).</summary>
    public void CreateLetterFaderEffect(Vector3 pos, LetterType kind)
    {
        if (letterFaderEffect is null) return;
        var fader = FirstIdle(listLetterFaderEffect) ?? Grow(listLetterFaderEffect, letterFaderEffect, static made => made.GetComponent<LetterFader>()!);
        fader.transform.position = pos;
        fader.gameObject.SetActive(true);
        fader.ScaleUp(kind);
    }

    /// <summary>A booster burst over a character, shown for <paramref name="fUsetime"/> seconds.</summary>
    public void CreateBoosterEffect(BoosterType type, float boostAmount, Transform letterTrans, float fUsetime)
    {
        BoosterEffectController? effect = null;
        foreach (var e in listBoosterEffectController)
            if (!e.gameObject.activeSelf && e.BoosterType == type) { effect = e; break; }
        if (effect is null)
        {
            var template = BoosterTemplate(type);
            if (template is null) return;
            effect = Instantiate(template, Vector3.Zero, Quaternion.Identity);
            effect.gameObject.SetActive(false);
            listBoosterEffectController.Add(effect);
        }
        effect.gameObject.SetActive(true);
        effect.OnSetup(boostAmount, letterTrans, fUsetime);
    }

    Prefab<BoosterEffectController>? BoosterTemplate(BoosterType type)
    {
        if (boosterTemplateTypes.Length != boosterEffectControllers.Length)
            boosterTemplateTypes = boosterEffectControllers.Select(TemplateType).ToArray();
        for (var i = 0; i < boosterEffectControllers.Length; i++)
            if (boosterTemplateTypes[i] == type) return boosterEffectControllers[i];
        return null;
    }

    // A template's kind, read from a throwaway copy once per template.
    static BoosterType TemplateType(Prefab<BoosterEffectController> template)
    {
        var probe = Instantiate(template);
        var type = probe.BoosterType;
        DestroyImmediate(probe.gameObject);
        return type;
    }

    void PlayParticle(List<ParticleSystem> list, Prefab? template, Vector3 pos)
    {
        var effect = FirstIdle(list);
        if (effect is null)
        {
            if (template is null) return;
            effect = Grow(list, template, static made => made.GetComponent<ParticleSystem>() ?? made.GetComponentInChildren<ParticleSystem>(true)!);
        }
        effect.transform.position = pos;
        effect.gameObject.SetActive(true);
        effect.Play();
        effect.GetComponent<EffectTimer>()!.Run(ParticleTime);
    }

    /// <summary>Copies a list makes at least when it runs out.</summary>
    public const int MinGrowth = 4;

    // A list that runs out grows by half its size at once: how many effects run together follows the kills, and
    // the next peak a little above this one finds idle copies instead of making one every few seconds.
    static T Grow<T>(List<T> list, Prefab template, Func<GameObject, T> part) where T : Component
    {
        var first = list.Count;
        for (var n = Math.Max(MinGrowth, list.Count / 2); n > 0; n--)
        {
            var made = Instantiate(template, Vector3.Zero, Quaternion.Identity);
            made.SetActive(false);
            list.Add(part(made));
        }
        return list[first];
    }

    static T? FirstIdle<T>(List<T> list) where T : Component
    {
        for (var i = 0; i < list.Count; i++)
            if (!list[i].gameObject.activeSelf) return list[i];
        return null;
    }
}
