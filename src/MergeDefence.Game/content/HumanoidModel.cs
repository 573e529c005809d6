using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>
/// A posable humanoid: one mesh per <see cref="HumanoidPart"/>, each modelled around its joint.
/// The torso carries the kind's colour through its material (<see cref="bodyColor"/>): its light
/// vertex colours are meant to be multiplied by it, the other parts carry their own colours.
/// </summary>
public sealed class HumanoidModel
{
    public HumanoidModel(string name, HumanoidRig rig, Mesh[] parts, Color bodyColor, Vector3 muzzle, HeldStyle held)
    {
        if (parts.Length != 7) throw new ArgumentException("a humanoid has seven parts", nameof(parts));
        this.name = name;
        this.rig = rig;
        this.parts = parts;
        this.bodyColor = bodyColor;
        this.muzzle = muzzle;
        this.held = held;
    }

    public string name { get; }
    public HumanoidRig rig { get; }
    public IReadOnlyList<Mesh> parts { get; }
    public Color bodyColor { get; }

    /// <summary>The muzzle in the held object's own space (the shot start point).</summary>
    public Vector3 muzzle { get; }

    public HeldStyle held { get; }

    public Mesh this[HumanoidPart part] => parts[(int)part];

    /// <summary>Bounds of all parts in the rest pose, relative to the root.</summary>
    public Bounds RestBounds()
    {
        var pose = HumanoidPose.Evaluate(this, HumanoidPoseInput.Idle, 0f);
        Bounds? all = null;
        for (var i = 0; i < parts.Count; i++)
        {
            var m = pose[i].ToMatrix();
            var pts = parts[i].vertices.Select(v => Vector3.Transform(v, m)).ToArray();
            var b = Bounds.FromPoints(pts);
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        return all ?? default;
    }
}

/// <summary>What a humanoid holds, which decides how the pose carries it.</summary>
public enum HeldStyle
{
    Nothing,
    Gun,
    Shield,
}
