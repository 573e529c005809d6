using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>
/// A canon's shell: flies straight, damages the first mob or boss it meets (coin mobs are not affected)
/// and is retired past z 200. Stepped from Update like the shots.
/// </summary>
public sealed class CanonBulletController : Behaviour
{
    const float RetireZ = 200f;
    const float SweepLength = 10000f;

    public LayerMask targetLayerMask;

    float damage;
    float speed;
    bool flying;

    /// <summary>The shell is flying (set up and not yet retired).</summary>
    public bool inFlight => flying;
    public float Damage => damage;
    public float Speed => speed;

    public void OnSetup(float damage, float speed)
    {
        this.damage = damage;
        this.speed = speed;
        flying = true;
        Advance();
    }

    protected override void OnDisable() => flying = false;

    protected override void Update()
    {
        if (!flying || IngameManager.Instance?.IsPause == true) return;
        var position = transform.position;
        var forward = transform.forward;
        if (Physics.SphereCast(position - BulletController.SweepBehind * forward, 0.1f, forward, out var hit, SweepLength, targetLayerMask)
            && Vector3.Distance(hit.point, position) <= BulletController.HitReach
            && PoolManager.Instance is { } pool)
        {
            var struck = false;
            if (pool.FindTargetController(hit.transform) is { } mob) { mob.OnTakeDamage(damage); struck = true; }
            else if (pool.FindBossController(hit.transform.root) is { } boss) { boss.OnTakeDamage(damage); struck = true; }
            if (struck)
            {
                EffectManager.Instance?.CreateBulletExplodeEffect(position);
                gameObject.SetActive(false);
            }
        }
        if (transform.position.Z > RetireZ) gameObject.SetActive(false);
        if (gameObject.activeSelf) Advance();
    }

    void Advance() => transform.position += transform.forward * (speed * Time.deltaTime);
}
