using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>Text in world space that always faces the camera, drawn over the 3D scene (names, damage numbers).</summary>
public sealed class WorldLabel : Behaviour
{
    public string text { get; set; } = "";
    public Color color { get; set; } = Color.white;

    /// <summary>Height of a line of text in world units.</summary>
    public float size { get; set; } = 0.5f;
    public bool bold { get; set; } = true;
    public Color outlineColor { get; set; } = new(0.1f, 0.1f, 0.15f);

    /// <summary>Outline thickness as a fraction of the text height; 0 for none.</summary>
    public float outline { get; set; } = 0.08f;

    /// <summary>Offset from the object's position, in world units.</summary>
    public Vector3 offset { get; set; }

    public Vector3 worldPosition => transform.position + offset;

    protected internal override void OnEnable() => RenderRegistry.Join(RenderRegistry.Of(this).labels, this);

    protected internal override void OnDisable() => RenderRegistry.Of(this).labels.Remove(this);
}
