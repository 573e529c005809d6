using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>A boss of a boss stage (bosses come later; the kind field and the hit entry points exist for the pool and projectiles).</summary>
public class BossController : Behaviour
{
    public BossType bossType;

    public BossType BossType => bossType;

    public virtual void OnTakeDamage(float damage)
    {
        // pending
    }

    public virtual void OnExplode()
    {
        // pending
    }
}
