namespace MergeDefence.Engine;

/// <summary>Waits while the condition is true; checked once a frame after the Update calls, from the next frame on.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    /// <summary>True while the condition is true.</summary>
    public override bool keepWaiting => predicate();
}
