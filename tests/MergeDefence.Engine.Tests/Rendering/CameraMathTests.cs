/*
 * Checks the pure camera functions that turn world points into pixels and pixels into rays. Camera
 * position, rotation, vertical field of view and screen size are passed in on each call, so no
 * host or scene is needed. Most expected values follow from simple geometry, and one test runs a
 * pixel out to the ground and back to show that both directions agree.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Rendering;

public class CameraMathTests
{
    static readonly Vector2 Screen = new(540, 960);

    // A board camera: above and behind the board, tilted 40 degrees down, looking up the playfield (+z).
    static readonly Vector3 Eye = new(0, 14, -6);
    /// <summary>
    /// A positive turn about x tips +z towards -y, so forward is about (0, -0.64, 0.77).
    /// </summary>
    static readonly Quaternion Tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * MathF.PI / 180f);

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_centre_of_the_screen_looks_straight_ahead_from_the_near_plane()
    {
        // The middle pixel has no sideways or vertical offset, so the ray equals forward whatever
        // the field of view; its origin lies 0.3 along it.
        var (origin, dir) = CameraMath.ScreenPointToRay(Eye, Tilt, 60f, 0.3f, Screen, Screen / 2);
        var forward = Vector3.Transform(Vector3.UnitZ, Tilt);
        Near(forward, dir);
        Near(Eye + forward * 0.3f, origin);
    }

    [Fact]
    public void Plus_x_is_on_the_right_and_plus_y_at_the_top_of_the_screen()
    {
        var right = CameraMath.WorldToScreenPoint(Eye, Tilt, 60f, Screen, new Vector3(3, 0, 10));
        var left = CameraMath.WorldToScreenPoint(Eye, Tilt, 60f, Screen, new Vector3(-3, 0, 10));
        Assert.True(right.X > Screen.X / 2 && left.X < Screen.X / 2);
        var far = CameraMath.WorldToScreenPoint(Eye, Tilt, 60f, Screen, new Vector3(0, 0, 40));
        var near = CameraMath.WorldToScreenPoint(Eye, Tilt, 60f, Screen, new Vector3(0, 0, 8));
        Assert.True(far.Y > near.Y, "the far end of the playfield is higher up the screen (bottom-left origin)");
    }

    [Fact]
    public void Screen_edges_are_the_field_of_view()
    {
        // Straight ahead from the origin, a point at the top edge of a 90 degree view sits at 45 degrees up.
        var top = CameraMath.WorldToScreenPoint(Vector3.Zero, Quaternion.Identity, 90f, new Vector2(100, 100), new Vector3(0, 5, 5));
        // At depth 5 a 90 degree view reaches 5 units up, so y = 5 lands on pixel 100; the third
        // component is the depth.
        Near(new Vector3(50, 100, 5), top);
        // Horizontal extent follows the aspect ratio: a 2:1 screen sees twice as wide.
        var side = CameraMath.WorldToScreenPoint(Vector3.Zero, Quaternion.Identity, 90f, new Vector2(200, 100), new Vector3(10, 0, 5));
        // The half width at depth 5 is 5 times the aspect of 2, so x = 10 is the right edge.
        Near(new Vector3(200, 50, 5), side);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(123f, 777f)]
    [InlineData(400f, 90f)]
    public void A_picked_pixel_maps_back_to_the_same_pixel(float x, float y)
    {
        var (origin, dir) = CameraMath.ScreenPointToRay(Eye, Tilt, 50f, 0.3f, Screen, new Vector2(x, y));
        // Where the ray meets the ground plane y = 0.
        var t = -origin.Y / dir.Y;
        // The half view of 25 degrees is less than the 40 degree tilt, so even the top row points
        // downwards and t stays finite and positive.
        var ground = origin + dir * t;
        Assert.Equal(0f, ground.Y, 3);
        var back = CameraMath.WorldToScreenPoint(Eye, Tilt, 50f, Screen, ground);
        // The depth is compared with itself, so just the pixel counts, within a twentieth of a
        // pixel.
        Near(new Vector3(x, y, back.Z), back, 0.05f);
        Assert.True(back.Z > 0);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        var p = CameraMath.WorldToScreenPoint(Vector3.Zero, Quaternion.Identity, 60f, Screen, new Vector3(0, 0, -4));
        Assert.Equal(-4f, p.Z, 4);
    }

    [Fact]
    public void A_turned_camera_sees_its_own_forward()
    {
        // Turned 90 degrees about y, a left-handed camera looks along +x.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var (_, dir) = CameraMath.ViewportPointToRay(Vector3.Zero, q, 60f, 0.1f, Screen, new Vector2(0.5f, 0.5f));
        Near(Vector3.UnitX, dir);
        // The camera's right is world -z here, so this point is 5 deep and 1 to the right.
        var p = CameraMath.WorldToViewportPoint(Vector3.Zero, q, 60f, Screen, new Vector3(5, 0, -1));
        Assert.True(p.X > 0.5f, "with the camera looking along +x, world -z is to its right");
    }

    [Fact]
    public void Pixels_per_unit_shrink_with_distance()
    {
        var at10 = CameraMath.PixelsPerUnit(90f, 100f, 10f);
        // At distance 10 a 90 degree view spans 20 units of height, and 100 pixels over 20 units
        // is 5.
        Assert.Equal(5f, at10, 3);
        Assert.Equal(at10 / 2, CameraMath.PixelsPerUnit(90f, 100f, 20f), 3);
    }
}
