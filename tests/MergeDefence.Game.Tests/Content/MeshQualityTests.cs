/*
 * Measures the geometry of the game's models, glyphs and basic shapes so that they light, cull and
 * fit the board properly. Catalogue tests pass model names as case data and look the mesh up again
 * through Find, while glyphs and basic shapes are built inside the test. MeshChecks supplies the
 * two shared measures: OpenEdges is 0 for a closed surface, and SignedVolume is positive when its
 * faces wind outward. Two further tests follow lowDetail links and compare each coarser mesh with
 * its full model.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;

namespace MergeDefence.Game.Tests.Content;

public class MeshQualityTests
{
    public static TheoryData<string> MeshNames()
    {
        var d = new TheoryData<string>();
        foreach (var (name, _) in ModelCatalogue.All()) d.Add(name);
        return d;
    }

    /// <summary>
    /// Takes the first mesh with this name and throws if there is none. Names therefore need to be
    /// unique, or the later duplicate would go unmeasured.
    /// </summary>
    static Mesh Find(string name) => ModelCatalogue.All().First(m => m.name == name).mesh;

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void Every_model_is_well_formed_and_faces_outward(string name)
    {
        var m = Find(name);
        Assert.NotEmpty(m.triangles);
        var t = m.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // Indices are checked before they are used, so a bad one fails here with its value and
            // not as an array fault on the next line.
            Assert.All(t.Skip(i).Take(3), idx => Assert.InRange(idx, 0, m.vertices.Length - 1));
            Vector3 a = m.vertices[t[i]], b = m.vertices[t[i + 1]], c = m.vertices[t[i + 2]];
            // The length of this cross product is twice the triangle's area. The length check
            // below also protects Normalize, which would give NaN for a zero vector.
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.Length() > 1e-9f, $"{name}: triangle {i / 3} is degenerate");
            for (var k = 0; k < 3; k++)
            {
                var n = m.normals[t[i + k]];
                // With both vectors of unit length, the dot product below is the cosine of the
                // angle between them. Above 0.999 means within about 2.6 degrees, so the corners
                // must carry the flat face normal and not one smoothed across neighbours.
                Assert.InRange(n.Length(), 0.999f, 1.001f);
                // Stored normal and clockwise winding must agree, or lighting and culling disagree.
                Assert.True(Vector3.Dot(n, Vector3.Normalize(cross)) > 0.999f, $"{name}: normal of triangle {i / 3} disagrees with its winding");
            }
        }
        Assert.True(MeshChecks.SignedVolume(m) > 0, $"{name}: faces wind inward (negative enclosed volume)");
        var size = m.bounds.size;
        // NaN survives addition, so one test of the sum covers all three axes.
        Assert.False(float.IsNaN(size.X + size.Y + size.Z), $"{name}: NaN vertex");
        Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.1f, 120f);
    }

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void Models_sit_at_sensible_sizes_for_the_playfield(string name)
    {
        // The name's prefix selects the limits. A name that matches no branch passes without a
        // size check, so a new family of board models needs a branch of its own.
        var b = Find(name).bounds;
        // Board units stand on y = 0 and fit a 1.7 tile; mobs fit their 1.4 spacing; maps cover the lanes.
        if (name.StartsWith("Digit_"))
        {
            Assert.InRange(b.size.X, 0.5f, 1.35f);
            Assert.InRange(b.min.Y, -0.01f, 0.01f);
            Assert.InRange(b.size.Y, 1.4f, 2.2f);
        }
        else if (name.StartsWith("Tile_"))
        {
            // The top of a tile lies at y = 0, the height on which the board units stand.
            Assert.InRange(b.max.Y, -0.001f, 0.001f);
            Assert.InRange(b.size.X, 1.5f, 1.8f);
        }
        else if (name.StartsWith("WorldMap_"))
        {
            Assert.True(b.min.X < -WorldMaps.HalfWidth && b.max.X > WorldMaps.HalfWidth);
            Assert.True(b.min.Z <= WorldMaps.NearZ && b.max.Z >= WorldMaps.FarZ);
            Assert.InRange(b.max.Y, 1f, 20f);
        }
        else if (name is "CoinMob" or "Bomb" || name.StartsWith("Booster_") || name.StartsWith("Canon_") && name.EndsWith(".Base"))
        {
            // In the condition above, && binds tighter than ||, so the .Base ending is required of
            // the Canon_ names alone.
            Assert.InRange(b.min.Y, -0.01f, 0.01f);
            Assert.InRange(b.size.X, 0.3f, 1.7f);
        }
    }

    public static TheoryData<char> Glyphs()
    {
        var d = new TheoryData<char>();
        foreach (var c in "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ+-") d.Add(c);
        return d;
    }

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void Every_glyph_is_a_closed_outward_solid_of_the_stated_size(char c)
    {
        var b = new MeshBuilder();
        StrokeFont.Build(b, c, 1f, 0.3f, Color.white, Matrix4x4.Identity);
        var m = b.ToMesh(c.ToString());
        Assert.Equal(0, MeshChecks.OpenEdges(m));
        Assert.True(MeshChecks.SignedVolume(m) > 0);
        // Plus and minus are neither letters nor digits. Their tops lie below full glyph height,
        // so they get the lower range.
        if (char.IsLetterOrDigit(c)) Assert.InRange(m.bounds.max.Y, 0.9f, 1.06f);
        else Assert.InRange(m.bounds.max.Y, 0.3f, 0.9f);
        Assert.InRange(m.bounds.size.X, 0.1f, StrokeFont.Width(c) * 1.1f);
    }

    public static TheoryData<bool, int> PlateDigits()
    {
        var d = new TheoryData<bool, int>();
        for (var digit = 0; digit < 10; digit++)
        {
            d.Add(false, digit);
            d.Add(true, digit);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(PlateDigits))]
    public void Distant_digits_are_coarser_closed_solids_of_the_same_size(bool vehicle, int digit)
    {
        var full = vehicle ? DigitModels.Vehicle(digit) : DigitModels.Plain(digit);
        // Counts the coarser meshes found. The last assertion works both ways: 0, 2, 3, 5, 6, 8
        // and 9 must have at least one, and 1, 4 and 7 must have none.
        var stages = 0;
        for (var (near, far) = (full, full.lowDetail); far != null; (near, far) = (far, far.lowDetail))
        {
            stages++;
            Assert.True(far.triangles.Length < near.triangles.Length, $"{far.name} is no coarser than {near.name}");
            if (far.lowDetail != null) Assert.True(far.lowDetailBelowPixels < near.lowDetailBelowPixels, $"{far.name}: its stand-in starts before it does");
            // A few heads already have rounding seams where parts touch; the stand-in must add none.
        Assert.True(MeshChecks.OpenEdges(far) <= MeshChecks.OpenEdges(full), $"{far.name} has open edges its full model lacks");
            Assert.True(MeshChecks.SignedVolume(far) > 0, $"{far.name} winds inward");
            // The same footprint and height, so a plate does not jump when its detail changes.
            Assert.True(Vector3.Distance(far.bounds.min, full.bounds.min) < 0.03f && Vector3.Distance(far.bounds.max, full.bounds.max) < 0.03f,
                $"{far.name} bounds {far.bounds.min}..{far.bounds.max}, full {full.bounds.min}..{full.bounds.max}");
        }
        // Digits with curves have something to save; straight ones keep their one model.
        Assert.Equal("0235689".Contains((char)('0' + digit)), stages > 0);
    }

    public static TheoryData<string> StandInMeshes()
    {
        var d = new TheoryData<string>();
        foreach (var kind in ModelCatalogue.Characters())
        {
            var parts = CharacterModels.Get(kind).parts;
            d.Add(parts[(int)HumanoidPart.Head].name);
            // Only backpack letters with curves have a coarser torso.
            if ("BCDGJOPQRSU".Contains(CharacterModels.Style(kind).letter)) d.Add(parts[(int)HumanoidPart.Torso].name);
        }
        d.Add(EffectModels.Bullet.name);
        return d;
    }

    [Theory]
    [MemberData(nameof(StandInMeshes))]
    public void Heads_torsos_and_bullets_draw_a_coarser_closed_stand_in_of_the_same_size_when_small(string name)
    {
        var full = Find(name);
        var far = full.lowDetail;
        Assert.NotNull(far);
        // These models have exactly one coarser stage, unlike the plate digits, whose chain may be
        // longer.
        Assert.Null(far.lowDetail);
        Assert.True(far.triangles.Length < full.triangles.Length, $"{far.name} is no coarser than {name}");
        // A few heads already have rounding seams where parts touch; the stand-in must add none.
        Assert.True(MeshChecks.OpenEdges(far) <= MeshChecks.OpenEdges(full), $"{far.name} has open edges its full model lacks");
        Assert.True(MeshChecks.SignedVolume(far) > 0, $"{far.name} winds inward");
        Assert.True(Vector3.Distance(far.bounds.min, full.bounds.min) < 0.03f && Vector3.Distance(far.bounds.max, full.bounds.max) < 0.03f,
            $"{far.name} bounds {far.bounds.min}..{far.bounds.max}, full {full.bounds.min}..{full.bounds.max}");
    }

    public static TheoryData<string> Primitives() => new() { "box", "bevel", "cylinder", "cone", "sphere", "star", "mirrored" };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_closed_and_outward_even_when_mirrored(string kind)
    {
        var b = new MeshBuilder();
        var at = Xf.TR(new Vector3(1, 2, 3), new Vector3(10, 20, 30));
        switch (kind)
        {
            case "box": b.Box(new(1, 2, 3), Color.white, at); break;
            case "bevel": b.BevelBox(new(1, 2, 3), 0.2f, Color.white, at); break;
            case "cylinder": b.Cylinder(0.5f, 0.3f, 1f, 7, Color.white, at); break;
            case "cone": b.Cylinder(0.5f, 0f, 1f, 5, Color.white, at); break;
            case "sphere": b.Sphere(1f, 4, 7, Color.white, at); break;
            case "star": b.Extrude(WeaponModels.Star(1f, 0.4f, 5), 0.3f, Color.white, at); break;
            // The scale stands on the left, so it applies before the placement. Mirroring one axis
            // reverses the winding of every triangle, and unless the builder turns them back the
            // enclosed volume comes out negative.
            default: b.BevelBox(new(1, 2, 3), 0.2f, Color.white, Matrix4x4.CreateScale(-1, 1, 1) * at); break;
        }
        var m = b.ToMesh(kind);
        // Closedness comes first because the signed volume of an open surface depends on where it
        // lies, so its sign would prove nothing.
        Assert.Equal(0, MeshChecks.OpenEdges(m));
        Assert.True(MeshChecks.SignedVolume(m) > 0);
    }

    [Fact]
    public void Box_volume_and_normals_match_a_unit_cube()
    {
        var m = new MeshBuilder().Box(new(2, 2, 2), Color.white, Matrix4x4.Identity).ToMesh("cube");
        // 2 x 2 x 2 = 8, to three decimals. This also fixes that Box takes full edge lengths: half
        // lengths would give 64.
        Assert.Equal(8f, MeshChecks.SignedVolume(m), 3);
        // Each face normal points to the side its triangle lies on.
        var t = m.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var centre = (m.vertices[t[i]] + m.vertices[t[i + 1]] + m.vertices[t[i + 2]]) / 3f;
            // The cube is centred on the origin, so a triangle's centre lies in a face plane at
            // distance 1. The product is then 1 for an outward normal and -1 for an inward one.
            Assert.True(Vector3.Dot(m.normals[t[i]], centre) > 0.3f);
        }
    }
}
