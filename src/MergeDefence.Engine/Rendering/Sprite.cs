namespace MergeDefence.Engine;

/// <summary>An RGBA8 image made in memory (icons, UI art). Row 0 is the top row.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"sprite '{name}': {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}");
        this.name = name;
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] rgba { get; }
}
