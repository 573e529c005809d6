using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>A fill bar in world space facing the camera (health bars): the filled part grows from the left.</summary>
public sealed class WorldBar : Behaviour
{
    /// <summary>0..1.</summary>
    public float fillAmount
    {
        get => field;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Width and height in world units.</summary>
    public Vector2 size { get; set; } = new(1f, 0.14f);
    public Color fillColor { get; set; } = new(0.35f, 0.85f, 0.35f);
    public Color backColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.75f);
    public Vector3 offset { get; set; }

    public Vector3 worldPosition => transform.position + offset;

    protected internal override void OnEnable() => RenderRegistry.Join(RenderRegistry.Of(this).bars, this);

    protected internal override void OnDisable() => RenderRegistry.Of(this).bars.Remove(this);
}
