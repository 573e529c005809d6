using System.Collections;

namespace MergeDefence.Engine;

/// <summary>
/// A wait defined by a condition: the routine resumes, after the Update calls, in the first later frame in
/// which <see cref="keepWaiting"/> is false.
/// </summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool keepWaiting { get; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => keepWaiting;

    void IEnumerator.Reset() { }
}
