/*
 * Paints the stage card pictures pixel by pixel in code. Each property gives the shared cards
 * store a key and a callback that runs Card with that picture's face and rim colours. Card asks
 * Inside how deep a pixel lies in the rounded tile, then leaves it empty or paints it as rim or
 * face.
 */
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>The stage strip's three card pictures: a cleared stage, the current one and one still ahead.</summary>
public static class StageCardPictures
{
    const int Width = 96, Height = 112, Radius = 22, Border = 6;

    static readonly BuiltOnce<string, Sprite> cards = new("card:");

    public static Sprite Clear => cards.Get("UI/StageCard_Clear", name => Card(name, new Color(0.45f, 0.82f, 0.42f), new Color(0.2f, 0.55f, 0.25f)));
    public static Sprite Current => cards.Get("UI/StageCard_Current", name => Card(name, new Color(1f, 0.82f, 0.25f), new Color(0.85f, 0.45f, 0.05f)));
    public static Sprite Ahead => cards.Get("UI/StageCard_Ahead", name => Card(name, new Color(0.62f, 0.7f, 0.86f), new Color(0.3f, 0.36f, 0.55f)));

    // A rounded tile, lighter at the top, with a darker rim.
    static Sprite Card(string name, Color face, Color rim)
    {
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var edge = Inside(x, y);
            // Skipped pixels keep the new array's zeros, so the corners stay fully transparent.
            if (edge < 0f) continue;
            // Falls from 1.15 in row 0 to about 0.85 in row 111. The caps at 1 stop a bright
            // channel, such as the red of Current, from overflowing its byte.
            var shade = 1.15f - 0.3f * y / Height;
            var c = edge < Border ? rim : new Color(MathF.Min(1f, face.r * shade), MathF.Min(1f, face.g * shade), MathF.Min(1f, face.b * shade));
            var i = (y * Width + x) * 4;
            rgba[i] = (byte)(c.r * 255f);
            rgba[i + 1] = (byte)(c.g * 255f);
            rgba[i + 2] = (byte)(c.b * 255f);
            rgba[i + 3] = (byte)(255f * MathF.Min(1f, edge + 1f));
        }
        return new Sprite(name, Width, Height, rgba);
    }

    // Distance inside the rounded rectangle (negative outside).
    static float Inside(int x, int y)
    {
        var px = x + 0.5f;
        var py = y + 0.5f;
        // Nearest point of the core inset by Radius. Pixel (0, 0) is 30.4 away from it, so it gets
        // 22 - 30.4 = -8.4.
        var cx = Math.Clamp(px, Radius, Width - Radius);
        var cy = Math.Clamp(py, Radius, Height - Radius);
        var d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        var toSide = MathF.Min(MathF.Min(px, Width - px), MathF.Min(py, Height - py));
        return d > 0f ? Radius - d : toSide;
    }
}
