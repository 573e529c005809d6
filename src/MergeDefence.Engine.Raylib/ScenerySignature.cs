using System.Numerics;
using MergeDefence.Engine;
using EngineMesh = MergeDefence.Engine.Mesh;
using EColor = MergeDefence.Engine.Color;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// What a camera's static scenery (solid renderers of <see cref="GameObject.isStatic"/> objects) looks like this
/// frame, against the frame its picture was last drawn for: the camera, the picture size, the light and fog, and
/// each piece's mesh, colour and place.
/// </summary>
public sealed class ScenerySignature
{
    public readonly record struct Part(EngineMesh mesh, int version, EColor color, Matrix4x4 world);

    readonly record struct View(Camera camera, Matrix4x4 pose, float fieldOfView, float near, float far, int width, int height, EColor background,
        LitShader.Lighting lighting);

    readonly List<Part> parts = new(), drawnParts = new();
    View view, drawnView;
    bool drawn;

    /// <summary>Whether <paramref name="r"/> is scenery a picture of <paramref name="camera"/> holds.</summary>
    public static bool Holds(MeshRenderer r, Camera camera) =>
        r.gameObject.isStatic && r.mesh != null && !r.sharedMaterial.isTransparent && r.sharedMaterial.color.a >= 1f && camera.DrawsLayer(r.gameObject.layer);

    /// <summary>A camera can draw from a picture when it paints the whole screen first: a screen camera that clears to a colour.</summary>
    public static bool CanUse(Camera camera) => camera.targetTexture == null && camera.clearFlags == CameraClearFlags.SolidColor;

    /// <summary>The scenery read last, in the registry's order.</summary>
    public IReadOnlyList<Part> current => parts;

    /// <summary>Reads what <paramref name="camera"/> sees now; false when it cannot use a picture or sees no scenery.</summary>
    public bool Read(RenderRegistry registry, Camera camera, int width, int height, in LitShader.Lighting lighting)
    {
        parts.Clear();
        if (!CanUse(camera)) return false;
        for (var i = 0; i < registry.activeRenderers.Count; i++)
        {
            var r = registry.activeRenderers[i];
            if (!Holds(r, camera)) continue;
            var mesh = r.mesh!;
            parts.Add(new Part(mesh, mesh.version, r.sharedMaterial.color, r.transform.localToWorldMatrix));
        }
        view = new View(camera, camera.transform.localToWorldMatrix, camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane, width, height,
            camera.backgroundColor, lighting);
        return parts.Count > 0;
    }

    /// <summary>Whether the scenery read last differs from what the picture was drawn with.</summary>
    public bool changed => !drawn || view != drawnView || !Same(parts, drawnParts);

    /// <summary>The picture now shows the scenery read last.</summary>
    public void MarkDrawn()
    {
        drawnParts.Clear();
        drawnParts.AddRange(parts);
        drawnView = view;
        drawn = true;
    }

    /// <summary>The picture is gone (made again at another size): the next read counts as changed.</summary>
    public void Forget() => drawn = false;

    static bool Same(List<Part> a, List<Part> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }
}
