using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Stage;

/// <summary>
/// The single pool of every unit a stage makes more than once. A unit is free while its object is inactive;
/// units return themselves by deactivating and the pool never destroys anything. Also maps collider
/// transforms to units, finds the nearest enemy in a shooter's lane and tells the routines what is alive.
/// </summary>
public sealed class PoolManager : Behaviour
{
    static readonly ContextStatic<PoolManager> instance = new();

    /// <summary>The scene's pool, or null.</summary>
    public static PoolManager? Instance => instance.Value;

    /// <summary>Nearest-target search radius (strictly closer wins).</summary>
    public const float TargetRange = 27f;

    public Prefab<BulletController>? bulletControllerTemplate;
    /// <summary>Shot templates indexed by <see cref="LetterType"/> value.</summary>
    public Prefab<BulletController>?[] bulletControllerTemplateList = [];
    public Prefab<CanonBulletController>? canonBulletControllerTemplate;
    public Prefab<TargetController>? targetControllerTemplate;
    public Prefab<BombController>? bombControllerTemplate;
    public Prefab<CoinController>? coinControllerTemplate;
    // Kind-keyed templates are indexed by the kind's value (null where a kind has no template).
    public Prefab<DigitController>?[] digitControllerTemplates = [];
    public Prefab<DigitController>?[] digit_Vehicles_ControllerTemplates = [];
    public Prefab<LetterController>?[] letterControllerTemplates = [];
    public Prefab<BoosterController>?[] boosterControllerTemplates = [];
    public Prefab<BossController>?[] bossControllerTemplates = [];
    public Prefab<CanonController>?[] canonControllerTemplates = [];

    public readonly List<BulletController> listBulletController = new();
    public readonly List<CanonBulletController> listCanonBulletController = new();
    public readonly List<TargetController> listTargetController = new();
    public readonly List<BombController> listBombController = new();
    public readonly List<DigitController> listDigitController = new();
    public readonly List<CoinController> listCoinController = new();
    public readonly List<LetterController> listLetterController = new();
    public readonly List<BoosterController> listBoosterController = new();
    public readonly List<BossController> listBossController = new();
    public readonly List<CanonController> listCanonController = new();

    /// <summary>Spawn points indexed by a spawn group's point index.</summary>
    public Transform[] SponPostionList = [];
    public CharicPotalArea[] charicPotalArea = [];
    public Prefab[] world_Map_Prefeb = [];
    public Transform[] world_Map_Pos = [];

    protected override void Awake() => instance.Claim(this);

    protected override void OnDestroy() => instance.Release(this);

    public BulletController GetBulletController() => Take(listBulletController, 0, static (_, _) => true, bulletControllerTemplate);

    public BulletController GetBulletController_New(LetterType types) =>
        Take(listBulletController, types, static (b, k) => b.letterType == k, At(bulletControllerTemplateList, (int)types));

    public CanonBulletController GetCanonBulletController() => Take(listCanonBulletController, 0, static (_, _) => true, canonBulletControllerTemplate);

    public TargetController GetTargetController() => Take(listTargetController, 0, static (_, _) => true, targetControllerTemplate);

    public BombController GetBombController() => Take(listBombController, 0, static (_, _) => true, bombControllerTemplate);

    public CoinController GetCoinController() => Take(listCoinController, 0, static (_, _) => true, coinControllerTemplate);

    // Plain and vehicle digits share one list; the flag keeps a request from getting the other model. Within a
    // model an idle digit becomes the one asked for, so the list grows only with the digits shown at once.
    public DigitController GetDigitController(DigitType digitType) =>
        Take(listDigitController, digitType, static (d, k) => d.DigitType == k, static d => !d.isVehicle, static (d, k) => d.Become(k),
            At(digitControllerTemplates, (int)digitType));

    public DigitController GetDigitVeicleController(DigitVehiclesType digitType) =>
        Take(listDigitController, digitType, static (d, k) => d.DigitVehiclesType == k, static d => d.isVehicle, static (d, k) => d.Become(k),
            At(digit_Vehicles_ControllerTemplates, (int)digitType));

    public LetterController GetLetterController(LetterType letterType) =>
        Take(listLetterController, letterType, static (l, k) => l.letterType == k, At(letterControllerTemplates, (int)letterType));

    /// <summary>
    /// An idle pick-up of that kind, else an idle one of another kind made into it: with one pool for every kind
    /// a long rush stops making pick-ups once <see cref="BoosterController.FieldLimit"/> stand.
    /// </summary>
    public BoosterController GetBoosterController(BoosterType boosterType) =>
        Take(listBoosterController, boosterType, static (b, k) => b.boosterType == k, static _ => true, static (b, k) => b.Become(k),
            At(boosterControllerTemplates, (int)boosterType));

    /// <summary>
    /// Pick-ups are never collected, so a long rush run would pile them up without end (each one drawn and
    /// kept); once <paramref name="limit"/> stand, the oldest is put back in the pool before a new one comes.
    /// </summary>
    public void MakeRoomForBoosterPickUp(int limit = BoosterController.FieldLimit)
    {
        BoosterController? oldest = null;
        var standing = 0;
        foreach (var pickUp in listBoosterController)
        {
            if (!pickUp.gameObject.activeSelf) continue;
            standing++;
            if (oldest == null || pickUp.placedFrame < oldest.placedFrame) oldest = pickUp;
        }
        if (standing >= limit) oldest!.gameObject.SetActive(false);
    }

    public CanonController GetCanonController(CanonType canonType) =>
        Take(listCanonController, canonType, static (c, k) => c.canonType == k, At(canonControllerTemplates, (int)canonType));

    /// <summary>The active boss of that kind, else a new one (an inactive boss is never reused).</summary>
    public BossController GetBossController(BossType bossType)
    {
        foreach (var boss in listBossController)
            if (boss.gameObject.activeSelf && boss.bossType == bossType) return boss;
        return Make(listBossController, At(bossControllerTemplates, (int)bossType));
    }

    public LetterController? FindLetterController(Transform t) => FindActive(listLetterController, t);

    public CanonController? FindCanonController(Transform t) => FindActive(listCanonController, t);

    public BombController? FindBombController(Transform t) => FindActive(listBombController, t);

    public TargetController? FindTargetController(Transform t) => FindAny(listTargetController, t);

    public CoinController? FindCoinController(Transform t) => FindAny(listCoinController, t);

    public BossController? FindBossController(Transform t) => FindAny(listBossController, t);

    /// <summary>The snake trailing <paramref name="t"/> as a segment in play, or null (segments are roots of their own).</summary>
    public SnakeController? FindSnakeOfSegment(Transform t)
    {
        foreach (var boss in listBossController)
            if (boss is SnakeController snake && snake.listActiveBodies.Contains(t)) return snake;
        return null;
    }

    /// <summary>The boss a collider found in the scene belongs to: the pooled boss at its root, or the snake of a segment.</summary>
    public BossController? FindBossOfPart(Transform t) => FindBossController(t.root) ?? FindSnakeOfSegment(t.root);

    /// <summary>Nearest active mob in the lane of <paramref name="p"/> (half-width 3.8, 7.8 on the front row).</summary>
    public Transform? FindClosestTarget(Vector3 p) => Closest(listTargetController, p, 3.8f);

    /// <summary>Nearest active coin mob in the lane (half-width 4.2, 7.8 on the front row).</summary>
    public Transform? FindClosestCoin(Vector3 p) => Closest(listCoinController, p, 4.2f);

    /// <summary>Nearest active boss in the lane (half-width 4.1, 7.8 on the front row).</summary>
    public Transform? FindClosestBoss(Vector3 p) => Closest(listBossController, p, 4.1f);

    public bool AreAllTargetsDestroyed() => NoneActive(listTargetController);

    public bool AreAllCoinsDestroyed() => NoneActive(listCoinController);

    public bool AreAllBossesDestroyed() => NoneActive(listBossController);

    /// <summary>Flashes every placement area red (no free tile for a purchase).</summary>
    public void WarringChricArea()
    {
        foreach (var area in charicPotalArea) area.WarringColor();
    }

    static Transform? Closest<T>(List<T> list, Vector3 p, float laneHalfWidth) where T : Component
    {
        var w = p.Z > 8.53f && p.Z <= 9.97f ? 7.8f : laneHalfWidth;
        var best = TargetRange;
        Transform? result = null;
        for (var i = 0; i < list.Count; i++)
        {
            var unit = list[i];
            if (!unit.gameObject.activeSelf) continue;
            var at = unit.transform.position;
            var d = Vector3.Distance(p, at);
            if (d < best && MathF.Abs(p.X - at.X) <= w)
            {
                result = unit.transform;
                best = d;
            }
        }
        return result;
    }

    static bool NoneActive<T>(List<T> list) where T : Component
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].gameObject.activeSelf) return false;
        return true;
    }

    static T? FindActive<T>(List<T> list, Transform t) where T : Component
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].transform == t && list[i].gameObject.activeSelf) return list[i];
        return null;
    }

    static T? FindAny<T>(List<T> list, Transform t) where T : Component
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].transform == t) return list[i];
        return null;
    }

    static T Take<T, TKind>(List<T> list, TKind kind, Func<T, TKind, bool> fits, Prefab<T>? template) where T : Component =>
        Take(list, kind, fits, static _ => true, null, template);

    // An idle unit of the kind; else (with become) an idle one of the same model, made into the kind; else a new one.
    static T Take<T, TKind>(List<T> list, TKind kind, Func<T, TKind, bool> fits, Func<T, bool> sameModel, Action<T, TKind>? become, Prefab<T>? template)
        where T : Component
    {
        T? other = null;
        for (var i = 0; i < list.Count; i++)
        {
            var unit = list[i];
            if (unit.gameObject.activeSelf || !sameModel(unit)) continue;
            if (fits(unit, kind)) return unit;
            other ??= unit;
        }
        if (other is null || become is null) return Make(list, template);
        become(other, kind);
        return other;
    }

    static T Make<T>(List<T> list, Prefab<T>? template) where T : Component
    {
        if (template is null) throw new InvalidOperationException($"the pool has no template for this {typeof(T).Name}");
        var unit = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        unit.gameObject.SetActive(false);
        list.Add(unit);
        return unit;
    }

    static Prefab<T>? At<T>(Prefab<T>?[] templates, int kind) where T : Component =>
        kind >= 0 && kind < templates.Length ? templates[kind] : null;
}
