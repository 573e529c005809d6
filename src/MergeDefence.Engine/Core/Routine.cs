using System.Collections;

namespace MergeDefence.Engine;

/// <summary>
/// Handle of a running routine, returned by <see cref="Behaviour.StartCoroutine(IEnumerator)"/>. Yield it
/// from another routine to wait until it ends; pass it to <see cref="Behaviour.StopCoroutine(Routine)"/>
/// to end it.
/// </summary>
public sealed class Routine : YieldInstruction, ISlotted
{
    internal Behaviour owner = null!;
    internal IEnumerator root = null!;
    internal string? methodName;
    internal IEnumerator?[] stack = new IEnumerator?[4];
    internal int depth;
    internal RoutineWait wait;
    internal int waitFrame;
    internal double resumeAt;
    internal object? waitObject;
    internal Routine? waiter;
    internal int slot = -1;
    internal int ownerIndex = -1;

    /// <summary>True until the routine has run to its end or been stopped.</summary>
    public bool isRunning { get; internal set; }

    /// <summary>True when the routine ended by being stopped (directly or by its object's deactivation).</summary>
    public bool wasStopped { get; internal set; }

    ref int ISlotted.SlotOf(int list) => ref slot;
}
