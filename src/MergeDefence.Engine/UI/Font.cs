namespace MergeDefence.Engine;

/// <summary>
/// A font asset, identified by a key the renderer resolves to a typeface. The renderer's typeface covers Latin
/// and Hangul alike; the key lets screens choose the Korean font the way the game's texts expect.
/// </summary>
public sealed class Font
{
    /// <summary>The default typeface.</summary>
    public static readonly Font standard = new("Default");
    /// <summary>The typeface for Korean texts.</summary>
    public static readonly Font korean = new("Korean");

    public Font(string name) => this.name = name;

    /// <summary>The key the renderer resolves.</summary>
    public string name { get; }

    public override string ToString() => name;
}
