using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>
/// A character on a board tile: an attacker A..Z or a defence. Takes its firing figures from its kind's
/// parameter table, spins in, then fires at the nearest enemy in its lane until it is deactivated.
/// </summary>
public sealed class LetterController : Behaviour, ITriggerHandler
{
    /// <summary>The visible body; its shared material colours every shot it fires.</summary>
    public MeshRenderer meshRenderer = null!;
    /// <summary>Touch-picking volume.</summary>
    public BoxCollider BoxCollider = null!;
    public LetterType letterType;
    public RootTypes rotType;
    public Vector3 originalPos;
    public float currentDamage;
    public float currentBulletSpeed;
    public int penetration;
    public float currentDistance;
    public int currentBulletAmount;
    public bool isStopFiring;
    public Animator? _anis;
    /// <summary>Muzzle point; shots start here when present.</summary>
    public GameObject? FireDummy;
    /// <summary>The weapon model (hidden by the home screen and merge preview before the idle gesture).</summary>
    public GameObject? WeaponObj;

    public LetterType LetterType => letterType;

    /// <summary>(Re)initialises after placement and activation; <paramref name="isStartCreate"/> marks a board restore (no merge effect).</summary>
    public void OnSetup(bool isStartCreate)
    {
        // pending
    }

    /// <summary>Glides back to <see cref="originalPos"/> in 0.5 s.</summary>
    public void SnapToOriginal()
    {
        // pending
    }

    /// <summary>Glides onto the other character in 0.1 s (the merge move).</summary>
    public void SnapToOtherLetter(LetterController targetLetter)
    {
        // pending
    }

    /// <summary>Makes <paramref name="targetPos"/> the tile position and glides there in 0.1 s.</summary>
    public void MoveToOtherPosition(Vector3 targetPos)
    {
        // pending
    }

    public void SetSelected(bool selected)
    {
        // pending
    }

    public void HandleCollectBooster(BoosterType type, float boostUpAmount, float fUsetime)
    {
        // pending
    }

    public void HandleCollectBoosterReset(BoosterType type)
    {
        // pending
    }

    public void OnExplode()
    {
        // pending
    }

    public void SetAniLetter(LetterType type)
    {
        // pending
    }

    public void SetAniLetter_idle(LetterType type)
    {
        // pending
    }

    public void SetAniLetter_funnyAct(LetterType type)
    {
        // pending
    }

    public void BulletSoundCall(LetterType type)
    {
        // pending
    }

    public void OnTriggerEnter(Collider other)
    {
        // pending
    }

    public void OnTriggerExit(Collider other) { }
}
