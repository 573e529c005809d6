/*
 * Holds the shared colours as fixed values and derives others by calculation. Hue turns a position
 * on the colour wheel into a colour, and Shade scales an existing one.
 */
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>The bright pastel palette every procedural model and icon draws from.</summary>
public static class Palette
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Ink = new(0.09f, 0.09f, 0.13f);
    public static readonly Color Charcoal = new(0.22f, 0.23f, 0.28f);
    public static readonly Color Steel = new(0.62f, 0.66f, 0.72f);
    public static readonly Color DarkSteel = new(0.36f, 0.39f, 0.45f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color DarkGold = new(0.85f, 0.55f, 0.1f);
    public static readonly Color Wood = new(0.62f, 0.42f, 0.25f);
    public static readonly Color Leaf = new(0.45f, 0.78f, 0.4f);
    public static readonly Color DarkLeaf = new(0.3f, 0.6f, 0.32f);
    public static readonly Color Rock = new(0.7f, 0.7f, 0.74f);
    public static readonly Color Cream = new(1f, 0.96f, 0.86f);

    /// <summary>
    /// Only the reference is readonly; callers share this array, so writing to an element would
    /// change it for all of them.
    /// </summary>
    public static readonly Color[] Skins =
    [
        new(1f, 0.84f, 0.7f), new(0.94f, 0.72f, 0.55f), new(0.78f, 0.55f, 0.38f), new(0.56f, 0.38f, 0.26f), new(1f, 0.9f, 0.8f),
    ];

    public static readonly Color[] Hair =
    [
        new(0.25f, 0.17f, 0.1f), new(0.1f, 0.08f, 0.08f), new(0.95f, 0.8f, 0.4f), new(0.8f, 0.35f, 0.15f), new(0.55f, 0.35f, 0.6f),
    ];

    /// <summary>A saturated but friendly colour for hue 0..1 (wraps).</summary>
    public static Color Hue(float h, float s = 0.62f, float v = 0.95f)
    {
        // Adding 1 after the first remainder brings negative hues into range, then the wheel is
        // cut into six sectors: -0.25 becomes 0.75, then 4.5, which is sector 4 with f = 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)h;
        var f = h - i;
        // p is the lowest channel, q falls across a sector and t rises. With the defaults, h = 0.5
        // gives sector 3 and f = 0, so the colour is (0.361, 0.95, 0.95).
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p),
            1 => new(q, v, p),
            2 => new(p, v, t),
            3 => new(p, q, v),
            4 => new(t, p, v),
            _ => new(v, p, q),
        };
    }

    /// <summary>
    /// Channels are capped at 1 and alpha is kept. Gold at k = 1.5 becomes (1, 1, 0.3), so capping
    /// can shift the hue.
    /// </summary>
    public static Color Shade(Color c, float k) => new(MathF.Min(1, c.r * k), MathF.Min(1, c.g * k), MathF.Min(1, c.b * k), c.a);
}
