using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>A bought turret on a board tile (canons come later; kind fields and board calls exist for the pool and board input).</summary>
public sealed class CanonController : Behaviour
{
    public CanonType canonType;
    public RootTypes rotType;
    public Vector3 originalPos;
    public bool isStopFiring;

    public CanonType CanonType => canonType;

    public void OnSetup()
    {
        // pending
    }

    public void SetSelected(bool selected)
    {
        // pending
    }

    public void SnapToOriginal()
    {
        // pending
    }

    public void MoveToOtherPosition(Vector3 targetPos)
    {
        // pending
    }

    public bool IsOverlapLetter() => false; // pending
}
