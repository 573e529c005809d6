namespace MergeDefence.Engine;

/// <summary>Resumes after this frame has been drawn, before deferred destroys (yielded at the end of a frame: the next frame's end).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
