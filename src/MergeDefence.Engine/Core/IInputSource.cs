namespace MergeDefence.Engine;

/// <summary>
/// Feeds raw input to a context. <see cref="Sample"/> is called once per frame, before the systems'
/// early hooks and the Update calls; the source updates the sample it is given (held pointer and keys
/// persist from frame to frame, typed text and scrolling are cleared before each call). The engine derives
/// "pressed this frame" and "released this frame" from the changes, so each is true in exactly one frame.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes the current raw state into <paramref name="sample"/>.</summary>
    void Sample(InputSample sample);
}
