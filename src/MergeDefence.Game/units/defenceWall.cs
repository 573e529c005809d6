using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>The health-carrying part of a defence character: takes strikes, shakes, and breaks (freeing its tile).</summary>
public sealed class defenceWall : Behaviour, ICollisionHandler
{
    public BoxCollider? boxCollider;
    public WorldBar? ProgressBar;
    public List<DigitController> listDigit = new();
    public Color originalColor = Color.white;
    public float currentHealth = 100f;
    public int movementSpeed;
    public int Money = 100;
    public float MaxHealth = 100f;
    public Vector3 OriginalScale = Vector3.One;
    public bool DefenceCollStop;

    /// <summary>Full health again; called before a pooled defence is placed.</summary>
    public void OnReset()
    {
        // pending
    }

    /// <summary>Applies a strike and returns the health left (0 when already destroyed).</summary>
    public float OnTakeDamage(float damage) => 0f; // pending

    public void OnExplode()
    {
        // pending
    }

    public void OnCollisionEnter(Collision collision)
    {
        // pending
    }

    public void OnCollisionExit(Collision collision) { }
}
