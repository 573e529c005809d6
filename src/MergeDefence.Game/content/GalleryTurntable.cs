using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>Turns a gallery exhibit slowly about the vertical axis.</summary>
public sealed class GalleryTurntable : Behaviour
{
    public float degreesPerSecond { get; set; } = 35f;

    protected override void Update() =>
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Xf.Deg * Time.deltaTime) * transform.localRotation;
}
