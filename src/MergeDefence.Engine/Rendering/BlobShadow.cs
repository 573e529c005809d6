namespace MergeDefence.Engine;

/// <summary>A soft round shadow on the ground under its object.</summary>
public sealed class BlobShadow : Behaviour
{
    public float radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float opacity { get; set; } = 0.35f;

    /// <summary>Height of the ground the shadow lies on.</summary>
    public float groundHeight { get; set; } = 0.02f;

    protected internal override void OnEnable() => RenderRegistry.Join(RenderRegistry.Of(this).shadows, this);

    protected internal override void OnDisable() => RenderRegistry.Of(this).shadows.Remove(this);
}
