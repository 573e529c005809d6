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
    static readonly ContextStatic<EffectManager?> instance = new();

    /// <summary>The scene's effect manager, or null.</summary>
    public static EffectManager? Instance => instance.Value;

    public Prefab? collectCoinItemEffect;
    public Prefab? bulletExplodeEffect;
    public Prefab? objectExplodeEffect;
    public Prefab? objectBombExplodeEffect;
    public Prefab? letterExplodeEffect;
    public Prefab? mergeLetterEffect;
    public Prefab? letterFaderEffect;
    /// <summary>Booster burst templates, one per <see cref="BoosterType"/>.</summary>
    public Prefab[] boosterEffectControllers = [];

    public readonly List<ParticleSystem> listCollectCoinItemEffect = new();
    public readonly List<ParticleSystem> listBulletExplodeEffect = new();
    public readonly List<ParticleSystem> listObjectExplodeEffect = new();
    public readonly List<ParticleSystem> listObjectBombExplodeEffect = new();
    public readonly List<ParticleSystem> listLetterExplodeEffect = new();
    public readonly List<ParticleSystem> listMergeLetterEffect = new();
    public readonly List<LetterFader> listLetterFaderEffect = new();
    public readonly List<BoosterEffectController> listBoosterEffectController = new();

    public void CreateBulletExplodeEffect(Vector3 pos)
    {
        // pending
    }

    public void CreateBulletTypeExplodeEffect(Vector3 pos, Prefab Hiteffect)
    {
        // pending
    }

    public void CreateObjectExplodeEffect(Vector3 pos)
    {
        // pending
    }

    public void CreateObjectBombExplodeEffect(Vector3 pos)
    {
        // pending
    }

    public void CreateMergeLetterEffect(Vector3 pos)
    {
        // pending
    }

    public void CreateCollectCoinItemEffect(Vector3 pos)
    {
        // pending
    }

    public void CreateLetterFaderEffect(Vector3 pos, LetterType kind)
    {
        // pending
    }

    public void CreateBoosterEffect(BoosterType type, float boostAmount, Transform letterTrans, float fUsetime)
    {
        // pending
    }
}
