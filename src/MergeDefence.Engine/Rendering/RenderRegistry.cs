namespace MergeDefence.Engine;

/// <summary>
/// The drawable things of one context, kept current as components are enabled and disabled, so a backend
/// draws a frame without walking the object tree. Also holds the scene-wide lighting and fog settings.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    internal readonly List<Camera> cameras = new();
    internal readonly List<MeshRenderer> renderers = new();
    internal readonly List<Light> lights = new();
    internal readonly List<WorldLabel> labels = new();
    internal readonly List<WorldBar> bars = new();
    internal readonly List<BlobShadow> shadows = new();
    internal readonly List<ParticleSystem> particles = new();

    /// <summary>Enabled cameras, lowest <see cref="Camera.depth"/> first (drawing order).</summary>
    public IReadOnlyList<Camera> activeCameras
    {
        get
        {
            if (camerasDirty)
            {
                cameras.Sort((a, b) => a.depth.CompareTo(b.depth));
                camerasDirty = false;
            }
            return cameras;
        }
    }

    internal bool camerasDirty;

    public IReadOnlyList<MeshRenderer> activeRenderers => renderers;
    public IReadOnlyList<Light> activeLights => lights;
    public IReadOnlyList<WorldLabel> activeLabels => labels;
    public IReadOnlyList<WorldBar> activeBars => bars;
    public IReadOnlyList<BlobShadow> activeShadows => shadows;
    public IReadOnlyList<ParticleSystem> activeParticles => particles;

    /// <summary>Ambient light from above, lighting faces that point up.</summary>
    public Color ambientSkyColor { get; set; } = new(0.46f, 0.49f, 0.56f);

    /// <summary>Ambient light from below, lighting faces that point down.</summary>
    public Color ambientGroundColor { get; set; } = new(0.30f, 0.28f, 0.27f);

    /// <summary>Far things fade into <see cref="fogColor"/> between the two distances when on.</summary>
    public bool fog { get; set; }
    public Color fogColor { get; set; } = new(0.78f, 0.88f, 1f);
    public float fogStartDistance { get; set; } = 40f;
    public float fogEndDistance { get; set; } = 90f;

    internal static RenderRegistry Of(Component c) => c.gameObject.context.GetSystem<RenderRegistry>();

    internal static void Join<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
