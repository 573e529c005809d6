namespace MergeDefence.Engine;

/// <summary>An off-screen picture a camera draws into; the UI can show it (the merge preview).</summary>
public sealed class RenderTarget
{
    public RenderTarget(int width, int height, string name = "RenderTarget")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"render target '{name}' must be at least 1x1, got {width}x{height}");
        this.width = width;
        this.height = height;
        this.name = name;
    }

    public int width { get; }
    public int height { get; }
    public string name { get; }
}
