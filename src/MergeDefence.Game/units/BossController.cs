using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>
/// A boss of a boss stage. The base holds what the four behaviours share: health and speed, the wall
/// contact and strike, the white hit flash and the stage's count of bosses left on death.
/// </summary>
public class BossController : Behaviour, ICollisionHandler
{
    /// <summary>Seconds a boss stands at a wall before each strike.</summary>
    public const float StrikeInterval = 0.5f;
    const float FlashSeconds = 0.05f;

    /// <summary>The renderer whose material colour flashes on a hit.</summary>
    public MeshRenderer? meshRenderer;
    public BossType bossType;
    /// <summary>The health bar over the boss (the animated boss, the tank and the snake have one).</summary>
    public WorldBar? ProgressBar;
    /// <summary>The wall the boss is pressed against, or null.</summary>
    public defenceWall? defence;
    /// <summary>The boss is in contact with a defence.</summary>
    public bool DefenceCollStop;

    public MeshRenderer? MeshRenderer => meshRenderer;
    public BossType BossType => bossType;
    public Color OriginalColor { get; set; } = Color.white;
    public float CurrentHealth { get; set; }
    public float CurrentSpeed { get; set; }

    /// <summary>Takes health and speed and faces the finish line (world back).</summary>
    public virtual void OnSetup(float health, float speed)
    {
        StopAllCoroutines();
        CurrentHealth = health;
        CurrentSpeed = speed;
        DefenceCollStop = false;
        defence = null;
        transform.rotation = QuaternionMath.LookRotation(Vector3.back);
    }

    public virtual void OnTakeDamage(float damage) { }

    /// <summary>Tells the stage one boss fewer is left.</summary>
    public virtual void OnExplode() => IngameManager.Instance?.UpdateDestroyedBoss();

    public virtual void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag(UnitTags.Defence)) return;
        Debug.Log("DENFENCE!");
        DefenceCollStop = true;
        defence = collision.gameObject.GetComponent<defenceWall>();
    }

    public virtual void OnCollisionExit(Collision collision) => DefenceCollStop = false;

    /// <summary>Leaves the wall contact (the animated boss also plays its death pose).</summary>
    public virtual void AniChg() => DefenceCollStop = false;

    /// <summary>Remembers the material colour the flash returns to.</summary>
    protected void RememberColor()
    {
        if (meshRenderer is not null) OriginalColor = meshRenderer.material.color;
    }

    protected void RestoreColor()
    {
        if (meshRenderer is not null) meshRenderer.material.color = OriginalColor;
    }

    /// <summary>Draws the entry lane: x uniform in [-range, range].</summary>
    protected void PlaceInLane(float range)
    {
        var p = transform.position;
        transform.position = new Vector3(Engine.Random.Range(-range, range), p.Y, p.Z);
    }

    /// <summary>True while the boss stands still: the stage is paused or not being played.</summary>
    protected static bool StageHalted => IngameManager.Instance is { } stage
        && (stage.IsPause || stage.IngameState != IngameState.Ingame_Playing);

    /// <summary><see cref="StageHalted"/>, or the tutorial is running.</summary>
    protected static bool StageHaltedOrTutorial => StageHalted || IngameManager.Instance is { isTutorial_Playing: true };

    /// <summary>
    /// The plain hit of cubes, tanks and the animated boss: health down (never below 0); at 0 the boss
    /// explodes, otherwise it plays the hit sound and flashes. Hits on a boss already gone count for nothing.
    /// </summary>
    protected void TakeHit(float damage)
    {
        if (!gameObject.activeSelf) return;
        CurrentHealth = Mathf.Clamp(CurrentHealth - damage, 0f, CurrentHealth);
        OnHealthChanged();
        if (CurrentHealth <= 0f)
        {
            OnExplode();
            return;
        }
        PlayHitSound();
        StartCoroutine(CRFlashing());
    }

    /// <summary>Shows the health bar, if there is one, filled to <paramref name="fraction"/>, or hides it.</summary>
    protected void SetBar(bool shown, float fraction)
    {
        if (ProgressBar is null) return;
        ProgressBar.gameObject.SetActive(shown);
        ProgressBar.fillAmount = fraction;
    }

    /// <summary>Called by <see cref="TakeHit"/> after health changed, before the boss explodes or flashes.</summary>
    protected virtual void OnHealthChanged() { }

    /// <summary>The shared death: stage count, explosion sound, burst just above the boss.</summary>
    protected void ExplodeHere(Vector3 at)
    {
        PlaySound(ServicesManager.Instance?.SoundManager.ObjectExploded);
        Burst(at);
    }

    protected static void PlayHitSound() => PlaySound(ServicesManager.Instance?.SoundManager.ObjectTakeDamage);

    static void PlaySound(AudioClip? clip)
    {
        if (clip is not null) ServicesManager.Instance?.SoundManager.PlaySound(clip);
    }

    protected static void Burst(Vector3 at) => EffectManager.Instance?.CreateObjectExplodeEffect(at + 0.2f * Vector3.up);

    /// <summary>White for 0.05 s, then the remembered colour.</summary>
    protected IEnumerator CRFlashing()
    {
        if (meshRenderer is null) yield break;
        meshRenderer.material.color = Color.white;
        yield return new WaitForSeconds(FlashSeconds);
        meshRenderer.material.color = OriginalColor;
    }

    /// <summary>Waits at the wall, then strikes it; a broken wall releases the boss and sets <see cref="wallBroken"/>.</summary>
    protected IEnumerator CRStrikeWall(float damage)
    {
        yield return new WaitForSeconds(StrikeInterval);
        if (defence is null) yield break;
        if (defence.OnTakeDamage(damage) > 0f) yield break;
        DefenceCollStop = false;
        defence = null;
        wallBroken = true;
    }

    /// <summary>Set by <see cref="CRStrikeWall"/> when its strike broke the wall; read and cleared by the walk.</summary>
    protected bool wallBroken;

    /// <summary>True while stopped at a wall that is still standing.</summary>
    protected bool AtWall => DefenceCollStop && defence is not null;
}
