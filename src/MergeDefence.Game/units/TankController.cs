using System.Collections;
using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>
/// The tank boss: drives straight at the finish line and rams the walls in its way. Like a mob it shows a
/// health bar from its first hit, so a player can tell whether the board is winning.
/// </summary>
public sealed class TankController : BossController
{
    public const float WallDamage = 10f;

    /// <summary>The set-up health, what the bar measures against.</summary>
    public float MaxHealth;

    public override void OnSetup(float health, float speed)
    {
        base.OnSetup(health, speed);
        MaxHealth = health;
        SetBar(false, 1f);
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

    protected override void OnHealthChanged() => SetBar(true, MaxHealth > 0f ? CurrentHealth / MaxHealth : 0f);

    public override void OnExplode()
    {
        base.OnExplode();
        RestoreColor();
        ExplodeHere(transform.position);
        gameObject.SetActive(false);
    }
}
