using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>
/// A shooter's shot: flies along its forward axis and finds what it hits with a short sweep each frame.
/// The flight is stepped from Update rather than a routine so that firing allocates nothing; the first
/// step runs inside <see cref="OnSetup"/> and every later frame steps once, as a per-frame routine would.
/// </summary>
public sealed class BulletController : Behaviour
{
    /// <summary>How far behind the shot the sweep starts (an enemy just passed is found first).</summary>
    public const float SweepBehind = 5f;
    /// <summary>A sweep hit counts only this close to the shot.</summary>
    public const float HitReach = 1f;
    const float SweepRadius = 0.1f;

    public LayerMask targetLayerMask;
    public MeshRenderer? meshRenderer;
    public LetterType letterType;
    public RaycastHit raycastHit;
    public float damageAmount;
    public float distanceAmount;
    public float speedAmount;
    public int PenetrationAmount;
    /// <summary>Played on a mob hit instead of the standard impact, when set.</summary>
    public Prefab? HitEffect;

    enum Flight { None, HitTest, Plain }

    Flight flight;
    Vector3 startPosition;
    float plainDistance;

    public LetterType LetterType => letterType;

    /// <summary>A shot on its hit-testing flight (not a plain one, not retired).</summary>
    public bool inFlight => flight == Flight.HitTest;

    /// <summary>How far the shot has flown since it was fired.</summary>
    public float flown => Vector3.Distance(startPosition, transform.position);

    /// <summary>Stores the shot's figures and starts the flight; the caller has placed, turned and activated it.</summary>
    public void OnSetup(float damage, float distance, float speed, int penetration, LetterType letter_Type, Material? material)
    {
        damageAmount = damage;
        distanceAmount = distance;
        speedAmount = speed;
        PenetrationAmount = penetration;
        letterType = letter_Type;
        if (meshRenderer is not null && material is not null) meshRenderer.sharedMaterial = material;
        startPosition = transform.position;
        flight = Flight.HitTest;
        Advance(speedAmount);
    }

    /// <summary>A plain flight at 20 units per second without hit test, retired after <paramref name="distance"/> along z.</summary>
    public void MoveForward(float distance)
    {
        startPosition = transform.position;
        plainDistance = distance;
        flight = Flight.Plain;
        StepPlain();
    }

    protected override void OnDisable() => flight = Flight.None;

    protected override void Update()
    {
        switch (flight)
        {
            case Flight.HitTest: StepHitTest(); break;
            case Flight.Plain: StepPlain(); break;
        }
    }

    void StepHitTest()
    {
        if (IngameManager.Instance?.IsPause == true) return;
        var position = transform.position;
        if (Vector3.Distance(startPosition, position) >= distanceAmount) gameObject.SetActive(false);
        var forward = transform.forward;
        if (Physics.SphereCast(position - SweepBehind * forward, SweepRadius, forward, out raycastHit, distanceAmount, targetLayerMask)
            && Vector3.Distance(raycastHit.point, position) <= HitReach)
            OnHit(raycastHit.transform, position);
        if (gameObject.activeSelf) Advance(speedAmount);
    }

    void OnHit(Transform hit, Vector3 position)
    {
        var pool = PoolManager.Instance;
        if (pool is null) return;
        var effects = EffectManager.Instance;
        if (pool.FindTargetController(hit) is { } mob)
        {
            mob.OnTakeDamage(damageAmount);
            if (HitEffect is not null) effects?.CreateBulletTypeExplodeEffect(position, HitEffect);
            else effects?.CreateBulletExplodeEffect(position);
            if (PenetrationAmount <= 0) gameObject.SetActive(false);
            else PenetrationAmount--;
        }
        else if (pool.FindCoinController(hit) is { } coin)
        {
            coin.OnExplode();
            effects?.CreateBulletExplodeEffect(position);
            gameObject.SetActive(false);
        }
        else if (pool.FindBossController(hit.root) is { } boss)
        {
            boss.OnTakeDamage(damageAmount);
            effects?.CreateBulletExplodeEffect(position);
            gameObject.SetActive(false);
        }
    }

    void StepPlain()
    {
        Advance(20f);
        if (transform.position.Z - startPosition.Z >= plainDistance) gameObject.SetActive(false);
    }

    void Advance(float speed) => transform.position += transform.forward * (speed * Time.deltaTime);
}
