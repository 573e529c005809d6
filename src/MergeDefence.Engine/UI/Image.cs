namespace MergeDefence.Engine;

/// <summary>How an image is drawn into its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite (or a plain colour block) stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners kept, edges and centre stretched (a panel).</summary>
    Sliced,
    /// <summary>Only the part given by <see cref="Image.fillAmount"/> is drawn.</summary>
    Filled,
}

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A UI image: a sprite tinted by <see cref="Graphic.color"/>, or a plain colour block when there is no sprite.
/// <see cref="cornerRadius"/> asks the renderer for a rounded panel; <see cref="sliceBorder"/> gives the
/// nine-slice border of a sliced sprite in sprite pixels.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmountValue = 1f;

    /// <summary>The picture; null draws a plain (or rounded) colour block.</summary>
    public Sprite? sprite { get; set; }
    /// <summary>How the sprite fills the rectangle.</summary>
    public ImageType type { get; set; } = ImageType.Simple;
    /// <summary>Direction of a filled image.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Where filling starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int fillOrigin { get; set; }

    /// <summary>The drawn fraction of a filled image, kept in 0..1.</summary>
    public float fillAmount { get => fillAmountValue; set => fillAmountValue = Math.Clamp(value, 0f, 1f); }

    /// <summary>Radial fill direction.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Fit the sprite inside the rectangle keeping its aspect instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Rounded corners in canvas units; 0 draws square corners.</summary>
    public float cornerRadius { get; set; }

    /// <summary>Nine-slice border of the sprite in its own pixels (for <see cref="ImageType.Sliced"/>).</summary>
    public float sliceBorder { get; set; }
}
