using System.Numerics;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// The largest rectangle of the canvas's aspect that fits the window, centred; the rest is bars.
/// Game screen coordinates are pixels of this rectangle with the origin at its bottom-left.
/// </summary>
public readonly record struct Letterbox(int x, int y, int width, int height)
{
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;

    public static Letterbox Fit(int windowWidth, int windowHeight, int canvasWidth = CanvasWidth, int canvasHeight = CanvasHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        var scale = Math.Min(windowWidth / (float)canvasWidth, windowHeight / (float)canvasHeight);
        var w = Math.Clamp((int)MathF.Round(canvasWidth * scale), 1, windowWidth);
        var h = Math.Clamp((int)MathF.Round(canvasHeight * scale), 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Window pixels (top-left origin, y down) to game screen pixels (bottom-left origin, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - x, y + height - window.Y);

    /// <summary>Game screen pixels (bottom-left origin) to window pixels (top-left origin).</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X + x, y + height - screen.Y);

    public bool Contains(Vector2 window) => window.X >= x && window.X < x + width && window.Y >= y && window.Y < y + height;
}
