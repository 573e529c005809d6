using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>A canon's shell (canons come later; the type exists for the pool).</summary>
public sealed class CanonBulletController : Behaviour
{
    public LayerMask targetLayerMask;

    public void OnSetup(float damage, float speed)
    {
        // pending
    }
}
