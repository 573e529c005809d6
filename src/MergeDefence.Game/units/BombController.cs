using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>A bomb the player drags onto the mobs' path; blows up everything in its enlarged blast box on first contact.</summary>
public sealed class BombController : Behaviour, ICollisionHandler
{
    public MeshRenderer meshRenderer = null!;
    public LayerMask targetLayerMask;
    public BoxCollider boxcol = null!;
    public GameObject? EffectAura;
    public int CollisionStep;
    public int BombLevel;
    public float fBombSize = 1f;

    public void SetSelected(bool selected)
    {
        // pending
    }

    /// <summary>Drags the bomb, clamped to the playfield, always on the ground.</summary>
    public void Move(Vector3 pos)
    {
        // pending
    }

    public void OnCollisionEnter(Collision collision)
    {
        // pending
    }

    public void OnCollisionExit(Collision collision) { }
}
