using System.Numerics;
using MergeDefence.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Draws a frame of a context into the window: cameras with a render target first, then the screen cameras
/// by depth, world labels and bars, then the UI, into the letterboxed picture. Screenshots asked for this
/// frame are written before it is presented.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer, IDisposable
{
    static readonly Raylib_cs.Color Bars = new(24, 26, 34, 255);
    static readonly Raylib_cs.Color NoCamera = new(40, 44, 56, 255);

    readonly DesktopWindow window;
    readonly SceneRenderer scene = new();
    readonly Dictionary<RenderTarget, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<string> captures = new();
    readonly WorldOverlay overlay;
    RenderTexture2D frame;
    Letterbox frameBox;

    public FrameRenderer(DesktopWindow window, FontSet fonts, SpriteTextureCache sprites)
    {
        this.window = window;
        painter = new UiPainter(fonts, sprites);
        overlay = new WorldOverlay(painter);
    }

    public UiPainter painter { get; }

    /// <summary>Draws the UI of the frame into the letterboxed picture; set by whoever owns the UI.</summary>
    public Action<EngineContext, UiPainter, Letterbox>? drawUi { get; set; }

    /// <summary>Writes the next drawn frame to a PNG.</summary>
    public void CaptureNextFrame(string path) => captures.Add(path);

    /// <summary>Told of every picture asked for: its path, and null once written or why it was not.</summary>
    public Action<string, string?>? captured { get; set; }

    /// <summary>Instanced draw calls of the last screen camera, for benchmarks.</summary>
    public int drawCalls => scene.drawCalls;

    /// <summary>Triangles of the last screen camera's instanced draws, for benchmarks.</summary>
    public int triangles => scene.triangles;

    /// <summary>Impostor pictures drawn so far, for benchmarks.</summary>
    public int impostorCells => scene.impostorCells;

    public void Draw(EngineContext context)
    {
        var box = window.letterbox;
        painter.fonts.FitPictureHeight(box.height);
        var registry = context.GetSystem<RenderRegistry>();
        scene.BeginFrame();
        for (var i = 0; i < registry.activeCameras.Count; i++)
        {
            var cam = registry.activeCameras[i];
            scene.Prepare(registry, cam, cam.targetTexture?.width ?? box.width, cam.targetTexture?.height ?? box.height);
        }
        for (var i = 0; i < registry.activeCameras.Count; i++)
        {
            var cam = registry.activeCameras[i];
            if (cam.targetTexture is not { } target) continue;
            RL.BeginTextureMode(Target(target));
            scene.Draw(registry, cam, target.width, target.height);
            RL.EndTextureMode();
        }

        // A window of the picture's own shape is drawn straight into; any other shape goes through a picture
        // of the letterbox size, centred between bars.
        if (box.x == 0 && box.y == 0 && box.width == RL.GetScreenWidth() && box.height == RL.GetScreenHeight())
        {
            RL.BeginDrawing();
            DrawPicture(context, registry, box);
            Present();
            return;
        }
        EnsureFrame(box);
        RL.BeginTextureMode(frame);
        DrawPicture(context, registry, box);
        RL.EndTextureMode();
        RL.BeginDrawing();
        RL.ClearBackground(Bars);
        // See-through draws lowered the picture's own alpha; copy it as opaque so the bars never show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(frame.Texture, new Rectangle(0, 0, box.width, -box.height), new Rectangle(box.x, box.y, box.width, box.height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Present();
    }

    void DrawPicture(EngineContext context, RenderRegistry registry, Letterbox box)
    {
        Camera? last = null;
        for (var i = 0; i < registry.activeCameras.Count; i++)
        {
            var cam = registry.activeCameras[i];
            if (cam.targetTexture != null) continue;
            scene.Draw(registry, cam, box.width, box.height);
            last = cam;
        }
        if (last == null) RL.ClearBackground(NoCamera);
        else overlay.Draw(registry, Camera.main ?? last, box.width, box.height);
        drawUi?.Invoke(context, painter, box);
    }

    void Present()
    {
        foreach (var path in captures)
        {
            var problem = PngCapture.SavePng(path);
            captured?.Invoke(path, problem);
        }
        captures.Clear();
        RL.EndDrawing();
    }

    /// <summary>The texture a camera's render target was drawn into, for the UI to show.</summary>
    public Texture2D? TextureOf(RenderTarget target) => targets.TryGetValue(target, out var t) ? t.Texture : null;

    RenderTexture2D Target(RenderTarget target)
    {
        if (!targets.TryGetValue(target, out var rt))
        {
            rt = RL.LoadRenderTexture(target.width, target.height);
            RL.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            targets[target] = rt;
        }
        return rt;
    }

    void EnsureFrame(Letterbox box)
    {
        if (frame.Id != 0 && box.width == frameBox.width && box.height == frameBox.height)
        {
            frameBox = box;
            return;
        }
        if (frame.Id != 0) RL.UnloadRenderTexture(frame);
        frame = RL.LoadRenderTexture(box.width, box.height);
        frameBox = box;
    }

    public void Dispose()
    {
        foreach (var rt in targets.Values) RL.UnloadRenderTexture(rt);
        targets.Clear();
        if (frame.Id != 0) RL.UnloadRenderTexture(frame);
        scene.Dispose();
    }
}
