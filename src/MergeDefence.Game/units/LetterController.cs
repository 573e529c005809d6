using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>
/// A character on a board tile: an attacker A..Z or a defence. Takes its firing figures from its kind's
/// parameter table, spins in, then fires at the nearest enemy in its lane until it is deactivated.
/// </summary>
public sealed class LetterController : Behaviour, ITriggerHandler
{
    /// <summary>The visible body; its shared material colours every shot it fires.</summary>
    public MeshRenderer meshRenderer = null!;
    /// <summary>Touch-picking volume.</summary>
    public BoxCollider BoxCollider = null!;
    public LetterType letterType;
    public RootTypes rotType;
    public Vector3 originalPos;
    public float currentDamage;
    public float currentBulletSpeed;
    public int penetration;
    public float currentDistance;
    public int currentBulletAmount;
    public bool isStopFiring;
    public Animator? _anis;
    /// <summary>Muzzle point; shots start here when present.</summary>
    public GameObject? FireDummy;
    /// <summary>The weapon model (hidden by the home screen and merge preview before the idle gesture).</summary>
    public GameObject? WeaponObj;

    public LetterType LetterType => letterType;

    /// <summary>Scaled time at which the firing loop next looks for a target (its wait ends then).</summary>
    public float nextShotAt;

    static readonly Vector3 BounceStretch = new(1f, 1.15f, 1f);

    /// <summary>(Re)initialises after placement and activation; <paramref name="isStartCreate"/> marks a board restore (no merge effect).</summary>
    public void OnSetup(bool isStartCreate)
    {
        isStopFiring = true;
        BoxCollider.enabled = true;
        originalPos = transform.position;
        transform.localScale = Vector3.Zero;
        if (!isStartCreate) EffectManager.Instance?.CreateMergeLetterEffect(transform.position);
        var p = Utilities.GetLetterParams(letterType);
        currentDamage = p.DamageAmount;
        currentBulletSpeed = p.BulletMovementSpeed;
        penetration = p.BulletPenetration;
        currentDistance = p.BulletDistanceAmount;
        currentBulletAmount = p.BulletAmountPerMinute;
        if (rotType == RootTypes.AttackType)
        {
            if (_anis is not null)
            {
                SetAniLetter_idle(letterType);
                StartCoroutine(CRNormaShoot());
            }
            else StartCoroutine(CRScaleUp());
        }
        transform.localScale = Vector3.One;
        if (rotType == RootTypes.DefenceAndAttackType) StartCoroutine(CRNormaShoot());
    }

    /// <summary>
    /// A shooter copied from another world, already standing and firing there: set up as restored, but
    /// without the spin-in, its firing loop next looking for a target <paramref name="firstShotIn"/> seconds on.
    /// </summary>
    public void ResumeFiring(float firstShotIn)
    {
        OnSetup(true);
        StopAllCoroutines();
        transform.localScale = Vector3.One;
        if (rotType == RootTypes.DefenceType) return;
        isStopFiring = false;
        StartCoroutine(CRFireAfter(firstShotIn));
    }

    IEnumerator CRFireAfter(float seconds)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        yield return CRFireBullet();
    }

    /// <summary>Glides back to <see cref="originalPos"/> in 0.5 s.</summary>
    public void SnapToOriginal()
    {
        isStopFiring = true;
        StartCoroutine(CRMoveToPos(originalPos, 0.5f));
    }

    /// <summary>Glides onto the other character in 0.1 s (the merge move).</summary>
    public void SnapToOtherLetter(LetterController targetLetter)
    {
        isStopFiring = true;
        StartCoroutine(CRMoveToPos(targetLetter.transform.position, 0.1f));
    }

    /// <summary>Makes <paramref name="targetPos"/> the tile position and glides there in 0.1 s.</summary>
    public void MoveToOtherPosition(Vector3 targetPos)
    {
        isStopFiring = true;
        originalPos = targetPos;
        StartCoroutine(CRMoveToPos(targetPos, 0.1f));
    }

    /// <summary>Picked up (held still, enlarged) or put down; firing resumes when the next glide ends.</summary>
    public void SetSelected(bool selected)
    {
        BoxCollider.enabled = true;
        if (selected)
        {
            isStopFiring = true;
            transform.localScale = 1.2f * Vector3.One;
        }
        else transform.localScale = Vector3.One;
    }

    /// <summary>Adds a booster's amount to the matching figure (boosts accumulate until reset).</summary>
    public void HandleCollectBooster(BoosterType type, float boostUpAmount, float fUsetime)
    {
        EffectManager.Instance?.CreateBoosterEffect(type, boostUpAmount, transform, fUsetime);
        switch (type)
        {
            case BoosterType.LETTER_DAMAGE_BOOSTER: currentDamage += boostUpAmount; break;
            case BoosterType.BULLET_DISTANCE_BOOSTER: currentDistance += boostUpAmount; break;
            case BoosterType.BULLET_SPEED_BOOSTER: currentBulletSpeed += boostUpAmount; break;
            case BoosterType.BULLET_AMOUNT_BOOSTER: currentBulletAmount += (int)MathF.Round(boostUpAmount, MidpointRounding.ToEven); break;
        }
    }

    /// <summary>Copies the boosted figure of <paramref name="type"/> back from the parameter table.</summary>
    public void HandleCollectBoosterReset(BoosterType type)
    {
        var p = Utilities.GetLetterParams(letterType);
        switch (type)
        {
            case BoosterType.LETTER_DAMAGE_BOOSTER: currentDamage = p.DamageAmount; break;
            case BoosterType.BULLET_DISTANCE_BOOSTER: currentDistance = p.BulletDistanceAmount; break;
            case BoosterType.BULLET_SPEED_BOOSTER: currentBulletSpeed = p.BulletMovementSpeed; break;
            case BoosterType.BULLET_AMOUNT_BOOSTER: currentBulletAmount = p.BulletAmountPerMinute; break;
        }
    }

    /// <summary>Blows the character up (stage lost): sound, explosion, deactivated.</summary>
    public void OnExplode()
    {
        UnitSounds.Play(static s => s.LetterExploded);
        EffectManager.Instance?.CreateObjectExplodeEffect(transform.position + 0.2f * Vector3.UnitY);
        gameObject.SetActive(false);
    }

    /// <summary>The shooting pose of a kind.</summary>
    public void SetAniLetter(LetterType type)
    {
        if (_anis is null) return;
        _anis.SetBool("Crouch_b", true);
        switch (type)
        {
            case LetterType.A: _anis.SetFloat("Body_Horizontal_f", 0f); _anis.SetInteger("WeaponType_int", 1); break;
            case LetterType.B: _anis.SetFloat("Body_Horizontal_f", 0.5f); _anis.SetInteger("WeaponType_int", 9); break;
            case LetterType.C: _anis.SetFloat("Body_Horizontal_f", 0.7f); _anis.SetInteger("WeaponType_int", 6); break;
            case LetterType.D: _anis.SetFloat("Body_Horizontal_f", 0.7f); _anis.SetInteger("WeaponType_int", 8); break;
            case LetterType.E: _anis.SetFloat("Body_Horizontal_f", 0.6f); _anis.SetInteger("WeaponType_int", 9); break;
            default: _anis.SetInteger("WeaponType_int", 7); break;
        }
        _anis.SetBool("Shoot_b", true);
    }

    public void SetAniLetter_idle(LetterType type) => SetRestPose(0);

    /// <summary>The idle gesture (home screen, merge preview).</summary>
    public void SetAniLetter_funnyAct(LetterType type) => SetRestPose(6);

    void SetRestPose(int animation)
    {
        if (_anis is null) return;
        _anis.SetBool("Crouch_b", false);
        _anis.SetFloat("Body_Horizontal_f", 0f);
        _anis.SetInteger("WeaponType_int", 0);
        _anis.SetInteger("Animation_int", animation);
        _anis.SetBool("Shoot_b", false);
    }

    /// <summary>The presentation sequence (home screen, merge preview): idle, fire, idle, a funny act with the weapon put away, idle; about 4.7 s of scaled time.</summary>
    public static IEnumerator CLetterAction(LetterController letterCon, LetterType letterType)
    {
        letterCon.SetAniLetter_idle(letterType);
        yield return new WaitForSeconds(0.55f);
        letterCon.SetAniLetter(letterType);
        yield return new WaitForSeconds(1.45f);
        letterCon.SetAniLetter_idle(letterType);
        yield return new WaitForSeconds(1.25f);
        if (letterCon.WeaponObj != null) letterCon.WeaponObj.SetActive(false);
        letterCon.SetAniLetter_funnyAct(letterType);
        yield return new WaitForSeconds(1.45f);
        letterCon.SetAniLetter_idle(letterType);
    }

    /// <summary>The shot sound of a kind: its own clip for A..J, clip 1 for every later kind.</summary>
    public void BulletSoundCall(LetterType type) => UnitSounds.PlayShot((int)type <= 9 ? (int)type : 1);

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(UnitTags.SellDummy)) return;
        Debug.Log("SELL_DUMMY!");
        if (IngameManager.Instance is { } stage) stage.SellDummyColl = true;
    }

    public void OnTriggerExit(Collider other) { }

    IEnumerator CRNormaShoot()
    {
        var start = transform.rotation;
        var t = 0f;
        while (t < 0.5f)
        {
            t += Time.deltaTime;
            transform.rotation = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, t / 0.5f * MathF.Tau);
            yield return null;
        }
        isStopFiring = false;
        transform.rotation = start;
        BoxCollider.enabled = true;
        transform.localScale = Vector3.One;
        StartCoroutine(CRFireBullet());
    }

    IEnumerator CRScaleUp()
    {
        var start = transform.rotation;
        var t = 0f;
        while (t < 0.5f)
        {
            t += Time.deltaTime;
            transform.rotation = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, t / 0.5f * MathF.Tau);
            transform.localScale = Vector3.Lerp(Vector3.Zero, Vector3.One, Mathf.Clamp01(EasyType.MatchedLerpType(LerpType.EaseOutQuad, t / 0.5f)));
            yield return null;
        }
        isStopFiring = false;
        transform.rotation = start;
        BoxCollider.enabled = true;
        StartCoroutine(CRBouncing());
        StartCoroutine(CRFireBullet());
    }

    IEnumerator CRBouncing()
    {
        const float bounceTime = 0.1f;
        while (gameObject.activeSelf)
        {
            for (var phase = 0; phase < 2; phase++)
            {
                var from = phase == 0 ? Vector3.One : BounceStretch;
                var to = phase == 0 ? BounceStretch : Vector3.One;
                var t = 0f;
                while (t < bounceTime)
                {
                    if (!isStopFiring && !StagePaused)
                    {
                        t += Time.deltaTime;
                        transform.localScale = Vector3.Lerp(from, to, Mathf.Clamp01(EasyType.MatchedLerpType(LerpType.EaseOutQuad, t / bounceTime)));
                    }
                    yield return null;
                }
            }
        }
    }

    IEnumerator CRFireBullet()
    {
        if (!gameObject.activeSelf) yield break;
        while (true)
        {
            while (isStopFiring || StagePaused) yield return null;
            var target = ChooseTarget();
            var dir = Vector3.UnitZ;
            if (target is not null)
            {
                var to = target.position - transform.position;
                dir = to.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(to);
            }
            var forward = Vector3.Lerp(transform.forward, dir, Mathf.Clamp01(Time.deltaTime * 100f));
            if (forward.LengthSquared() > 1e-12f) transform.rotation = QuaternionMath.LookRotation(forward, Vector3.UnitY);
            if (target is not null) Fire();
            else SetAniLetter_idle(letterType);
            var rate = Utilities.CalculateRateOfFire(currentBulletAmount);
            nextShotAt = Time.time + rate;
            yield return Wait.Seconds(rate);
            if (IngameManager.Instance?.IngameState == IngameState.Ingame_CompleteLevel || !gameObject.activeSelf) yield break;
        }
    }

    Transform? ChooseTarget()
    {
        var pool = PoolManager.Instance;
        if (pool is null) return null;
        var p = transform.position;
        var coin = pool.FindClosestCoin(p);
        if (coin is not null) return coin;
        if (IngameManager.Instance?.IsBossState == true) return pool.FindClosestBoss(p) ?? pool.FindClosestTarget(p);
        return pool.FindClosestTarget(p);
    }

    void Fire()
    {
        var pool = PoolManager.Instance!;
        BulletController shot;
        if (rotType == RootTypes.AttackType)
        {
            SetAniLetter(letterType);
            shot = pool.GetBulletController_New(letterType);
        }
        else shot = pool.GetBulletController();
        var at = FireDummy is not null ? FireDummy.transform.position : transform.position + 0.1f * transform.forward + 0.7f * Vector3.UnitY;
        shot.transform.position = at;
        shot.transform.rotation = transform.rotation;
        shot.gameObject.SetActive(true);
        shot.OnSetup(currentDamage, currentDistance, currentBulletSpeed, penetration, letterType, meshRenderer.sharedMaterial);
        BulletSoundCall(letterType);
    }

    IEnumerator CRMoveToPos(Vector3 endPos, float moveTime)
    {
        var start = transform.position;
        var t = 0f;
        while (t < moveTime)
        {
            t += Time.deltaTime;
            transform.position = Vector3.Lerp(start, endPos, Mathf.Clamp01(EasyType.MatchedLerpType(LerpType.EaseOutQuad, t / moveTime)));
            yield return null;
        }
        isStopFiring = false;
    }

    static bool StagePaused => IngameManager.Instance?.IsPause == true;
}
