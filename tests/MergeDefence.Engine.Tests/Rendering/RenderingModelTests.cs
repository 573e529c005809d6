/*
 * Checks the scene side of rendering: meshes, materials, bounds, cameras and the registry that
 * lists what is live. Components are added to GameObjects, and the tests then read the host's
 * RenderRegistry or the component itself to see how enabling, disabling, destroying and
 * reassigning show up. The second class joins camera and physics: it projects a box to a pixel,
 * casts a ray back through that pixel and expects to hit the same box.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Rendering;

public sealed class RenderingModelTests : IDisposable
{
    readonly SimulationHost host = new();

    public void Dispose() => host.Dispose();

    RenderRegistry Registry => host.GetSystem<RenderRegistry>();

    /// <summary>
    /// A flat 2 x 2 square facing up, made of two triangles that share the diagonal from corner 0
    /// to corner 2. Its half size of 1 along x and z is what the bounds test scales.
    /// </summary>
    static Mesh Quad() => new("quad",
        [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [Color.white, Color.white, Color.white, Color.white],
        [0, 1, 2, 0, 2, 3]);

    /// <summary>
    /// Assigns through sharedMaterial, so renderers built with the same material really share it
    /// until one of them reads its own.
    /// </summary>
    static MeshRenderer Renderer(string name, Material shared, Mesh? mesh = null)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().mesh = mesh ?? Quad();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void A_mesh_chains_coarser_stand_ins_but_never_back_to_itself()
    {
        Mesh full = Quad(), mid = Quad(), far = Quad();
        // The inner call runs first and returns mid, giving the chain full, mid, far; each call
        // returns the mesh it was made on.
        Assert.Same(full, full.WithLowDetail(mid.WithLowDetail(far, 20f), 60f));
        Assert.Same(mid, full.lowDetail);
        Assert.Equal(60f, full.lowDetailBelowPixels);
        Assert.Same(far, mid.lowDetail);
        Assert.Null(far.lowDetail);
        // This link would close the loop full, mid, far, full, so anything following the chain
        // would never reach an end.
        Assert.Throws<ArgumentException>(() => far.WithLowDetail(full, 10f));
        Assert.Throws<ArgumentException>(() => far.WithLowDetail(far, 10f));
        Assert.Throws<ArgumentOutOfRangeException>(() => far.WithLowDetail(Quad(), 0f));
        // The rejected calls must throw before they store anything.
        Assert.Null(far.lowDetail);
    }

    [Fact]
    public void Own_material_is_copied_on_first_access_and_leaves_the_shared_one_alone()
    {
        var shared = new Material("mob", Color.red);
        var a = Renderer("a", shared);
        var b = Renderer("b", shared);

        // Reading material makes the private copy, and from then on sharedMaterial on this
        // renderer returns that copy as well.
        a.material.color = Color.blue;
        Assert.Equal(Color.red, shared.color);
        Assert.Equal(Color.red, b.sharedMaterial.color);
        Assert.Equal(Color.blue, a.sharedMaterial.color);
        Assert.Same(a.material, a.material);

        shared.color = Color.green; // a shared change reaches only the renderers still sharing
        Assert.Equal(Color.green, b.sharedMaterial.color);
        Assert.Equal(Color.blue, a.material.color);

        a.sharedMaterial = shared; // assigning a shared material drops the own copy
        // This access makes a fresh copy from the shared material, now green, so yellow does not
        // reach it.
        a.material.color = Color.yellow;
        Assert.Equal(Color.green, shared.color);
    }

    [Fact]
    public void The_registry_holds_exactly_the_drawable_renderers()
    {
        var shared = new Material("m", Color.white);
        var a = Renderer("a", shared);
        var b = Renderer("b", shared);
        Assert.Equal([a, b], Registry.activeRenderers);

        // Covers both ways out of the registry: an inactive object and a disabled component.
        a.gameObject.SetActive(false);
        b.enabled = false;
        Assert.Empty(Registry.activeRenderers);

        a.gameObject.SetActive(true);
        Assert.Equal([a], Registry.activeRenderers);
        EngineObject.Destroy(a.gameObject);
        // The destroyed renderer is checked after a step, once the removal has been carried out.
        host.Step();
        Assert.Empty(Registry.activeRenderers);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        var r = Renderer("r", new Material("m", Color.white));
        r.transform.position = new Vector3(5, 1, 0);
        r.transform.localScale = new Vector3(2, 1, 3);
        r.transform.rotation = QuaternionMath.Euler(0, 90, 0);
        var b = r.bounds;
        // Half sizes (1,0,1) scaled by (2,1,3) give (2,0,3), and the quarter turn swaps x and z to
        // (3,0,2).
        Assert.Equal(new Vector3(5, 1, 0), b.center);
        // Turned a quarter about y, the 4 x 6 footprint lies 6 along x and 4 along z.
        Assert.Equal(3f, b.extents.X, 4);
        Assert.Equal(2f, b.extents.Z, 4);
        Assert.Equal(0f, b.extents.Y, 4);
    }

    [Fact]
    public void Main_camera_prefers_the_tag_then_the_first_screen_camera_and_cameras_sort_by_depth()
    {
        var preview = new GameObject("preview").AddComponent<Camera>();
        preview.targetTexture = new RenderTarget(256, 256);
        preview.depth = 5;
        var plain = new GameObject("plain").AddComponent<Camera>();
        plain.depth = 1;
        // The preview camera was created first and has the greater depth, but it draws to a
        // texture and so is passed over.
        Assert.Same(plain, Camera.main);

        var tagged = new GameObject("main") { tag = "MainCamera" }.AddComponent<Camera>();
        tagged.depth = -1;
        Assert.Same(tagged, Camera.main);
        // Ascending depth, -1, 1, 5, which is the reverse of the order of creation.
        Assert.Equal([tagged, plain, preview], Registry.activeCameras);

        tagged.enabled = false;
        // A disabled camera loses its claim even with the tag, so the choice falls back to the
        // plain one.
        Assert.Same(plain, Camera.main);
        Assert.Equal(256, preview.pixelWidth);
    }

    [Fact]
    public void Camera_screen_maths_uses_the_screen_or_its_render_target()
    {
        host.context.SetScreenSize(540, 960);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 10, -10);
        cam.transform.LookAt(Vector3.Zero);
        var p = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, p.X, 2);
        Assert.Equal(480f, p.Y, 2);
        // The camera looks straight at the origin from (0,10,-10), so the point is centred and its
        // depth is the full distance, about 14.14.
        Assert.Equal(MathF.Sqrt(200f), p.Z, 3);
        // The depth in p.Z picks the one point along the pixel's ray, which makes the way back
        // exact.
        var back = cam.ScreenToWorldPoint(p);
        Assert.True(back.Length() < 1e-3f, $"got {back}");

        cam.targetTexture = new RenderTarget(100, 50);
        var q = cam.WorldToScreenPoint(Vector3.Zero);
        // The 100 x 50 target now replaces the screen size, so the same centred point moves to
        // (50,25).
        Assert.Equal(50f, q.X, 2);
        Assert.Equal(25f, q.Y, 2);
    }

    [Fact]
    public void Culling_mask_selects_layers()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        Assert.True(cam.DrawsLayer(0) && cam.DrawsLayer(31));
        cam.cullingMask = 1 << 8;
        Assert.True(cam.DrawsLayer(8));
        Assert.False(cam.DrawsLayer(0));
        // C# uses just the low five bits of an int shift count, so 1 << 40 equals 1 << 8 and a
        // bare shift would report this layer as drawn. Layers outside 0 to 31 need their own range
        // check.
        Assert.False(cam.DrawsLayer(40));
    }

    [Fact]
    public void Labels_bars_shadows_and_lights_join_the_registry_while_live()
    {
        var go = new GameObject("unit");
        var label = go.AddComponent<WorldLabel>();
        var bar = go.AddComponent<WorldBar>();
        var shadow = go.AddComponent<BlobShadow>();
        var light = new GameObject("sun").AddComponent<Light>();
        Assert.Equal([label], Registry.activeLabels);
        Assert.Equal([bar], Registry.activeBars);
        Assert.Equal([shadow], Registry.activeShadows);
        Assert.Equal([light], Registry.activeLights);
        go.SetActive(false);
        Assert.Empty(Registry.activeLabels);
        Assert.Empty(Registry.activeBars);
        Assert.Empty(Registry.activeShadows);
        // Values above 1 are clamped when read back, here while the bar's object is inactive.
        bar.fillAmount = 3f;
        Assert.Equal(1f, bar.fillAmount);
    }
}

public sealed class CameraPickingTests : IDisposable
{
    readonly SimulationHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(400f, "right")]
    [InlineData(140f, "left")]
    public void A_tap_picks_the_object_drawn_under_it(float x, string expected)
    {
        host.context.SetScreenSize(540, 960);
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 12, -2);
        cam.transform.LookAt(new Vector3(0, 0, 9));
        foreach (var (name, px) in new[] { ("right", 3f), ("left", -3f) })
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(px, 0.5f, 9);
            go.AddComponent<BoxCollider>().size = new Vector3(2, 1, 2);
        }
        // Runs a step between placing the colliders and casting the ray, so physics has seen their
        // positions.
        host.Step();
        // The centre of each box, projected, is where a player sees it; a tap there must find it.
        var target = GameObject.Find(expected)!.transform.position;
        var seen = cam.WorldToScreenPoint(target);
        // The x from the test data only states which half of the 540 pixel screen the box belongs
        // to, 400 being right of 270; the tap itself uses the projected pixel.
        Assert.Equal(x > 270 ? 1 : -1, Math.Sign(seen.X - 270));
        var ray = Camera.main!.ScreenPointToRay(new Vector3(seen.X, seen.Y, 0));
        Assert.True(Physics.Raycast(ray, out var hit, 100f));
        Assert.Equal(expected, hit.collider.name);
    }
}
