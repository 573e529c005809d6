using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>
/// The health-carrying part of a defence character: takes strikes, shakes, and breaks, which removes the
/// whole character (its tile frees itself by overlap). Every wall has 100 health whatever its kind.
/// </summary>
public sealed class defenceWall : Behaviour, ICollisionHandler
{
    const float ShakeScale = 1.1f;
    const float ShakeTime = 0.05f;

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
        currentHealth = MaxHealth = 100f;
        if (ProgressBar is not null) ProgressBar.fillAmount = 1f;
    }

    /// <summary>Applies a strike and returns the health left (0, and nothing changes, when already destroyed).</summary>
    public float OnTakeDamage(float damage)
    {
        if (!gameObject.activeInHierarchy) return 0f;
        currentHealth = Math.Clamp(currentHealth - damage, 0f, currentHealth);
        if (ProgressBar is not null) ProgressBar.fillAmount = currentHealth / MaxHealth;
        if (currentHealth > 0f)
        {
            UnitSounds.Play(static s => s.ObjectTakeDamage);
            StartCoroutine(CRShake());
        }
        else OnExplode();
        return currentHealth;
    }

    /// <summary>Breaks the wall: rest scale, sound, the whole defence character deactivated and taken off the board.</summary>
    public void OnExplode()
    {
        transform.localScale = OriginalScale;
        UnitSounds.Play(static s => s.ObjectExploded);
        gameObject.SetActive(false);
        if (GetComponent<LetterController>() is { } defence) IngameManager.Instance?.RemoveBrokenDefence(defence);
    }

    public void OnCollisionEnter(Collision collision)
    {
        Debug.Log("DENFENCE33333!");
        if (!collision.gameObject.CompareTag(UnitTags.Defence)) return;
        Debug.Log("DENFENCE!");
        DefenceCollStop = true;
    }

    public void OnCollisionExit(Collision collision) { }

    IEnumerator CRShake()
    {
        transform.localScale = ShakeScale * Vector3.One;
        yield return Wait.Seconds(ShakeTime);
        transform.localScale = OriginalScale;
    }
}
