namespace MergeDefence.Engine;

/// <summary>
/// Waits <see cref="seconds"/> of scaled time: the routine resumes, after the Update calls, in the first
/// later frame whose accumulated scaled time reaches the duration. A wait of 0 still takes one frame;
/// at time scale 2 the wait ends twice as soon.
/// </summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>Duration in scaled seconds.</summary>
    public float seconds { get; } = seconds;
}
