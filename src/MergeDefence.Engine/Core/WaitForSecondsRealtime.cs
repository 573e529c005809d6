namespace MergeDefence.Engine;

/// <summary>Waits <see cref="seconds"/> of unscaled time, ignoring the time scale. Resumes like <see cref="WaitForSeconds"/>.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>Duration in unscaled seconds.</summary>
    public float seconds { get; } = seconds;
}
