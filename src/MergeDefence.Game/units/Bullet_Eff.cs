/*
 * Gives a projectile model its muzzle flash and its spin. The first enable works out a random aim
 * offset, spawns the flash and schedules its removal; later enables do nothing. The spin runs
 * separately on the fixed step.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>Muzzle flash and spin on a projectile model.</summary>
public sealed class Bullet_Eff : Behaviour
{
    public bool rotate;
    public float rotateAmount = 45f;
    /// <summary>Percent; below 100 the muzzle flash is aimed with a random spread.</summary>
    public float accuracy = 100f;
    public float fireRate;
    public Prefab? muzzlePrefab;
    public List<GameObject> trails = new();

    Vector3 offset;
    bool started;

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        if (accuracy != 100f)
        {
            // The field turns from a percentage into a spread, so this may run only once, which
            // the started flag ensures. An accuracy of 90 becomes 0.1, and the offset's y and z
            // each lie within 0.1 of zero.
            accuracy = 1f - accuracy / 100f;
            var r1 = Engine.Random.Range(-accuracy, accuracy);
            if (Engine.Random.Range(0, 2) == 0) r1 = -r1;
            var r2 = Engine.Random.Range(-accuracy, accuracy);
            if (Engine.Random.Range(0, 2) == 0) r2 = -r2;
            offset = new Vector3(0f, r1, r2);
        }
        if (muzzlePrefab is null) return;
        var flash = Instantiate(muzzlePrefab, transform.position, Quaternion.Identity);
        var dir = transform.forward + offset;
        // A direction of almost no length gives nothing to look along, so the flash then keeps its
        // identity rotation.
        if (dir.LengthSquared() > 1e-10f) flash.transform.LookAt(flash.transform.position + dir);
        var particles = flash.GetComponent<ParticleSystem>() ?? (flash.transform.childCount > 0 ? flash.transform.GetChild(0).GetComponent<ParticleSystem>() : null);
        if (particles is not null) Destroy(flash, particles.duration);
    }

    protected override void FixedUpdate()
    {
        // The angle is per fixed step, not per second.
        if (rotate) transform.Rotate(Vector3.UnitZ, rotateAmount, Space.Self);
    }
}
