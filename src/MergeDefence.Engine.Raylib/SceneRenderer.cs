using System.Numerics;
using MergeDefence.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = MergeDefence.Engine.Mesh;
using EColor = MergeDefence.Engine.Color;
using RColor = Raylib_cs.Color;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Draws what one camera sees: solid renderers batched by mesh and colour into instanced draws (small copies
/// of meshes that allow it as impostors, all in one draw), blob shadows, see-through renderers back to front,
/// then particles as soft camera-facing sprites.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    sealed class Batch
    {
        public EngineMesh mesh = null!;
        public EColor color;
        public Matrix4x4[] matrices = new Matrix4x4[16];
        public int count;
        public int first;

        public void Add(in Matrix4x4 m)
        {
            if (count == matrices.Length) Array.Resize(ref matrices, count * 2);
            matrices[count++] = m;
        }
    }

    internal const int CullFront = 0, CullBack = 1;

    static readonly Comparison<(float distance, MeshRenderer renderer, int first)> FarFirst = (a, b) => b.distance.CompareTo(a.distance);

    readonly LitShader lit = new();
    readonly GpuMeshCache meshes = new();
    readonly InstanceBuffer instances = new();
    readonly Dictionary<(EngineMesh, EColor), Batch> batches = new();
    readonly List<Batch> used = new();
    readonly List<(EngineMesh, EColor)> stale = new();
    readonly List<(float distance, MeshRenderer renderer, int first)> transparent = new();
    readonly Batch shadowBatch = new();
    readonly Batch impostorBatch = new();
    readonly ImpostorAtlas impostors = new();
    readonly ImpostorShader impostorShader = new();
    readonly BackdropCache backdrop = new();
    readonly EngineMesh shadowDisc = MakeShadowDisc();
    readonly Texture2D dot;

    public SceneRenderer()
    {
        shadowBatch.mesh = shadowDisc;
        impostorBatch.mesh = MakeImpostorQuad();
        var img = RL.GenImageGradientRadial(32, 32, 0f, RColor.White, new RColor(255, 255, 255, 0));
        dot = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Instanced draw calls in the last frame (a batching figure for benchmarks).</summary>
    public int drawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame's instanced draws, before culling (what software GL sets up).</summary>
    public int triangles { get; private set; }

    /// <summary>Impostor pictures drawn so far (a figure for benchmarks).</summary>
    public int impostorCells => impostors.count;

    /// <summary>Starts a frame: the cameras' <see cref="Prepare"/> calls follow.</summary>
    public void BeginFrame() => backdrop.BeginFrame();

    /// <summary>
    /// Before any drawing of the frame: draws the static scenery's picture when it changed, and the impostor pictures that <paramref name="camera"/> will need into
    /// their atlas (a change of target that cannot happen in the middle of a pass).
    /// </summary>
    public void Prepare(RenderRegistry registry, Camera camera, int width, int height)
    {
        var t = camera.transform;
        var eye = t.position;
        var forward = t.forward;
        var up = t.up;
        var pixelsAtUnitDepth = PixelsAtUnitDepth(camera, height);
        backdrop.Prepare(registry, camera, width, height, SetLighting(registry, eye), lit, meshes);
        for (var i = 0; i < registry.activeRenderers.Count; i++)
        {
            var r = registry.activeRenderers[i];
            if (r.mesh is not { impostorBelowPixels: > 0f } mesh || !camera.DrawsLayer(r.gameObject.layer)) continue;
            var color = r.sharedMaterial.color;
            if (color.a < 1f || r.sharedMaterial.isTransparent) continue;
            var world = r.transform.localToWorldMatrix;
            if (WantsImpostor(mesh, world, eye, forward, camera, pixelsAtUnitDepth)) impostors.Find(mesh, world, eye, up, color, true, out _);
        }
        if (!impostors.hasRequests) return;
        lit.SetView(RenderSpace.Point(eye), Vector4.Zero, 0f, 1f);
        impostors.DrawRequested(lit, meshes);
    }

    static float PixelsAtUnitDepth(Camera camera, int height) => height / (2f * MathF.Tan(camera.fieldOfView * MathF.PI / 360f));

    /// <summary>True when the mesh looks smaller than its impostor size and is in front of the camera.</summary>
    static bool WantsImpostor(EngineMesh mesh, in Matrix4x4 world, Vector3 eye, Vector3 forward, Camera camera, float pixelsAtUnitDepth)
    {
        var scale = new Vector3(world.M11, world.M12, world.M13).Length();
        var depth = Vector3.Dot(world.Translation - eye, forward);
        if (depth - MaxExtent(mesh) * scale < camera.nearClipPlane) return false;
        return LargestSide(mesh) * scale * pixelsAtUnitDepth / depth < mesh.impostorBelowPixels;
    }

    /// <summary>Draws the registry's scene from <paramref name="camera"/> into the current target of the given size.</summary>
    public void Draw(RenderRegistry registry, Camera camera, int width, int height)
    {
        drawCalls = 0;
        triangles = 0;
        var t = camera.transform;
        var eye = t.position;
        var forward = t.forward;
        if (camera.clearFlags == CameraClearFlags.SolidColor) RL.ClearBackground(UiPainter.ToRaylib(camera.backgroundColor));

        Collect(registry, camera, eye, forward, t.up, PixelsAtUnitDepth(camera, height));
        CollectShadows(registry, camera);
        transparent.Sort(FarFirst);
        Gather();

        BeginView(camera);
        SetLighting(registry, eye);
        // Game meshes wind clockwise seen from the front and the mirror keeps the picture (and so the
        // on-screen winding) unchanged, so the GPU's counter-clockwise "front" is the back here.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFront);
        if (backdrop.camera == camera) backdrop.Copy(meshes.Get(impostorBatch.mesh));

        lit.Begin();
        foreach (var b in used) DrawInstances(b.mesh, b.color, b.first, b.count);
        if (impostorBatch.count > 0) DrawImpostors(registry, eye);
        Rlgl.DisableDepthMask();
        if (shadowBatch.count > 0) DrawInstances(shadowDisc, shadowBatch.color, shadowBatch.first, shadowBatch.count);
        foreach (var (_, r, first) in transparent) DrawInstances(r.mesh!, r.sharedMaterial.color, first, 1);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        lit.End();

        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
        DrawParticles(registry, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
    }

    /// <summary>
    /// Starts the 3D pass of <paramref name="camera"/> in the current target. The scenery picture is drawn with it
    /// too, so its depths match the frame's to the bit.
    /// </summary>
    internal static void BeginView(Camera camera)
    {
        var t = camera.transform;
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        RL.BeginMode3D(new Camera3D(RenderSpace.Point(t.position), RenderSpace.Point(t.position + t.forward), RenderSpace.Point(t.up), camera.fieldOfView,
            CameraProjection.Perspective));
    }

    /// <summary>Lays every instance of the pass out in the one buffer, batches first, then shadows and see-through ones.</summary>
    void Gather()
    {
        instances.Clear();
        foreach (var b in used) b.first = instances.Append(b.matrices, b.count);
        impostorBatch.first = instances.Append(impostorBatch.matrices, impostorBatch.count);
        shadowBatch.first = instances.Append(shadowBatch.matrices, shadowBatch.count);
        for (var i = 0; i < transparent.Count; i++)
        {
            var (distance, r, _) = transparent[i];
            transparent[i] = (distance, r, instances.Append(RenderSpace.Gpu(r.transform.localToWorldMatrix)));
        }
        instances.Upload();
    }

    LitShader.Lighting SetLighting(RenderRegistry registry, Vector3 eye)
    {
        var sun = registry.activeLights.Count > 0 ? registry.activeLights[0] : null;
        var dir = sun?.direction ?? Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
        var c = sun != null ? sun.color : new EColor(1f, 0.97f, 0.92f);
        var k = sun?.intensity ?? 0.65f;
        var (light, sky, ground) = (new Vector3(c.r, c.g, c.b) * k, Rgb(registry.ambientSkyColor), Rgb(registry.ambientGroundColor));
        impostors.Relight(dir, light, sky, ground);
        var fog = registry.fogColor;
        var lighting = new LitShader.Lighting(RenderSpace.Point(dir), light, sky, ground, RenderSpace.Point(eye),
            new Vector4(fog.r, fog.g, fog.b, registry.fog ? 1f : 0f), registry.fogStartDistance, registry.fogEndDistance);
        lit.Apply(lighting);
        return lighting;
    }

    static Vector3 Rgb(EColor c) => new(c.r, c.g, c.b);

    /// <param name="pixelsAtUnitDepth">Pixels per world unit one unit in front of the camera.</param>
    void Collect(RenderRegistry registry, Camera camera, Vector3 eye, Vector3 forward, Vector3 up, float pixelsAtUnitDepth)
    {
        foreach (var b in used) b.count = 0;
        used.Clear();
        impostorBatch.count = 0;
        transparent.Clear();
        for (var i = 0; i < registry.activeRenderers.Count; i++)
        {
            var r = registry.activeRenderers[i];
            if (!camera.DrawsLayer(r.gameObject.layer)) continue;
            var mesh = r.mesh;
            if (mesh == null) continue;
            if (backdrop.camera == camera && ScenerySignature.Holds(r, camera)) continue; // copied from its picture
            var color = r.sharedMaterial.color;
            if (color.a <= 0f) continue;
            if (r.sharedMaterial.isTransparent)
            {
                transparent.Add((Vector3.Dot(r.transform.position - eye, forward), r, 0));
                continue;
            }
            var world = r.transform.localToWorldMatrix;
            if (mesh.impostorBelowPixels > 0f && color.a >= 1f && WantsImpostor(mesh, world, eye, forward, camera, pixelsAtUnitDepth)
                && impostors.Find(mesh, world, eye, up, color, false, out var impostor))
            {
                impostorBatch.Add(impostor);
                continue;
            }
            var scale = new Vector3(world.M11, world.M12, world.M13).Length();
            var extent = MaxExtent(mesh) * scale;
            var depth = Vector3.Dot(world.Translation - eye, forward);
            if (depth + extent < camera.nearClipPlane) continue; // wholly behind the camera
            mesh = Detail(mesh, scale * pixelsAtUnitDepth / MathF.Max(depth, camera.nearClipPlane));
            if (!batches.TryGetValue((mesh, color), out var batch))
                batches[(mesh, color)] = batch = new Batch { mesh = mesh, color = color };
            if (batch.count == 0) used.Add(batch);
            batch.Add(RenderSpace.Gpu(world));
        }
        // Forget batches of meshes that went away, so the table does not grow without end.
        if (batches.Count <= used.Count * 4 + 256) return;
        stale.Clear();
        foreach (var (key, b) in batches)
            if (b.count == 0) stale.Add(key);
        foreach (var key in stale) batches.Remove(key);
    }

    /// <summary>The mesh or the coarsest of its stand-ins meant for its size on screen.</summary>
    static EngineMesh Detail(EngineMesh mesh, float pixelsPerUnit)
    {
        while (mesh.lowDetail is { } coarse && LargestSide(mesh) * pixelsPerUnit < mesh.lowDetailBelowPixels) mesh = coarse;
        return mesh;
    }

    static float LargestSide(EngineMesh m)
    {
        var size = m.bounds.size;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    /// <summary>A radius around the mesh origin that holds every vertex (generous: off-centre meshes included).</summary>
    static float MaxExtent(EngineMesh m)
    {
        return m.bounds.center.Length() + LargestSide(m);
    }

    void DrawInstances(EngineMesh mesh, EColor color, int first, int count)
    {
        triangles += DrawInstances(lit, meshes, instances, mesh, color, first, count);
        drawCalls++;
    }

    /// <summary>One instanced draw of <paramref name="count"/> copies of a mesh whose matrices start at <paramref name="first"/>; returns the triangles sent.</summary>
    internal static unsafe int DrawInstances(LitShader lit, GpuMeshCache meshes, InstanceBuffer instances, EngineMesh mesh, EColor color, int first, int count)
    {
        var gpu = meshes.Get(mesh);
        Rlgl.EnableVertexArray(gpu.VaoId);
        instances.Bind(lit.instanceLocation, first);
        lit.SetTint(new Vector4(color.r, color.g, color.b, color.a));
        if (gpu.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, gpu.VertexCount, count);
        return gpu.TriangleCount * count;
    }

    /// <summary>Every impostor of the pass in one instanced draw of a quad, lit pictures from the atlas, both sides shown.</summary>
    unsafe void DrawImpostors(RenderRegistry registry, Vector3 eye)
    {
        lit.End();
        var fog = registry.fogColor;
        impostorShader.Begin(impostors.texture, RenderSpace.Point(eye), new Vector4(fog.r, fog.g, fog.b, registry.fog ? 1f : 0f), registry.fogStartDistance,
            registry.fogEndDistance);
        Rlgl.DisableBackfaceCulling();
        var gpu = meshes.Get(impostorBatch.mesh);
        Rlgl.EnableVertexArray(gpu.VaoId);
        instances.Bind(impostorShader.instanceLocation, impostorBatch.first);
        Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, impostorBatch.count);
        drawCalls++;
        triangles += gpu.TriangleCount * impostorBatch.count;
        Rlgl.EnableBackfaceCulling();
        impostorShader.End();
        lit.Begin();
    }

    /// <summary>The unit quad impostors are spanned on: corners at x, y = -1 and 1.</summary>
    static EngineMesh MakeImpostorQuad()
    {
        Vector3[] v = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)];
        var n = new Vector3[4];
        Array.Fill(n, -Vector3.UnitZ);
        var c = new EColor[4];
        Array.Fill(c, EColor.white);
        return new EngineMesh("impostor-quad", v, n, c, [0, 2, 1, 0, 3, 2]);
    }

    void CollectShadows(RenderRegistry registry, Camera camera)
    {
        shadowBatch.count = 0;
        var opacity = 0f;
        for (var i = 0; i < registry.activeShadows.Count; i++)
        {
            var s = registry.activeShadows[i];
            if (!camera.DrawsLayer(s.gameObject.layer)) continue;
            var p = s.transform.position;
            var m = Matrix4x4.CreateScale(s.radius, 1f, s.radius) * Matrix4x4.CreateTranslation(p.X, s.groundHeight, p.Z);
            shadowBatch.Add(RenderSpace.Gpu(m));
            opacity = MathF.Max(opacity, s.opacity);
        }
        shadowBatch.color = new EColor(0.05f, 0.05f, 0.1f, opacity);
    }

    void DrawParticles(RenderRegistry registry, Camera camera)
    {
        if (registry.activeParticles.Count == 0) return;
        // Camera axes in render space, to span each sprite facing the viewer.
        var right = RenderSpace.Point(camera.transform.right);
        var up = RenderSpace.Point(camera.transform.up);
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < registry.activeParticles.Count; i++)
        {
            var ps = registry.activeParticles[i];
            if (!camera.DrawsLayer(ps.gameObject.layer)) continue;
            var live = ps.particles;
            for (var k = 0; k < live.Count; k++)
            {
                var p = live[k];
                var c = UiPainter.ToRaylib(ps.ColorAt(p));
                var centre = RenderSpace.Point(p.position);
                var h = p.size * 0.5f;
                var a = right * h;
                var b = up * h;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Quad(centre - a + b, 0, 0);
                Quad(centre - a - b, 0, 1);
                Quad(centre + a - b, 1, 1);
                Quad(centre + a + b, 1, 0);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Quad(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>A flat disc, dark in the middle and clear at the rim, one unit in radius.</summary>
    static EngineMesh MakeShadowDisc()
    {
        const int Rim = 12; // the rim is clear, so its polygon never shows
        var v = new Vector3[Rim + 1];
        var n = new Vector3[Rim + 1];
        var c = new EColor[Rim + 1];
        var tri = new int[Rim * 3];
        v[0] = Vector3.Zero;
        c[0] = EColor.white;
        for (var i = 0; i < Rim; i++)
        {
            var a = i * MathF.Tau / Rim;
            v[i + 1] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            c[i + 1] = EColor.white.WithAlpha(0f);
            // Clockwise seen from above in the game's left-handed space.
            tri[i * 3] = 0;
            tri[i * 3 + 1] = 1 + (i + 1) % Rim;
            tri[i * 3 + 2] = 1 + i;
        }
        Array.Fill(n, Vector3.UnitY);
        return new EngineMesh("blob-shadow", v, n, c, tri);
    }

    public void Dispose()
    {
        meshes.Dispose();
        instances.Dispose();
        impostors.Dispose();
        impostorShader.Dispose();
        backdrop.Dispose();
        RL.UnloadTexture(dot);
        lit.Dispose();
    }
}
