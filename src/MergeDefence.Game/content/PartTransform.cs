using System.Numerics;

namespace MergeDefence.Game.Content;

/// <summary>Placement of one model part relative to the model's root (the point between the feet).</summary>
public readonly record struct PartTransform(Vector3 localPosition, Quaternion localRotation)
{
    public Matrix4x4 ToMatrix() => Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>This placement applied inside <paramref name="parent"/>.</summary>
    public PartTransform Within(PartTransform parent) =>
        new(parent.localPosition + Vector3.Transform(localPosition, parent.localRotation), parent.localRotation * localRotation);
}
