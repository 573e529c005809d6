namespace MergeDefence.Engine;

/// <summary>
/// An RGBA8 image made in memory (icons, UI art). Row 0 is the top row. A sprite may be painted on first use
/// of its pixels: its size is known up front, so a run that never draws it (headless) never paints it.
/// </summary>
public sealed class Sprite
{
    readonly Lazy<byte[]> painted;

    public Sprite(string name, int width, int height, byte[] rgba) : this(name, width, height, new Lazy<byte[]>(rgba))
    {
        if (rgba.Length != width * height * 4) throw Mismatch(name, width, height, rgba.Length);
    }

    /// <summary>A sprite whose <paramref name="paint"/> makes the pixels when first asked for; it must give exactly width x height x 4 bytes.</summary>
    public Sprite(string name, int width, int height, Func<byte[]> paint)
        : this(name, width, height, new Lazy<byte[]>(() => Checked(paint(), name, width, height))) { }

    Sprite(string name, int width, int height, Lazy<byte[]> painted)
    {
        if (width <= 0 || height <= 0) throw Mismatch(name, width, height, 0);
        this.name = name;
        this.width = width;
        this.height = height;
        this.painted = painted;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] rgba => painted.Value;

    /// <summary>Whether the pixels exist yet (a sprite painted on first use that nothing has drawn has none).</summary>
    public bool isMade => painted.IsValueCreated;

    static byte[] Checked(byte[] rgba, string name, int width, int height) =>
        rgba.Length == width * height * 4 ? rgba : throw Mismatch(name, width, height, rgba.Length);

    static ArgumentException Mismatch(string name, int width, int height, int bytes) =>
        new($"sprite '{name}': {width}x{height} needs {width * height * 4} bytes, got {bytes}");
}
