using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// A perspective view from its object's transform, looking along the object's forward (+z). Cameras draw in
/// order of <see cref="depth"/>; one with a <see cref="targetTexture"/> draws into that picture instead of
/// the screen. Only objects whose layer is in <see cref="cullingMask"/> are drawn.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color backgroundColor { get; set; } = new(0.78f, 0.88f, 1f);

    /// <summary>Bit mask of the layers this camera draws; all layers by default.</summary>
    public int cullingMask { get; set; } = -1;

    public float depth
    {
        get => field;
        set
        {
            field = value;
            if (isActiveAndEnabled) RenderRegistry.Of(this).camerasDirty = true;
        }
    }

    public RenderTarget? targetTexture { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera that draws to the screen.</summary>
    public static Camera? main
    {
        get
        {
            var cams = EngineContext.Current.GetSystem<RenderRegistry>().activeCameras;
            Camera? fallback = null;
            foreach (var c in cams)
            {
                if (c.CompareTag("MainCamera")) return c;
                if (fallback == null && c.targetTexture == null) fallback = c;
            }
            return fallback;
        }
    }

    /// <summary>Size in pixels of what the camera draws into: its render target, else the screen.</summary>
    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;
    public float aspect => pixelHeight > 0 ? pixelWidth / (float)pixelHeight : 1f;

    Vector2 PixelSize => new(pixelWidth, pixelHeight);

    /// <summary>A ray from the near plane through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        var (o, d) = CameraMath.ScreenPointToRay(transform.position, transform.rotation, fieldOfView, nearClipPlane, PixelSize, new Vector2(screenPoint.X, screenPoint.Y));
        return new Ray(o, d);
    }

    /// <summary>A ray through a viewport point ((0,0) bottom-left, (1,1) top-right).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var (o, d) = CameraMath.ViewportPointToRay(transform.position, transform.rotation, fieldOfView, nearClipPlane, PixelSize, new Vector2(viewportPoint.X, viewportPoint.Y));
        return new Ray(o, d);
    }
    /// <summary>Screen pixels (origin bottom-left) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) =>
        CameraMath.WorldToScreenPoint(transform.position, transform.rotation, fieldOfView, PixelSize, position);

    public Vector3 WorldToViewportPoint(Vector3 position) =>
        CameraMath.WorldToViewportPoint(transform.position, transform.rotation, fieldOfView, PixelSize, position);

    /// <summary>The world point at a screen point's pixels and its z distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var (_, dir) = CameraMath.ScreenPointToRay(transform.position, transform.rotation, fieldOfView, nearClipPlane, PixelSize, new Vector2(screenPoint.X, screenPoint.Y));
        var along = Vector3.Dot(dir, transform.forward);
        return transform.position + dir * (screenPoint.Z / MathF.Max(along, 1e-6f));
    }

    /// <summary>True when the camera draws objects on this layer.</summary>
    public bool DrawsLayer(int layer) => (uint)layer < 32 && (cullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable()
    {
        var r = RenderRegistry.Of(this);
        RenderRegistry.Join(r.cameras, this);
        r.camerasDirty = true;
    }

    protected internal override void OnDisable() => RenderRegistry.Of(this).cameras.Remove(this);
}
