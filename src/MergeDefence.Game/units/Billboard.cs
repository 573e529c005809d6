using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>Keeps a world-space label turned to the stage camera.</summary>
public sealed class Billboard : Behaviour
{
    /// <summary>The camera to face; the stage camera (else the main camera) when not set.</summary>
    public Camera? cam;

    protected override void Update()
    {
        var c = cam ?? IngameManager.Instance?.Main_Cam ?? Camera.main;
        if (c is null) return;
        transform.LookAt(transform.position + Vector3.Transform(Vector3.UnitY, c.transform.rotation), Vector3.UnitY);
    }
}
