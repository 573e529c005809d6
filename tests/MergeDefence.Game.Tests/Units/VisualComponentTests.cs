/*
 * Checks three small components that only turn their own object: a camera rotator, a spinning
 * projectile model and a billboard. Each is added to a bare game object in a SimulationHost,
 * stepped for a while, and its rotation is compared with one worked out in the test.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

public class VisualComponentTests
{
    [Fact]
    public void The_camera_rotator_turns_ten_degrees_a_second_and_keeps_the_other_angles()
    {
        using var host = new SimulationHost();
        var go = new GameObject("rotator");
        go.transform.eulerAngles = new Vector3(20f, 90f, 0f);
        go.AddComponent<CameraRotator>();
        // A first step gets the component running before the starting angle is read, so start-up
        // does not count towards the measured turn.
        host.Step();
        var before = go.transform.eulerAngles;
        host.RunSeconds(2f);
        var after = go.transform.eulerAngles;
        // Two seconds at 10 degrees each lower the Y angle by 20, from about 90 to about 70.
        Assert.Equal(before.Y - 20f, after.Y, 1);
        Assert.Equal(20f, after.X, 2);
    }

    [Fact]
    public void A_spinning_projectile_model_turns_its_step_about_its_own_forward_axis_every_physics_step()
    {
        using var host = new SimulationHost();
        var go = new GameObject("shot");
        var eff = go.AddComponent<Bullet_Eff>();
        eff.rotate = true;
        host.Step();
        var start = go.transform.rotation;
        var stepsBefore = host.context.time.fixedStepCount;
        host.RunSeconds(0.2f);
        // The steps that really ran are counted, since 0.2 seconds need not hold a fixed number of
        // them. Nine steps of 45 degrees make 405, which looks like a turn of 45.
        var steps = host.context.time.fixedStepCount - stepsBefore;
        // Multiplying on the right applies the turn about the model's own Z axis and not the
        // world's.
        var expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, steps * 45f * Mathf.Deg2Rad);
        Assert.True(steps >= 9);
        Assert.True(QuaternionMath.Angle(expected, go.transform.rotation) < 0.5f);
        Assert.Equal(1f, go.transform.forward.Z, 4);
    }

    [Fact]
    public void A_billboard_turns_its_face_up_to_match_the_stage_camera()
    {
        using var host = new SimulationHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.eulerAngles = new Vector3(40f, 0f, 0f);
        var board = new GameObject("label").AddComponent<Billboard>();
        board.cam = cam;
        host.Step();
        host.Step();
        // The board's forward axis is compared with the camera's up axis, not with its viewing
        // direction.
        var camUp = Vector3.Transform(Vector3.UnitY, cam.transform.rotation);
        Assert.True(Vector3.Dot(board.transform.forward, camUp) > 0.999f);
    }
}
