using System.Numerics;

namespace MergeDefence.Game.Content;

/// <summary>
/// Joint positions of a humanoid in its rest pose (root between the feet, facing +z, y up). Each part's
/// mesh is modelled around its own joint, so posing is a rotation about the joint.
/// </summary>
public sealed record HumanoidRig(
    float hipHeight,
    float hipHalfWidth,
    float neckHeight,
    float shoulderHeight,
    float shoulderHalfWidth,
    float armLength,
    float legLength)
{
    /// <summary>Where the held object's grip sits in the hand, relative to the shoulder joint.</summary>
    public Vector3 hand => new(0, -armLength, 0);

    public Vector3 Joint(HumanoidPart part) => part switch
    {
        HumanoidPart.Torso => new(0, hipHeight, 0),
        HumanoidPart.Head => new(0, neckHeight, 0),
        HumanoidPart.ArmL => new(-shoulderHalfWidth, shoulderHeight, 0),
        HumanoidPart.ArmR => new(shoulderHalfWidth, shoulderHeight, 0),
        HumanoidPart.LegL => new(-hipHalfWidth, hipHeight, 0),
        HumanoidPart.LegR => new(hipHalfWidth, hipHeight, 0),
        _ => new(shoulderHalfWidth, shoulderHeight - armLength, 0),
    };

    public HumanoidRig Scaled(float k) => new(hipHeight * k, hipHalfWidth * k, neckHeight * k, shoulderHeight * k,
        shoulderHalfWidth * k, armLength * k, legLength * k);

    /// <summary>The small, big-headed proportions of the board characters (about 1.35 units tall).</summary>
    public static readonly HumanoidRig Chibi = new(0.42f, 0.11f, 0.86f, 0.8f, 0.26f, 0.34f, 0.42f);
}
