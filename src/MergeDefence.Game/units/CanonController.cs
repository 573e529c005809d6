/*
 * Runs a turret from its arrival to its last shell. OnSetup loads the figures and starts one long
 * coroutine that spins the turret in, then looks for a target, aims and fires until the shells run
 * out, the level is completed or the object is inactive. Selecting and moving the turret work
 * beside that coroutine and steer it through isStopFiring, which holds back aiming and firing
 * without ending the loop.
 */
using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>
/// A bought, expendable turret on a board tile: it spins in, turns to the nearest enemy of its lane, fires a
/// heavy shell every 3 s while one is within 65 units, shows shells left "/" total, and when the last shell
/// is gone spins and shrinks away, freeing its tile.
/// </summary>
public sealed class CanonController : Behaviour
{
    /// <summary>How far a canon fires.</summary>
    public const float FireRange = 65f;
    /// <summary>Shells per minute: one every 3 s.</summary>
    public const int ShellsPerMinute = 20;

    public WorldLabel? bulletText;
    public Transform? turrentTrans;
    public ParticleSystem? muzzleEffect;
    public BoxCollider? meshCollider;
    public MeshRenderer? baseMeshRenderer, turretMeshRenderer;
    public CanonType canonType;
    public LayerMask letterLayerMask;
    /// <summary>
    /// The resting place SnapToOriginal returns to; set at setup and replaced by each move to
    /// another position.
    /// </summary>
    public Vector3 originalPos;
    /// <summary>
    /// While true the firing loop idles. Selecting or starting a move sets it, and only the end of
    /// a move clears it.
    /// </summary>
    public bool isStopFiring;
    public float damageAmount;
    public float bulletSpeed;
    public int totalBulletAmount, currentBulletAmount;
    public RootTypes rotType;

    public CanonType CanonType => canonType;

    static IngameManager? Stage => IngameManager.Instance;

    /// <summary>
    /// The canon must already stand at its place with canonType set, since both are read here.
    /// </summary>
    public void OnSetup()
    {
        var p = Utilities.GetCanonParams(canonType);
        damageAmount = p.DamageAmount;
        bulletSpeed = p.BulletMovementSpeed;
        currentBulletAmount = totalBulletAmount = p.BulletAmount;
        RefreshLabel();
        originalPos = transform.position;
        EffectManager.Instance?.CreateMergeLetterEffect(originalPos);
        StartCoroutine(CRFireBullet());
    }

    void RefreshLabel()
    {
        if (bulletText != null) bulletText.text = currentBulletAmount + "/" + totalBulletAmount;
    }

    IEnumerator CRFireBullet()
    {
        yield return Spin(Vector3.Zero, Vector3.One);
        while (gameObject.activeInHierarchy)
        {
            if (!isStopFiring && Stage?.IsPause != true)
            {
                var target = FindTarget();
                // Aiming ignores range: the canon follows a target beyond FireRange but holds its
                // fire.
                Aim(target);
                if (target != null && Vector3.Distance(target.position, transform.position) <= FireRange)
                {
                    Fire();
                    // Checked straight after the shot, so the last shell leads directly to the
                    // exit without the 3 s reload wait.
                    if (currentBulletAmount <= 0)
                    {
                        yield return CRSpent();
                        yield break;
                    }
                    yield return new WaitForSeconds(Utilities.CalculateRateOfFire(ShellsPerMinute));
                }
            }
            // Stands outside the firing test, so a completed level ends the loop even while the
            // canon is paused or held.
            if (Stage?.IngameState == IngameState.Ingame_CompleteLevel) yield break;
            yield return null;
        }
    }

    Transform? FindTarget()
    {
        if (PoolManager.Instance is not { } pool) return null;
        // Boss stages search among the bosses, all others among the mobs. A null result turns the
        // canon towards world +Z and fires nothing.
        return Stage?.IsBossState == true ? pool.FindClosestBoss(transform.position) : pool.FindClosestTarget(transform.position);
    }

    void Aim(Transform? target)
    {
        var direction = Vector3.UnitZ;
        if (target != null)
        {
            var d = target.position - transform.position;
            // Normalizing a vector of almost no length would give an unusable direction, so zero
            // stands in for it and the length test below can keep the present facing.
            direction = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        }
        // The blend factor reaches 1 at frames of 0.01 s or longer, so at 60 frames per second the
        // turn is immediate; at 200 it covers half the gap per frame.
        var forward = Vector3.Lerp(transform.forward, direction, Math.Clamp(Time.deltaTime * 100f, 0f, 1f));
        if (forward.LengthSquared() > 1e-8f) transform.forward = forward;
    }

    void Fire()
    {
        if (ServicesManager.Instance?.SoundManager is { } sound) sound.PlaySound(sound.CanonFire);
        if (PoolManager.Instance is { } pool)
        {
            var shell = pool.GetCanonBulletController();
            var muzzle = muzzleEffect != null ? muzzleEffect.transform : transform;
            // The shell is placed, turned and activated before its OnSetup, because that call
            // already advances it along its forward axis.
            shell.transform.position = muzzle.position;
            shell.transform.forward = muzzle.forward;
            shell.gameObject.SetActive(true);
            shell.OnSetup(damageAmount, bulletSpeed);
        }
        muzzleEffect?.Play();
        StartCoroutine(CRVibrate());
        currentBulletAmount -= 1;
        RefreshLabel();
    }

    /// <summary>The turret kicks back 0.1 along its forward axis and returns, 0.1 s each way.</summary>
    IEnumerator CRVibrate()
    {
        if (turrentTrans is not { } turret) yield break;
        var rest = turret.localPosition;
        // The kick is worked out in the parent's space, as localPosition is: an unrotated turret
        // resting at z 0 goes back to z -0.1.
        var back = rest - 0.1f * Vector3.Transform(Vector3.UnitZ, turret.localRotation);
        yield return Slide(turret, rest, back);
        yield return Slide(turret, back, rest);
    }

    static IEnumerator Slide(Transform turret, Vector3 from, Vector3 to)
    {
        var t = 0f;
        while (t < 0.1f)
        {
            t += Time.deltaTime;
            turret.localPosition = Vector3.Lerp(from, to, Math.Clamp(t / 0.1f, 0f, 1f));
            yield return null;
        }
    }

    IEnumerator CRSpent()
    {
        EffectManager.Instance?.CreateMergeLetterEffect(transform.position);
        yield return new WaitForSeconds(0.25f);
        yield return Spin(Vector3.One, Vector3.Zero);
        // Undoes the shrink to zero, so the deactivated canon is not left without size.
        transform.localScale = Vector3.One;
        gameObject.SetActive(false);
    }

    /// <summary>Scales between two sizes over 0.5 s while making one full turn about the world up axis.</summary>
    IEnumerator Spin(Vector3 fromScale, Vector3 toScale)
    {
        var start = transform.rotation;
        var t = 0f;
        while (t < 0.5f)
        {
            t += Time.deltaTime;
            var f = Math.Clamp(EasyType.EaseOutQuad(t / 0.5f), 0f, 1f);
            transform.localScale = Vector3.Lerp(fromScale, toScale, f);
            // The turn is applied to the starting rotation, not the current one, so angles do not
            // add up between frames; at 0.25 s it is half a turn. It follows plain time, while the
            // scale is eased.
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t / 0.5f * MathF.Tau) * start;
            yield return null;
        }
    }

    /// <summary>
    /// Deselecting restores the collider and size but not firing; that resumes when a following
    /// SnapToOriginal or MoveToOtherPosition finishes its slide.
    /// </summary>
    public void SetSelected(bool selected)
    {
        if (selected) isStopFiring = true;
        if (meshCollider != null) meshCollider.enabled = !selected;
        transform.localScale = selected ? new Vector3(1.2f) : Vector3.One;
    }

    public void SnapToOriginal()
    {
        isStopFiring = true;
        StartCoroutine(CRMoveToPos(transform.position, originalPos, 0.5f));
    }

    public void MoveToOtherPosition(Vector3 targetPos)
    {
        isStopFiring = true;
        // Stored before the slide starts, so a later SnapToOriginal already returns to the new
        // position.
        originalPos = targetPos;
        StartCoroutine(CRMoveToPos(transform.position, targetPos, 0.1f));
    }

    IEnumerator CRMoveToPos(Vector3 start, Vector3 end, float moveTime)
    {
        var t = 0f;
        while (true)
        {
            t += Time.deltaTime;
            transform.position = Vector3.Lerp(start, end, Math.Clamp(EasyType.EaseOutQuad(t / moveTime), 0f, 1f));
            if (t >= moveTime)
            {
                // Firing is released only on the slide's last step, after the position has been
                // set.
                isStopFiring = false;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>True when a character stands inside the base's box (the board then sends a dropped canon back).</summary>
    public bool IsOverlapLetter()
    {
        if (baseMeshRenderer == null) return false;
        var b = baseMeshRenderer.bounds;
        // CheckBox takes half sizes, which is what extents holds.
        return Physics.CheckBox(b.center, b.extents, transform.rotation, letterLayerMask);
    }
}
