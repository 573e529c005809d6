/*
 * Evaluates poses for one character model at fixed times and checks the part transforms by
 * geometry instead of by stored numbers. Each pose test builds an input, calls Evaluate and picks
 * parts out of the returned array by casting HumanoidPart to int, so the enum order must match the
 * array order. Directions are tested by rotating a unit axis and reading one component, and points
 * through the Hand and LowestFoot helpers. The last test covers the step before that: building an
 * input from three lookups by parameter name.
 */
using System.Numerics;
using MergeDefence.Game.Content;

namespace MergeDefence.Game.Tests.Content;

public class HumanoidPoseTests
{
    static readonly HumanoidModel Model = CharacterModels.Get(5);

    /// <summary>
    /// Rotates the rig's hand offset by the arm's rotation and adds the arm's position, without any
    /// scale. The result lies in the same space as the part positions, so it can be compared with
    /// the head's height.
    /// </summary>
    static Vector3 Hand(PartTransform[] pose, HumanoidPart arm) =>
        pose[(int)arm].localPosition + Vector3.Transform(Model.rig.hand, pose[(int)arm].localRotation);

    /// <summary>
    /// Puts the vertices of both legs through the full part matrix and takes the smallest Y.
    /// Measuring vertices instead of the leg's origin keeps the result right when a leg is bent or
    /// tilted.
    /// </summary>
    static float LowestFoot(PartTransform[] pose) =>
        new[] { HumanoidPart.LegL, HumanoidPart.LegR }.Min(leg =>
            Model[leg].vertices.Min(v => Vector3.Transform(v, pose[(int)leg].ToMatrix()).Y));

    [Fact]
    public void Idle_stands_on_the_ground_with_the_gun_held_low()
    {
        var p = HumanoidPose.Evaluate(Model, HumanoidPoseInput.Idle, 0f);
        Assert.InRange(LowestFoot(p), -0.03f, 0.03f);
        var gunForward = Vector3.Transform(Vector3.UnitZ, p[(int)HumanoidPart.Held].localRotation);
        // For a unit vector Y is the sine of the pitch, so -0.3 asks for at least about 17 degrees
        // below the horizontal.
        Assert.True(gunForward.Y < -0.3f, "idle gun should point down");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(9)]
    public void Shooting_raises_the_weapon_forward(int weaponType)
    {
        var p = HumanoidPose.Evaluate(Model, new HumanoidPoseInput { shoot = true, crouch = true, weaponType = weaponType }, 0.1f);
        Assert.True(Hand(p, HumanoidPart.ArmR).Z > 0.2f, "the shooting hand reaches forward");
        var gunForward = Vector3.Transform(Vector3.UnitZ, p[(int)HumanoidPart.Held].localRotation);
        Assert.True(gunForward.Z > 0.9f, "the gun points at the enemy");
    }

    [Fact]
    public void Crouch_lowers_the_body_but_keeps_the_feet_on_the_ground()
    {
        var stand = HumanoidPose.Evaluate(Model, HumanoidPoseInput.Idle, 0f);
        var crouch = HumanoidPose.Evaluate(Model, new HumanoidPoseInput { crouch = true }, 0f);
        // The torso must drop by more than 0.03, so rounding alone cannot pass as a crouch.
        Assert.True(crouch[(int)HumanoidPart.Torso].localPosition.Y < stand[(int)HumanoidPart.Torso].localPosition.Y - 0.03f);
        Assert.InRange(LowestFoot(crouch), -0.05f, 0.05f);
    }

    [Fact]
    public void The_idle_gesture_lifts_both_hands_over_the_head_and_moves_over_time()
    {
        var input = new HumanoidPoseInput { animation = 6 };
        var p = HumanoidPose.Evaluate(Model, input, 0.2f);
        var headTop = p[(int)HumanoidPart.Head].localPosition.Y;
        Assert.True(Hand(p, HumanoidPart.ArmL).Y > headTop && Hand(p, HumanoidPart.ArmR).Y > headTop);
        // Same input, later time: a difference can come from the time argument alone.
        var later = HumanoidPose.Evaluate(Model, input, 0.45f);
        Assert.NotEqual(p[(int)HumanoidPart.ArmL].localRotation, later[(int)HumanoidPart.ArmL].localRotation);
    }

    [Fact]
    public void Walking_swings_the_legs_in_opposition_and_death_lies_down()
    {
        var walk = HumanoidPose.Evaluate(Model, new HumanoidPoseInput { speed = 0.3f }, 0.1f);
        // The sign of Z tells which way the hanging leg has swung. The product below is negative
        // for opposite signs and zero if a leg hangs straight, so the sampled time must fall in
        // mid-stride.
        var l = Vector3.Transform(-Vector3.UnitY, walk[(int)HumanoidPart.LegL].localRotation).Z;
        var r = Vector3.Transform(-Vector3.UnitY, walk[(int)HumanoidPart.LegR].localRotation).Z;
        Assert.True(l * r < 0, "one leg forward, the other back");
        var dead = HumanoidPose.Evaluate(Model, new HumanoidPoseInput { death = true }, 0f);
        var up = Vector3.Transform(Vector3.UnitY, dead[(int)HumanoidPart.Torso].localRotation);
        Assert.True(MathF.Abs(up.Y) < 0.2f, "the body lies flat");
    }

    [Fact]
    public void Parameters_are_read_by_their_animator_names()
    {
        var bools = new Dictionary<string, bool> { ["Shoot_b"] = true, ["Crouch_b"] = true };
        var ints = new Dictionary<string, int> { ["WeaponType_int"] = 8, ["Animation_int"] = 6 };
        var floats = new Dictionary<string, float> { ["Body_Horizontal_f"] = 0.7f, ["Speed_f"] = 0.3f };
        // GetValueOrDefault gives false or 0 for a name the dictionaries lack, so a name that From
        // spells differently leaves its field at the default and the comparison fails.
        var input = HumanoidPoseInput.From(n => bools.GetValueOrDefault(n), n => ints.GetValueOrDefault(n), n => floats.GetValueOrDefault(n));
        Assert.Equal(new HumanoidPoseInput { shoot = true, crouch = true, weaponType = 8, animation = 6, bodyHorizontal = 0.7f, speed = 0.3f }, input);
    }
}
