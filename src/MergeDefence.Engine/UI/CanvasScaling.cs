using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Maps window pixels (origin bottom-left, y up) to canvas units and back. The canvas keeps its reference size
/// and aspect whatever the window: it is scaled uniformly by the smaller of the two window/reference ratios and
/// centred, so a wider window gets bars left and right and a taller one bars above and below (letterboxing).
/// Canvas units therefore never change with the window, and a layout authored for 1080x1920 looks the same at
/// any size.
/// </summary>
public readonly struct CanvasScaling
{
    /// <summary>The reference canvas of every screen in the game, portrait.</summary>
    public static readonly Vector2 defaultReference = new(1080f, 1920f);

    public CanvasScaling(Vector2 referenceResolution, Vector2 windowSize)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
            throw new ArgumentOutOfRangeException(nameof(referenceResolution), "reference resolution must be positive");
        this.referenceResolution = referenceResolution;
        this.windowSize = windowSize;
        scaleFactor = windowSize.X <= 0f || windowSize.Y <= 0f
            ? 0f
            : MathF.Min(windowSize.X / referenceResolution.X, windowSize.Y / referenceResolution.Y);
        var used = referenceResolution * scaleFactor;
        offset = (windowSize - used) * 0.5f;
    }

    public Vector2 referenceResolution { get; }
    public Vector2 windowSize { get; }

    /// <summary>Window pixels per canvas unit; 0 for a window with no area.</summary>
    public float scaleFactor { get; }

    /// <summary>Window pixel position of the canvas's bottom-left corner (the width of the left/bottom bar).</summary>
    public Vector2 offset { get; }

    /// <summary>The part of the window the canvas covers, in window pixels.</summary>
    public Rect viewport => new(offset.X, offset.Y, referenceResolution.X * scaleFactor, referenceResolution.Y * scaleFactor);

    /// <summary>The canvas point under a window pixel; points in the bars fall outside 0..reference.</summary>
    public Vector2 WindowToCanvas(Vector2 windowPoint) =>
        scaleFactor == 0f ? Vector2.Zero : (windowPoint - offset) / scaleFactor;

    public Vector2 CanvasToWindow(Vector2 canvasPoint) => canvasPoint * scaleFactor + offset;

    public Rect CanvasToWindow(Rect canvasRect)
    {
        var p = CanvasToWindow(canvasRect.min);
        return new Rect(p.X, p.Y, canvasRect.width * scaleFactor, canvasRect.height * scaleFactor);
    }
}
