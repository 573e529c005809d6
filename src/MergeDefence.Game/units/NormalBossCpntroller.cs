using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Units;

/// <summary>
/// The animated boss: an entry performance, then a walk to the finish line; a health bar shown from the
/// first hit; bombs hurt it; players who keep losing meet a weaker one.
/// </summary>
public sealed class NormalBossCpntroller : BossController
{
    public Animator? _anis;
    public float MaxHealth;
    /// <summary>The health bar is shown (from the first hit on).</summary>
    public bool bProcessbarVis;
    public float damageAmount = 5f;
    public float movementSpeed;

    /// <summary>
    /// Set-up health after <paramref name="failedCount"/> stages lost in a row: from 2 losses on, 60 per loss
    /// is taken off; a boss that would be wiped out by more than 3000 starts with 700, and any other result
    /// of 0 or less with 1000.
    /// </summary>
    public static float MercyHealth(float health, int failedCount)
    {
        if (failedCount < 2) return health;
        var a = 60f * failedCount;
        if (health <= a && a > 3000f) return 700f;
        health -= a;
        return health <= 0f ? 1000f : health;
    }

    public override void OnSetup(float health, float speed)
    {
        base.OnSetup(health, speed);
        movementSpeed = speed;
        RememberColor();
        health = MercyHealth(health, Abilities?.GameFailedCount ?? 0);
        CurrentHealth = MaxHealth = health;
        ShowBar(false);
        if (ProgressBar is not null) ProgressBar.fillAmount = 1f;
        PlaceInLane(4f);
        StartCoroutine(CBossCreateAction());
    }

    void ShowBar(bool visible)
    {
        bProcessbarVis = visible;
        ProgressBar?.gameObject.SetActive(visible);
    }

    IEnumerator CBossCreateAction()
    {
        Pose(speed: 0f, animation: 4, jump: null, body: false);
        yield return new WaitForSeconds(0.7f);
        Pose(speed: 0.3f, animation: 0, jump: null, body: true);
        yield return new WaitForSeconds(0.7f);
        StartCoroutine(CRMoveBackward());
        yield return new WaitForSeconds(0.5f);
        Pose(speed: 0.3f, animation: 0, jump: true, body: true);
        yield return new WaitForSeconds(0.5f);
        Pose(speed: 0.3f, animation: 0, jump: false, body: true);
    }

    void Pose(float speed, int animation, bool? jump, bool body)
    {
        if (_anis is null) return;
        _anis.SetFloat("Speed_f", speed);
        _anis.SetBool("Crouch_b", false);
        _anis.SetInteger("Animation_int", animation);
        _anis.SetInteger("WeaponType_int", 0);
        if (jump is { } j) _anis.SetBool("Jump_b", j);
        _anis.SetBool("Shoot_b", false);
        _anis.SetBool("Static_b", false);
        if (!body) return;
        _anis.SetFloat("Body_Vertical_f", 0f);
        _anis.SetFloat("Body_Horizontal_f", 0f);
    }

    IEnumerator CRMoveBackward()
    {
        while (gameObject.activeSelf)
        {
            if (DefenceCollStop)
            {
                if (defence is null)
                {
                    AniChg();
                    yield break;
                }
                wallBroken = false;
                yield return CRStrikeWall(damageAmount);
                if (wallBroken) AniChg();
            }
            transform.position += -movementSpeed * Time.deltaTime * Vector3.forward;
            yield return null;
            while (StageHaltedOrTutorial) yield return null;
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (collision.gameObject.CompareTag(UnitTags.Defence))
        {
            Pose(speed: 0f, animation: 7, jump: null, body: false);
        }
        else if (collision.gameObject.CompareTag(UnitTags.Bomb))
        {
            OnTakeDamage(BombDamage());
        }
    }

    public override void OnCollisionExit(Collision collision)
    {
        base.OnCollisionExit(collision);
        _anis?.SetBool("Shoot_b", true);
    }

    public override void AniChg()
    {
        base.AniChg();
        _anis?.SetBool("Death_b", true);
    }

    static AbilityManager? Abilities => ServicesManager.Instance?.AbilityManager;

    /// <summary>The blast damage at the player's current bomb level (0 without the tables).</summary>
    static float BombDamage()
    {
        var abilities = Abilities;
        if (abilities is null) return 0f;
        var level = abilities.Bomb_Current_Type0_Lev;
        return level >= 0 && level < abilities.BombAbility.Count ? abilities.BombAbility[level].Damage_Value : 0f;
    }

    public void SetChgAnimate() => _anis?.SetInteger("Animation_int", 5);

    public override void OnTakeDamage(float damage)
    {
        if (!gameObject.activeSelf) return;
        if (!bProcessbarVis) ShowBar(true);
        TakeHit(damage);
    }

    protected override void OnHealthChanged()
    {
        if (ProgressBar is not null) ProgressBar.fillAmount = CurrentHealth / MaxHealth;
    }

    public override void OnExplode()
    {
        base.OnExplode();
        ExplodeHere(transform.position);
        gameObject.SetActive(false);
    }
}
