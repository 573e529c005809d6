namespace MergeDefence.Engine;

/// <summary>
/// Shows what a camera drew into a render target (a live model preview), tinted by <see cref="Graphic.color"/>.
/// Nothing is drawn while <see cref="texture"/> is null or its camera has not drawn yet.
/// </summary>
public sealed class RawImage : Graphic
{
    public RenderTarget? texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates (origin bottom-left).</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
