namespace MergeDefence.Engine;

/// <summary>
/// Surface settings of a renderer: a colour that multiplies the mesh's vertex colours. An alpha below 1 draws
/// the surface see-through, after the solid ones.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    /// <summary>A copy with the same settings, as a renderer's own material starts.</summary>
    public Material(Material source) : this(source.name, source.color) { }

    public string name { get; set; }

    public Color color { get; set; }

    public bool isTransparent => color.a < 0.999f;
}
