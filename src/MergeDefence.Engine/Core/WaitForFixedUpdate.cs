namespace MergeDefence.Engine;

/// <summary>Resumes after the next physics step (its FixedUpdate calls and contacts).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}
