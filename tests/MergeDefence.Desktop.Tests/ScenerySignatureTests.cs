/*
 * Checks when a stored picture of the static scenery must be redrawn. Each test builds a scene
 * with a camera, a static map and a moving mob, then calls Read, which returns whether a picture
 * can be kept at all and sets changed when it no longer matches. MarkDrawn records the last
 * reading as drawn, so it has to follow a Read, and later readings are compared with it.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Engine.Raylib;

namespace MergeDefence.Desktop.Tests;

/// <summary>The kept picture of static scenery must be drawn again on every change it would show, and only then.</summary>
public sealed class ScenerySignatureTests : IDisposable
{
    static readonly LitShader.Lighting Sun = new(new Vector3(0.3f, -1f, 0.5f), Vector3.One, new Vector3(0.5f), new Vector3(0.3f), Vector3.Zero,
        Vector4.Zero, 10f, 50f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the
    /// GameObjects whose renderers Read finds through its registry.
    /// </summary>
    readonly SimulationHost host = new();
    readonly ScenerySignature signature = new();
    readonly Camera camera;
    readonly MeshRenderer map;
    readonly MeshRenderer mob;

    public ScenerySignatureTests()
    {
        camera = new GameObject("Camera").AddComponent<Camera>();
        map = Renderer("Map", isStatic: true);
        mob = Renderer("Mob", isStatic: false);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Every call makes its own one-triangle mesh and opaque material, so recolouring or editing
    /// one object leaves the others alone.
    /// </summary>
    static MeshRenderer Renderer(string name, bool isStatic)
    {
        var go = new GameObject(name) { isStatic = isStatic };
        go.AddComponent<MeshFilter>().mesh = new Mesh(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Color.white, Color.white, Color.white], [0, 1, 2]);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(name, Color.white);
        return r;
    }

    bool Read(int width = 540, int height = 960, LitShader.Lighting? lighting = null) =>
        signature.Read(host.GetSystem<RenderRegistry>(), camera, width, height, lighting ?? Sun);

    /// <summary>
    /// Brings the signature to the drawn state. It expects a change to be pending, as on a first
    /// reading or after a static piece was added, and then checks that an identical reading reports
    /// none.
    /// </summary>
    void Drawn()
    {
        Assert.True(Read());
        Assert.True(signature.changed);
        signature.MarkDrawn();
        Assert.True(Read());
        Assert.False(signature.changed);
    }

    [Fact]
    public void Holds_only_solid_static_renderers_and_stays_unchanged_while_only_the_rest_moves()
    {
        Drawn();
        Assert.Equal([map.mesh], signature.current.Select(p => p.mesh));
        // The mob is not static, so neither its position nor its colour is part of the signature.
        mob.transform.position = new Vector3(1f, 0f, 5f);
        mob.sharedMaterial.color = Color.red;
        Assert.True(Read());
        Assert.False(signature.changed);
    }

    public static TheoryData<string> Changes => new() { "moved", "recoloured", "mesh edited", "mesh swapped", "another piece", "gone", "camera moved",
        "camera turned", "field of view", "clear colour", "size", "light" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_it_would_show_needs_a_new_picture(string change)
    {
        // Starts from a drawn picture, so the one change made in the switch is the only possible
        // cause of the result.
        Drawn();
        var size = (w: 540, h: 960);
        var lighting = Sun;
        switch (change)
        {
            case "moved": map.transform.position = new Vector3(0f, 0f, 0.01f); break;
            case "recoloured": map.sharedMaterial.color = new Color(0.9f, 0.9f, 0.9f); break;
            case "mesh edited": map.mesh!.MarkChanged(); break;
            // The renderer made here is not static, so the new mesh on the map is what counts and
            // not an extra piece.
            case "mesh swapped": map.GetComponent<MeshFilter>()!.mesh = Renderer("Other", isStatic: false).mesh; break;
            case "another piece": Renderer("Tree", isStatic: true); break;
            // The rock is added and drawn first; otherwise adding and hiding it would cancel out
            // and leave nothing to notice.
            case "gone": Renderer("Rock", isStatic: true); Drawn(); map.gameObject.SetActive(false); break;
            case "camera moved": camera.transform.position = new Vector3(0f, 1f, 0f); break;
            case "camera turned": camera.transform.eulerAngles = new Vector3(10f, 0f, 0f); break;
            case "field of view": camera.fieldOfView = 50f; break;
            case "clear colour": camera.backgroundColor = Color.black; break;
            // Twice the size with the same aspect ratio, so the pixel size itself has to count.
            case "size": size = (1080, 1920); break;
            case "light": lighting = Sun with { direction = new Vector3(0.3f, -1f, 0.6f) }; break;
        }
        Assert.True(Read(size.w, size.h, lighting));
        Assert.True(signature.changed);
        signature.MarkDrawn();
        // Must repeat the changed size and lighting, since the defaults would count as another
        // change.
        Assert.True(Read(size.w, size.h, lighting));
        Assert.False(signature.changed);
    }

    [Fact]
    public void Cameras_that_do_not_clear_the_screen_or_draw_into_a_picture_keep_none()
    {
        camera.clearFlags = CameraClearFlags.Nothing;
        Assert.False(Read());
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.targetTexture = new RenderTarget(256, 256);
        Assert.False(Read());
        // Clearing the target leaves the see-through map as the only reason for refusal; with no
        // solid static renderer left, there is nothing to keep.
        camera.targetTexture = null;
        map.sharedMaterial.color = Color.white.WithAlpha(0.5f);
        Assert.False(Read());
        Assert.Empty(signature.current);
    }

    [Fact]
    public void A_new_picture_after_a_resize_of_the_target_is_drawn_even_for_the_same_scenery()
    {
        Drawn();
        // Forget drops the drawn state, so the same scene counts as changed again.
        signature.Forget();
        Assert.True(Read());
        Assert.True(signature.changed);
    }
}
