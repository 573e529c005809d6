using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>
/// A mob: shows its number as 3D digits, walks towards the board, stops and strikes defence walls, takes
/// shots, and on death pays coins, counts toward the wave and may drop a booster pick-up.
/// </summary>
public sealed class TargetController : Behaviour, ICollisionHandler
{
    public Material digitMaterial = new("Mob", Color.white);
    public WorldLabel? healthText;
    public BoxCollider boxCollider = null!;
    /// <summary>The health bar over the mob, hidden until the first hit.</summary>
    public WorldBar ProgressBar = null!;
    public List<DigitController> listDigit = new();
    public Color originalColor = Color.white;
    public Vector3 ProgressbarOrgPos;
    public Material? material;
    public float currentHealth;
    public float MaxHealth;
    public float movementSpeed;
    public int Money;
    public float damageAmount = 2f;
    public Animator? _anis;
    public bool bProcessbarVis;
    public defenceWall? defence;
    public bool DefenceCollStop;

    /// <summary>Full set-up of a spawn-table mob: number, speed, health, colour, scale, attacker type and spawn point.</summary>
    public void OnSponNewSetup(int number, float speed, float healthAmount, Color color, float fScales, AttackerType att_Type, Transform? SponPoint)
    {
        // pending
    }

    /// <summary>Set-up of a random-wave mob (plain digits, no scale).</summary>
    public void OnSetup(int number, int speed, float healthAmount, Color color, Transform? SponPoint)
    {
        // pending
    }

    public void OnTakeDamage(float damage)
    {
        // pending
    }

    public void OnExplode()
    {
        // pending
    }

    public void OnCollisionEnter(Collision collision)
    {
        // pending
    }

    public void OnCollisionExit(Collision collision)
    {
        // pending
    }
}
