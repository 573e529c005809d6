namespace MergeDefence.Engine;

/// <summary>Base of the engine's wait objects a routine can yield. Instances hold no state of the waiting routine, so they can be cached and reused.</summary>
public abstract class YieldInstruction
{
}
