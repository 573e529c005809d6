using System.Collections;
using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>The tank boss: drives straight at the finish line and rams the walls in its way.</summary>
public sealed class TankController : BossController
{
    public const float WallDamage = 10f;

    public override void OnSetup(float health, float speed)
    {
        base.OnSetup(health, speed);
        RememberColor();
        PlaceInLane(4f);
        StartCoroutine(CRMoveBackward());
    }

    IEnumerator CRMoveBackward()
    {
        while (gameObject.activeSelf)
        {
            if (AtWall) yield return CRStrikeWall(WallDamage);
            transform.position += transform.forward * CurrentSpeed * Time.deltaTime;
            yield return null;
            while (StageHalted) yield return null;
        }
    }

    public override void OnTakeDamage(float damage) => TakeHit(damage);

    public override void OnExplode()
    {
        base.OnExplode();
        RestoreColor();
        ExplodeHere(transform.position);
        gameObject.SetActive(false);
    }
}
