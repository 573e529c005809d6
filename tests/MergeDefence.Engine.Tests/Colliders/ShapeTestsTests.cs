/*
 * Checks the ray, sweep and overlap routines of ShapeTests against distances, contact points and
 * normals worked out by hand. Table rows feed the theories, and a null expected distance means the
 * call must report no hit, in which case the other outputs are not compared. Several boxes are
 * turned about an axis, so that a routine working with unturned axes or world bounds would give a
 * different answer. Directions are unit vectors, so distances come out in world units.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Colliders;

public class ShapeTestsTests
{
    private const float Tol = 1e-4f;

    // A 4 x 2 x 1 box turned a quarter about y: its long side now runs along world z.
    private static readonly OrientedBox Turned = new(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), new Vector3(2f, 1f, 0.5f));

    /// <summary>
    /// In world axes the half extents of Turned are 0.5 on x, 1 on y and 2 on z, so a ray from z =
    /// -5 meets it after 3. The third row comes down at z = 1.5, which only the turned box covers,
    /// as its unturned half depth is 0.5.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float?, Vector3> RayBoxCases => new()
    {
        { new Vector3(-5, 0, 0), Vector3.UnitX, 100f, 4.5f, -Vector3.UnitX },
        { new Vector3(0, 0, -5), Vector3.UnitZ, 100f, 3f, -Vector3.UnitZ },
        { new Vector3(0, 5, 1.5f), -Vector3.UnitY, 100f, 4f, Vector3.UnitY },
        { new Vector3(0, 0, -5), Vector3.UnitZ, 2.9f, null, default },      // too short
        { new Vector3(0, 1.2f, -5), Vector3.UnitZ, 100f, null, default },   // passes above
        { new Vector3(0.6f, 0, -5), Vector3.UnitZ, 100f, null, default },   // beside the turned box, inside its unturned width
        { new Vector3(0, 0, 1), Vector3.UnitZ, 100f, null, default },       // starts inside
    };

    [Theory]
    [MemberData(nameof(RayBoxCases))]
    public void Ray_against_turned_box(Vector3 origin, Vector3 dir, float max, float? expected, Vector3 normal)
    {
        bool hit = ShapeTests.RayBox(Turned, origin, dir, max, out float distance, out var n);
        Assert.Equal(expected.HasValue, hit);
        // Rows that miss carry a default normal, so the checks below must not run for them.
        if (!hit) return;
        Assert.Equal(expected!.Value, distance, Tol);
        AssertClose(normal, n);
    }

    /// <summary>
    /// The grazing row passes 0.99 from the centre of a unit sphere: half the chord is sqrt(1 -
    /// 0.9801) = 0.141, so the hit comes at about 4.859 instead of 4.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float?> RaySphereCases => new()
    {
        { new Vector3(0, 0, -5), Vector3.UnitZ, 4f },
        { new Vector3(0, 0.99f, -5), Vector3.UnitZ, 5f - MathF.Sqrt(1f - 0.99f * 0.99f) },
        { new Vector3(0, 1.01f, -5), Vector3.UnitZ, null },
        { new Vector3(0, 0, 5), Vector3.UnitZ, null },   // pointing away
        { new Vector3(0, 0, 0.5f), Vector3.UnitZ, null }, // starts inside
    };

    [Theory]
    [MemberData(nameof(RaySphereCases))]
    public void Ray_against_sphere(Vector3 origin, Vector3 dir, float? expected)
    {
        bool hit = ShapeTests.RaySphere(origin, dir, 100f, Vector3.Zero, 1f, out float distance, out _);
        Assert.Equal(expected.HasValue, hit);
        if (hit) Assert.Equal(expected!.Value, distance, Tol);
    }

    /// <summary>
    /// The box has half extents of 1 and the sphere a radius of 0.5, so a face hit comes at 5 - 1 -
    /// 0.5 = 3.5. In the rounded edge row the centre runs 0.3 outside the x face and stops
    /// sqrt(0.25 - 0.09) = 0.4 before the edge in z, which gives 3.6 and the normal (0.3, 0, -0.4)
    /// / 0.5. A start that already overlaps, here with a gap of 0.4, counts as no hit.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float?, Vector3, Vector3> SweepBoxCases
    {
        get
        {
            // Must be unit length for the corner row: the way from (5, 5, 5) to the corner (1, 1,
            // 1) is 4 * sqrt(3), less the radius.
            var diagonal = Vector3.Normalize(-Vector3.One);
            return new()
            {
                { "face", new Vector3(0, 0, -5), Vector3.UnitZ, float.PositiveInfinity, 3.5f, new Vector3(0, 0, -1), -Vector3.UnitZ },
                { "rounded edge", new Vector3(1.3f, 0, -5), Vector3.UnitZ, float.PositiveInfinity, 3.6f, new Vector3(1, 0, -1), new Vector3(0.6f, 0, -0.8f) },
                { "past the edge", new Vector3(1.55f, 0, -5), Vector3.UnitZ, float.PositiveInfinity, null, default, default },
                { "corner", new Vector3(5, 5, 5), diagonal, float.PositiveInfinity, 4f * MathF.Sqrt(3f) - 0.5f, Vector3.One, -diagonal },
                { "starts touching", new Vector3(0, 0, -1.4f), Vector3.UnitZ, float.PositiveInfinity, null, default, default },
                { "beyond length", new Vector3(0, 0, -5), Vector3.UnitZ, 3.4f, null, default, default },
            };
        }
    }

    [Theory]
    [MemberData(nameof(SweepBoxCases))]
    public void Sphere_sweep_against_box(string name, Vector3 origin, Vector3 dir, float max, float? expected, Vector3 point, Vector3 normal)
    {
        var box = new OrientedBox(Vector3.Zero, Quaternion.Identity, Vector3.One);
        bool hit = ShapeTests.SweepSphereBox(box, origin, 0.5f, dir, max, out float distance, out var p, out var n);
        Assert.True(expected.HasValue == hit, name);
        if (!hit) return;
        Assert.Equal(expected!.Value, distance, Tol);
        AssertClose(point, p);
        AssertClose(normal, n);
    }

    [Fact]
    public void Sphere_sweep_against_turned_box_meets_its_turned_face()
    {
        // Turned 45 degrees about y, the unit box presents an edge at z = -sqrt(2) to a sweep along +z.
        var box = new OrientedBox(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), Vector3.One);
        Assert.True(ShapeTests.SweepSphereBox(box, new Vector3(0, 0, -5), 0.25f, Vector3.UnitZ, 100f, out float d, out var p, out _));
        // The edge is met head on, so the whole radius comes off the distance: 5 - 1.414 - 0.25 =
        // 3.336.
        Assert.Equal(5f - MathF.Sqrt(2f) - 0.25f, d, Tol);
        AssertClose(new Vector3(0, 0, -MathF.Sqrt(2f)), p);
    }

    [Fact]
    public void Sphere_sweep_against_sphere_reports_point_on_the_target()
    {
        // The sweep ends with the centres 1.5 apart, the sum of the radii. The moving centre is
        // then at z = -1.5, while the reported point lies on the target's surface at z = -1.
        Assert.True(ShapeTests.SweepSphereSphere(new Vector3(0, 0, -10), 0.5f, Vector3.UnitZ, 100f, Vector3.Zero, 1f, out float d, out var p, out var n));
        Assert.Equal(8.5f, d, Tol);
        AssertClose(new Vector3(0, 0, -1), p);
        AssertClose(-Vector3.UnitZ, n);
        // An offset of 1.6 exceeds the summed radii of 1.5, so the spheres pass each other.
        Assert.False(ShapeTests.SweepSphereSphere(new Vector3(1.6f, 0, -10), 0.5f, Vector3.UnitZ, 100f, Vector3.Zero, 1f, out _, out _, out _));
    }

    /// <summary>
    /// The diamond's slanted face lies 1 from its centre. The small box's nearest corner (0.8, 0.8)
    /// is 1.6 / sqrt(2) = 1.13 out along the diagonal and so clear, while (0.6, 0.6) is 0.85 out
    /// and inside. Each rod on its edge reaches 0.1 * sqrt(2) = 0.141 in y, so the two part once
    /// their centres are more than 0.283 apart. Exact face contact counts as overlap.
    /// </summary>
    private static Dictionary<string, (OrientedBox a, OrientedBox b, bool overlap)> BoxPairs()
    {
            var unit = new OrientedBox(Vector3.Zero, Quaternion.Identity, Vector3.One);
            var diamond = new OrientedBox(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), Vector3.One);
            var rodX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
            var rodZ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
            return new()
            {
                ["apart on x"] = (unit, new OrientedBox(new Vector3(2.1f, 0, 0), Quaternion.Identity, Vector3.One), false),
                ["faces touch"] = (unit, new OrientedBox(new Vector3(2f, 0, 0), Quaternion.Identity, Vector3.One), true),
                ["nested"] = (unit, new OrientedBox(new Vector3(0.2f, 0.1f, 0), Quaternion.Identity, new Vector3(0.1f)), true),
                // World boxes overlap, the turned box does not reach the small one's corner.
                ["turned clear of corner"] = (diamond, new OrientedBox(new Vector3(1.3f, 0, 1.3f), Quaternion.Identity, new Vector3(0.5f)), false),
                ["turned into corner"] = (diamond, new OrientedBox(new Vector3(1.1f, 0, 1.1f), Quaternion.Identity, new Vector3(0.5f)), true),
                // Two crossed rods turned onto their edges: only the cross product of their long axes separates them.
                ["crossed rods apart"] = (new OrientedBox(Vector3.Zero, rodX, new Vector3(2f, 0.1f, 0.1f)), new OrientedBox(new Vector3(0, 0.3f, 0), rodZ, new Vector3(0.1f, 0.1f, 2f)), false),
                ["crossed rods touch"] = (new OrientedBox(Vector3.Zero, rodX, new Vector3(2f, 0.1f, 0.1f)), new OrientedBox(new Vector3(0, 0.25f, 0), rodZ, new Vector3(0.1f, 0.1f, 2f)), true),
            };
    }

    /// <summary>
    /// Rows hold only the name, and the theory looks the boxes up again, so a new pair needs no
    /// change here.
    /// </summary>
    public static TheoryData<string> BoxPairNames => new(BoxPairs().Keys);

    [Theory]
    [MemberData(nameof(BoxPairNames))]
    public void Box_against_box(string name)
    {
        var (a, b, expected) = BoxPairs()[name];
        Assert.True(expected == ShapeTests.BoxBox(a, b), name);
        // Swapping the arguments swaps whose axes are tested first, and the answer must stay the
        // same.
        Assert.True(expected == ShapeTests.BoxBox(b, a), name + " (swapped)");
    }

    /// <summary>
    /// On the diagonal the gap is measured from the slanted face: (0.85, 0.85) is 1.202 out and
    /// leaves 0.202, within the radius of 0.25, whereas (0.9, 0.9) leaves 0.273.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1.3f, 0.5f, false)] // an unturned box's corner would be in reach
    [InlineData(1.6f, 0f, 0.3f, true)]    // the turned corner pokes out to x = 1.414
    [InlineData(0.85f, 0.85f, 0.25f, true)]
    [InlineData(0.9f, 0.9f, 0.25f, false)]
    public void Box_against_sphere_follows_rotation(float x, float z, float r, bool expected)
    {
        var diamond = new OrientedBox(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), Vector3.One);
        Assert.Equal(expected, ShapeTests.BoxSphere(diamond, new Vector3(x, 0, z), r));
    }

    /// <summary>
    /// Limits the length of the difference, so errors on the three axes add up against one bound,
    /// looser than Tol.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
