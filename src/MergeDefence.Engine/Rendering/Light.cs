using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>A directional light (sunlight) shining along its object's forward. The first enabled one lights the scene.</summary>
public sealed class Light : Behaviour
{
    public Color color { get; set; } = new(1f, 0.97f, 0.92f);
    public float intensity { get; set; } = 0.65f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => RenderRegistry.Join(RenderRegistry.Of(this).lights, this);

    protected internal override void OnDisable() => RenderRegistry.Of(this).lights.Remove(this);
}
