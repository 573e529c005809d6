namespace MergeDefence.Engine;

/// <summary>
/// One graphic to draw, as the renderer reads it: items come in draw order (back to front).
/// Everything is in canvas units; <see cref="EventSystem.scaling"/> maps them to window pixels.
/// The renderer reads the kind-specific fields (sprite, fill, text, font...) from <see cref="graphic"/>.
/// </summary>
public readonly struct UIDrawItem
{
    internal UIDrawItem(Graphic graphic, UIGeometry geometry, Color color, float groupAlpha, Rect clipRect, bool clipped, int sortingOrder)
    {
        this.graphic = graphic;
        this.geometry = geometry;
        this.color = color;
        this.groupAlpha = groupAlpha;
        this.clipRect = clipRect;
        this.clipped = clipped;
        this.sortingOrder = sortingOrder;
    }

    /// <summary>The <see cref="Image"/> or <see cref="Text"/> to draw.</summary>
    public Graphic graphic { get; }

    /// <summary>Rectangle, pivot, rotation and scale on the canvas.</summary>
    public UIGeometry geometry { get; }

    /// <summary>The final colour: the graphic's colour times its control's state tint, alpha times <see cref="groupAlpha"/>.</summary>
    public Color color { get; }

    /// <summary>Product of the alphas of the enclosing fade groups.</summary>
    public float groupAlpha { get; }

    /// <summary>The clip rectangle (canvas units) when <see cref="clipped"/>; draw only inside it.</summary>
    public Rect clipRect { get; }

    /// <summary>Whether <see cref="clipRect"/> applies.</summary>
    public bool clipped { get; }

    /// <summary>Sorting order of the canvas the item belongs to.</summary>
    public int sortingOrder { get; }
}
