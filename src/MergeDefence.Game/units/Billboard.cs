using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>Keeps a world-space label turned to the stage camera.</summary>
public sealed class Billboard : Behaviour
{
    /// <summary>The camera to face; the main camera when not set.</summary>
    public Camera? cam;

    protected override void Update()
    {
        var c = cam ?? Camera.main;
        if (c is null) return;
        transform.LookAt(transform.position + Vector3.Transform(Vector3.UnitY, c.transform.rotation), Vector3.UnitY);
    }
}
