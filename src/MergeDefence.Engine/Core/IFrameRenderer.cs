namespace MergeDefence.Engine;

/// <summary>
/// Draws a frame. <see cref="EngineContext.Step"/> calls it after LateUpdate and the systems' LateFrame hooks,
/// and before end-of-frame routines run, so a routine waiting for the end of the frame sees the drawn image.
/// The desktop backend implements it; headless runs leave it unset.
/// </summary>
public interface IFrameRenderer
{
    /// <summary>Draws the current state of the context.</summary>
    void Draw(EngineContext context);
}
