using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>
/// The unit templates of a stage scene: each recipe builds one unit with its authored fields, meshes,
/// colliders, layer and tag, left inactive so the pool hands out copies that wake on activation.
/// Scene builders call these once per scene and give the arrays to the pool.
/// </summary>
public static class UnitTemplates
{
    /// <summary>Every board character kind with a model: attackers A..Z, then Defence_A..Defence_N.</summary>
    public static IEnumerable<LetterType> LetterKinds =>
        Enum.GetValues<LetterType>().Where(k => LetterTypes.IsAttacker(k) || LetterTypes.IsDefence(k));

    /// <summary>Board character templates indexed by <see cref="LetterType"/> value (null where no kind).</summary>
    public static Prefab<LetterController>?[] Letters()
    {
        var list = new Prefab<LetterController>?[(int)LetterType.None + 1];
        foreach (var kind in LetterKinds) list[(int)kind] = Letter(kind);
        return list;
    }

    /// <summary>A board character: posed humanoid, picking box, kind and role; defences also carry a wall.</summary>
    public static Prefab<LetterController> Letter(LetterType kind) => new($"Letter_{kind}", () =>
    {
        var model = CharacterModels.Get(kind);
        var defence = LetterTypes.IsDefence(kind);
        var go = Root($"Letter_{kind}", defence ? UnitLayers.Defence : UnitLayers.Letter);
        if (defence) go.tag = UnitTags.Defence;
        var body = Dress(go, kind);
        var torso = body.parts[0].GetComponent<MeshRenderer>();
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.8f, 0f);
        box.size = new Vector3(1.1f, 1.6f, 1.1f);
        // Attackers only need picking and the sell zone: as triggers, mobs walk through and bombs ignore them.
        box.isTrigger = !defence;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;

        var letter = go.AddComponent<LetterController>();
        letter.meshRenderer = torso!;
        letter.BoxCollider = box;
        letter.letterType = kind;
        letter.rotType = defence ? RootTypes.DefenceType : RootTypes.AttackType;
        letter._anis = body.animator;
        var held = body.parts[(int)HumanoidPart.Held];
        letter.WeaponObj = held.gameObject;
        if (!defence)
        {
            var muzzle = new GameObject("FireDummy");
            muzzle.transform.SetParent(held, false);
            muzzle.transform.localPosition = model.muzzle;
            letter.FireDummy = muzzle;
        }
        else
        {
            var wall = go.AddComponent<defenceWall>();
            wall.boxCollider = box;
            wall.ProgressBar = Bar(go, new Vector3(0f, 2.1f, 0f), new Color(0.3f, 0.6f, 1f));
        }
        return go;
    });

    /// <summary>Puts the posed humanoid of <paramref name="kind"/> on <paramref name="go"/>: one object per part (the torso first, in the body colour) and the body that poses them.</summary>
    public static HumanoidBody Dress(GameObject go, LetterType kind)
    {
        var model = CharacterModels.Get(kind);
        var body = go.AddComponent<HumanoidBody>();
        body.model = model;
        body.animator = go.AddComponent<Animator>();
        body.parts = new Transform[model.parts.Count];
        for (var i = 0; i < model.parts.Count; i++)
            body.parts[i] = Child(go, ((HumanoidPart)i).ToString(), model.parts[i], new Material($"{kind}_{(HumanoidPart)i}", i == 0 ? model.bodyColor : Color.white)).transform;
        return body;
    }

    /// <summary>The plain shot (fired by defence-and-attack characters).</summary>
    public static Prefab<BulletController> PlainBullet() => Bullet(LetterType.None);

    /// <summary>One shot template per <see cref="LetterType"/> value (index = value); kinds without a shooter get none.</summary>
    public static Prefab<BulletController>?[] BulletsByKind()
    {
        var list = new Prefab<BulletController>?[(int)LetterType.None + 1];
        foreach (var kind in Enum.GetValues<LetterType>().Where(LetterTypes.IsAttacker)) list[(int)kind] = Bullet(kind);
        return list;
    }

    /// <summary>A shot of a kind (<see cref="LetterType.None"/> for the plain one): a small model and the enemy mask; no collider (it sweeps).</summary>
    public static Prefab<BulletController> Bullet(LetterType kind) => new($"Bullet_{kind}", () =>
    {
        var go = Root($"Bullet_{kind}", UnitLayers.Bullet);
        go.tag = UnitTags.Bullet;
        go.AddComponent<MeshFilter>().mesh = EffectModels.Bullet;
        var renderer = go.AddComponent<MeshRenderer>();
        var shot = go.AddComponent<BulletController>();
        shot.meshRenderer = renderer;
        shot.letterType = kind;
        shot.targetLayerMask = UnitLayers.EnemyMask;
        var eff = go.AddComponent<Bullet_Eff>();
        eff.rotate = true;
        eff.accuracy = 100f;
        return go;
    });

    /// <summary>A canon shell (canons come later).</summary>
    public static Prefab<CanonBulletController> CanonBullet() => new("CanonBullet", () =>
    {
        var go = Root("CanonBullet", UnitLayers.Bullet);
        go.tag = UnitTags.Bullet;
        go.AddComponent<MeshFilter>().mesh = CanonModels.Shell;
        go.AddComponent<MeshRenderer>();
        go.AddComponent<CanonBulletController>().targetLayerMask = UnitLayers.EnemyMask;
        return go;
    });

    /// <summary>The mob container: body box, health bar (hidden), white base material; digits are attached at set-up.</summary>
    public static Prefab<TargetController> Target() => new("Target", () =>
    {
        var go = Root("Target", UnitLayers.Target);
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, DigitModels.Height * 0.5f, 0f);
        box.size = new Vector3(1.3f, DigitModels.Height, DigitModels.Depth + 0.2f);
        var mob = go.AddComponent<TargetController>();
        mob.boxCollider = box;
        mob.ProgressBar = Bar(go, new Vector3(0f, DigitModels.Height + 0.45f, 0f), new Color(0.9f, 0.25f, 0.2f));
        return go;
    });

    /// <summary>The coin mob, tagged for the bonus line.</summary>
    public static Prefab<CoinController> Coin() => new("Coin", () =>
    {
        var go = Root("Coin", UnitLayers.Coin);
        go.tag = UnitTags.CoinMob;
        var model = Child(go, "CoinModel", MobModels.CoinMob, new Material("CoinMob", Color.white));
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.8f, 0f);
        box.size = new Vector3(1.3f, 1.6f, 0.5f);
        go.AddComponent<CoinController>().coinModelTrans = model.transform;
        return go;
    });

    /// <summary>Ten plain digit templates, index = digit.</summary>
    public static Prefab<DigitController>[] Digits() => Enumerable.Range(0, 10).Select(d => Digit((DigitType)d)).ToArray();

    /// <summary>Ten vehicle digit templates, index = digit.</summary>
    public static Prefab<DigitController>[] VehicleDigits() => Enumerable.Range(0, 10).Select(d => VehicleDigit((DigitVehiclesType)d)).ToArray();

    // The meshes are made with the templates, at the stage's loading, not in the frame a mob first shows the digit.
    public static Prefab<DigitController> Digit(DigitType digit)
    {
        DigitModels.Plain(digit);
        return DigitOf($"Digit_{(int)digit}", false, d => d.Become(digit));
    }

    public static Prefab<DigitController> VehicleDigit(DigitVehiclesType digit)
    {
        DigitModels.Vehicle(digit);
        return DigitOf($"DigitVehicle_{(int)digit}", true, d => d.Become(digit));
    }

    static Prefab<DigitController> DigitOf(string name, bool isVehicle, Action<DigitController> become) => new(name, () =>
    {
        var go = Root(name, UnitLayers.Target);
        var model = go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        // White: the digit's colours are in the mesh, so the material stays right when the digit becomes another.
        renderer.sharedMaterial = new Material(isVehicle ? "DigitVehicle" : "Digit", Color.white);
        var digit = go.AddComponent<DigitController>();
        digit.isVehicle = isVehicle;
        digit.meshRenderer = renderer;
        digit.model = model;
        become(digit);
        return go;
    });

    /// <summary>A bomb: model, blast box (a body so it meets mobs), range aura.</summary>
    public static Prefab<BombController> Bomb() => new("Bomb", () =>
    {
        var go = Root("Bomb", UnitLayers.Bomb);
        go.AddComponent<MeshFilter>().mesh = BombModels.Bomb;
        var renderer = go.AddComponent<MeshRenderer>();
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.5f, 0f);
        box.size = new Vector3(1.2f, 1f, 1.2f);
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        var aura = Child(go, "Aura", BombModels.Aura, new Material("BombAura", new Color(1f, 0.4f, 0.2f, 0.45f)));
        var bomb = go.AddComponent<BombController>();
        bomb.meshRenderer = renderer;
        bomb.boxcol = box;
        bomb.EffectAura = aura;
        bomb.targetLayerMask = UnitLayers.EnemyMask;
        return go;
    });

    /// <summary>One pick-up template per <see cref="BoosterType"/>, index = value.</summary>
    public static Prefab<BoosterController>[] Boosters() => Enum.GetValues<BoosterType>().Select(Booster).ToArray();

    public static Prefab<BoosterController> Booster(BoosterType type) => new($"Booster_{type}", () =>
    {
        var go = Root($"Booster_{type}", UnitLayers.Booster);
        var sign = go.AddComponent<MeshFilter>();
        // White: the sign's colours are in the mesh, so the material stays right when the pick-up changes kind.
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Booster", Color.white);
        var label = go.AddComponent<WorldLabel>();
        label.offset = new Vector3(0f, 1.2f, 0f);
        var booster = go.AddComponent<BoosterController>();
        booster.sign = sign;
        booster.boostAmountText = label;
        booster.Become(type);
        return go;
    });

    /// <summary>Canon templates indexed by <see cref="CanonType"/> value.</summary>
    public static Prefab<CanonController>[] Canons() => Enum.GetValues<CanonType>().Select(Canon).ToArray();

    /// <summary>Boss templates indexed by <see cref="BossType"/> value (built by <see cref="BossTemplates"/>).</summary>
    public static Prefab<BossController>[] Bosses() => BossTemplates.All();

    /// <summary>A canon of a kind: base and turret models, a muzzle flash at the barrel's end, a picking box and its shell count label.</summary>
    public static Prefab<CanonController> Canon(CanonType type) => new($"Canon_{type}", () =>
    {
        var model = CanonModels.Get(type);
        var go = Root($"Canon_{type}", UnitLayers.Canon);
        var baseObj = Child(go, "Base", model.baseMesh, new Material($"{type}_Base", model.color));
        var turret = Child(go, "Turret", model.turret, new Material($"{type}_Turret", model.color));
        turret.transform.localPosition = model.turretPosition;
        var muzzle = new GameObject("Muzzle") { layer = go.layer };
        muzzle.transform.SetParent(turret.transform, false);
        muzzle.transform.localPosition = model.muzzle - model.turretPosition;
        var flash = muzzle.AddComponent<ParticleSystem>();
        flash.playOnAwake = false;
        flash.shape = ParticleShape.Hemisphere;
        flash.burstCount = 12;
        flash.startSize = 0.25f;
        flash.startLifetime = 0.25f;
        flash.gravity = 0f;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.6f, 0f);
        box.size = new Vector3(1.4f, 1.2f, 1.4f);
        var label = go.AddComponent<WorldLabel>();
        label.offset = new Vector3(0f, 2.1f, 0f);
        label.size = 0.45f;
        var canon = go.AddComponent<CanonController>();
        canon.canonType = type;
        canon.rotType = RootTypes.AttackType;
        canon.bulletText = label;
        canon.turrentTrans = turret.transform;
        canon.muzzleEffect = flash;
        canon.meshCollider = box;
        canon.baseMeshRenderer = baseObj.GetComponent<MeshRenderer>();
        canon.turretMeshRenderer = turret.GetComponent<MeshRenderer>();
        canon.letterLayerMask = (1 << UnitLayers.Letter) | (1 << UnitLayers.Defence);
        return go;
    });

    static GameObject Root(string name, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.SetActive(false);
        return go;
    }

    static GameObject Child(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name) { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    static WorldBar Bar(GameObject parent, Vector3 at, Color fill)
    {
        var go = new GameObject("HealthBar") { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        var bar = go.AddComponent<WorldBar>();
        bar.size = new Vector2(1.2f, 0.16f);
        bar.fillColor = fill;
        return bar;
    }
}
