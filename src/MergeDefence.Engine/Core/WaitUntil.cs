namespace MergeDefence.Engine;

/// <summary>Waits until the condition is true; checked once a frame after the Update calls, from the next frame on.</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    /// <summary>True while the condition is false.</summary>
    public override bool keepWaiting => !predicate();
}
