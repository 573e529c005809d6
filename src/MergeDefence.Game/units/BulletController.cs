using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>A shooter's shot: flies along its forward axis and finds what it hits with a short sweep each frame.</summary>
public sealed class BulletController : Behaviour
{
    public LayerMask targetLayerMask;
    public MeshRenderer? meshRenderer;
    public LetterType letterType;
    public RaycastHit raycastHit;
    public float damageAmount;
    public float distanceAmount;
    public float speedAmount;
    public int PenetrationAmount;
    /// <summary>Played on a mob hit instead of the standard impact, when set.</summary>
    public Prefab? HitEffect;

    public LetterType LetterType => letterType;

    /// <summary>Stores the shot's figures and starts the flight; the caller has placed, turned and activated it.</summary>
    public void OnSetup(float damage, float distance, float speed, int penetration, LetterType letter_Type, Material? material)
    {
        // pending
    }

    /// <summary>A plain flight without hit test.</summary>
    public void MoveForward(float distance)
    {
        // pending
    }
}
