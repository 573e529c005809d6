using MergeDefence.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// The screen camera's static scenery (solid renderers of <see cref="GameObject.isStatic"/> objects) drawn into a
/// colour and depth picture, which each frame then copies instead of drawing the meshes again. Software GL
/// shades every vertex on the drawing thread, and a world map alone is a sixth of a stage's vertices and covers
/// the screen. The picture is drawn again whenever anything it shows changes: the camera, the size, the light
/// or fog, or any of the scenery moving, changing colour or mesh, appearing or going.
/// </summary>
sealed class BackdropCache : IDisposable
{
    // Copies the picture pixel for pixel, depth included, so later draws are hidden by the scenery as before.
    // Sky pixels hold the far depth and fail the depth test, leaving the camera's clear colour, which is what the
    // picture has there.
    const string CopyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    const string CopyFragment = """
        #version 330
        uniform sampler2D colorPicture;
        uniform sampler2D depthPicture;
        out vec4 finalColor;
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            finalColor = texelFetch(colorPicture, p, 0);
            gl_FragDepth = texelFetch(depthPicture, p, 0).r;
        }
        """;

    readonly InstanceBuffer instances = new();
    readonly Shader copy;
    readonly int colorSampler, depthSampler;
    readonly ScenerySignature scenery = new();
    RenderTexture2D picture;
    bool unavailable;

    public BackdropCache()
    {
        copy = RL.LoadShaderFromMemory(CopyVertex, CopyFragment);
        colorSampler = RL.GetShaderLocation(copy, "colorPicture");
        depthSampler = RL.GetShaderLocation(copy, "depthPicture");
    }

    /// <summary>The camera whose scenery the picture holds this frame; null when no camera draws from it.</summary>
    public Camera? camera { get; private set; }

    /// <summary>
    /// Before the frame's drawing: finds the scenery <paramref name="camera"/> sees and draws its picture again if it changed.
    /// The lit shader must have <paramref name="lighting"/> set.
    /// </summary>
    public void Prepare(RenderRegistry registry, Camera camera, int width, int height, in LitShader.Lighting lighting, LitShader lit, GpuMeshCache meshes)
    {
        if (this.camera != null || !scenery.Read(registry, camera, width, height, lighting)) return; // one camera a frame; others draw their own
        if (!Ensure(width, height)) return;
        this.camera = camera;
        if (!scenery.changed) return;
        Draw(camera, lit, meshes);
        scenery.MarkDrawn();
    }

    /// <summary>Forgets the camera of the last frame; called once a frame before the cameras prepare.</summary>
    public void BeginFrame() => camera = null;

    void Draw(Camera camera, LitShader lit, GpuMeshCache meshes)
    {
        var parts = scenery.current;
        instances.Clear();
        for (var i = 0; i < parts.Count; i++) instances.Append(RenderSpace.Gpu(parts[i].world));
        instances.Upload();

        RL.BeginTextureMode(picture);
        RL.ClearBackground(UiPainter.ToRaylib(camera.backgroundColor));
        SceneRenderer.BeginView(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(SceneRenderer.CullFront);
        lit.Begin();
        for (var i = 0; i < parts.Count; i++) SceneRenderer.DrawInstances(lit, meshes, instances, parts[i].mesh, parts[i].color, i, 1);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        lit.End();
        Rlgl.SetCullFace(SceneRenderer.CullBack);
        RL.EndMode3D();
        RL.EndTextureMode();
    }

    /// <summary>Copies the picture into the current target, colour and depth; call inside the camera's 3D pass, before anything else is drawn.</summary>
    public unsafe void Copy(Raylib_cs.Mesh screenQuad)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(copy.Id);
        var slot = 0;
        Rlgl.SetUniform(colorSampler, &slot, (int)ShaderUniformDataType.Int, 1);
        slot = 1;
        Rlgl.SetUniform(depthSampler, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(picture.Texture.Id);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(picture.Depth.Id);
        Rlgl.EnableVertexArray(screenQuad.VaoId);
        Rlgl.DrawVertexArrayElements(0, screenQuad.TriangleCount * 3, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// A picture of the given size with a depth texture (not a buffer) that the copy can read; false when the GL
    /// driver cannot make one, and then the scenery is drawn as everything else for the rest of the run.
    /// </summary>
    unsafe bool Ensure(int width, int height)
    {
        if (unavailable) return false;
        if (picture.Id != 0 && picture.Texture.Width == width && picture.Texture.Height == height) return true;
        Release();
        var fbo = Rlgl.LoadFramebuffer();
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        picture = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        scenery.Forget();
        if (Rlgl.FramebufferComplete(fbo)) return true;
        Release();
        unavailable = true;
        return false;
    }

    void Release()
    {
        if (picture.Id == 0) return;
        Rlgl.UnloadFramebuffer(picture.Id); // deletes its depth texture too
        Rlgl.UnloadTexture(picture.Texture.Id);
        picture = default;
    }

    public void Dispose()
    {
        Release();
        instances.Dispose();
        RL.UnloadShader(copy);
    }
}
