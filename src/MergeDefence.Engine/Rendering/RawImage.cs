namespace MergeDefence.Engine;

/// <summary>A UI element showing what a camera drew into a <see cref="RenderTarget"/> (the merge preview).</summary>
public sealed class RawImage : Graphic
{
    public RenderTarget? texture { get; set; }
}
