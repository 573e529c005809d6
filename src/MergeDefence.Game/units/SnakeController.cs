/*
 * Runs a boss made of a head and a chain of separate segments. OnSetup resets the health, rebuilds
 * the chain and starts the walk routine, which steers the head and then lets the segments chase
 * it. A surviving hit sets pauseMovement and starts a second routine that trades stored damage for
 * segments, taken from the head's end. That flag holds the walk and refuses further hits until the
 * routine clears it.
 */
using System.Collections;
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>
/// The snake boss: a head zig-zagging between x = -4.5 and 4.5 with a chain of segments that follow it.
/// Damage breaks segments off: with k segments left one goes each time the damage taken since the last one
/// exceeds total health / (k + 1); losing the last one kills it.
/// </summary>
public sealed class SnakeController : BossController
{
    public const float WallDamage = 5f;
    const float SegmentGap = 2.5f;
    const float TurnX = 4.5f;

    /// <summary>The authored first segment.</summary>
    public Transform? bodyTrans;
    /// <summary>Template of the further segments.</summary>
    public Prefab? bodyTemplate;
    /// <summary>Segments in play, head side first.</summary>
    public readonly List<Transform> listActiveBodies = new();
    /// <summary>
    /// Divisor of the follow rate in FollowHead: a larger value makes segments trail more loosely.
    /// The starting spacing is SegmentGap.
    /// </summary>
    public float bodyDistance = 7f;
    /// <summary>Damage not yet turned into lost segments.</summary>
    public float recievedDamage;
    public float currentHealth;
    public float totalHealth;
    /// <summary>Frozen and invulnerable while losing segments.</summary>
    public bool pauseMovement;

    // Every copy made so far, reused by a later set-up so a restarted boss stage makes no new objects.
    readonly List<Transform> madeBodies = new();

    public override void OnSetup(float health, float speed)
    {
        base.OnSetup(health, speed);
        currentHealth = totalHealth = health;
        SetBar(false, 1f);
        recievedDamage = 0f;
        pauseMovement = false;
        RememberColor();
        PlaceInLane(3f);
        // Switch leftovers off before clearing the list, since NextBody reuses only inactive
        // copies.
        foreach (var body in listActiveBodies) body.gameObject.SetActive(false);
        listActiveBodies.Clear();
        if (bodyTrans is not null)
        {
            // Detached, so that no parent's movement is added to what FollowHead does in world
            // space.
            bodyTrans.SetParent(null, true);
            bodyTrans.SetPositionAndRotation(transform.position + new Vector3(0f, 0f, SegmentGap), transform.rotation);
            bodyTrans.gameObject.SetActive(true);
            listActiveBodies.Add(bodyTrans);
            var extra = Engine.Random.Range(3, 9);
            for (var i = 0; i < extra; i++) listActiveBodies.Add(NextBody(listActiveBodies[^1]));
        }
        StartCoroutine(CRMoveBackward());
    }

    /// <summary>
    /// Places a segment one gap behind the last. The copy is activated before returning, otherwise
    /// the next call would find the same one again.
    /// </summary>
    Transform NextBody(Transform last)
    {
        var at = last.position + new Vector3(0f, 0f, SegmentGap);
        var turned = QuaternionMath.Euler(0f, 180f, 0f);
        var body = madeBodies.Find(b => !b.gameObject.activeSelf);
        if (body is null)
        {
            body = Instantiate(bodyTemplate ?? throw new InvalidOperationException("the snake has no segment template"), at, turned).transform;
            madeBodies.Add(body);
        }
        body.SetPositionAndRotation(at, turned);
        body.gameObject.SetActive(true);
        return body;
    }

    IEnumerator CRMoveBackward()
    {
        var turn = -1;
        while (gameObject.activeSelf)
        {
            if (AtWall) yield return CRStrikeWall(WallDamage);
            // Read after the wall strike, which can span frames, so the step uses the present
            // frame's time.
            var dt = Time.deltaTime;
            var target = Vector3.Normalize(Vector3.back + (turn < 0 ? Vector3.left : Vector3.right));
            var forward = Vector3.Lerp(transform.forward, target, Mathf.Clamp01(CurrentSpeed * dt));
            transform.forward = forward;
            transform.position += transform.forward * CurrentSpeed * dt;
            var x = transform.position.X;
            // Testing the direction as well stops a head still beyond the limit from flipping
            // back: at x = -4.6 turn becomes 1 and stays 1.
            if (x <= -TurnX && turn < 0) turn = 1;
            else if (x >= TurnX && turn > 0) turn = -1;
            FollowHead(dt);
            yield return null;
            while (StageHalted || pauseMovement) yield return null;
        }
    }

    /// <summary>
    /// Goes from the head backwards, so each segment chases a leader already moved this frame. The
    /// share closed grows with distance: 7 apart at speed 2 and dt 0.02 gives 0.04, capped at 0.5.
    /// </summary>
    void FollowHead(float dt)
    {
        var headY = transform.position.Y;
        for (var i = 0; i < listActiveBodies.Count; i++)
        {
            var body = listActiveBodies[i];
            var leader = i == 0 ? transform : listActiveBodies[i - 1];
            var g = Mathf.Clamp(Vector3.Distance(body.position, leader.position) * dt / bodyDistance * CurrentSpeed, 0f, 0.5f);
            var lp = leader.position;
            body.position = Slerp(body.position, new Vector3(lp.X, headY, lp.Z), g);
            body.forward = Slerp(body.forward, leader.forward, g);
        }
    }

    /// <summary>Spherical interpolation of two vectors: direction turned along the arc, length interpolated.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        // Rounding can push the dot product just past 1, where Acos returns NaN.
        var dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        var theta = MathF.Acos(dot) * t;
        var length = la + (lb - la) * t;
        if (theta < 1e-6f) return Vector3.Normalize(Vector3.Lerp(da, db, t)) * length;
        var ortho = db - da * dot;
        // Opposite vectors leave no perpendicular part to define the turning plane, so a straight
        // blend is used.
        if (ortho.LengthSquared() < 1e-12f) return Vector3.Lerp(a, b, t);
        return (da * MathF.Cos(theta) + Vector3.Normalize(ortho) * MathF.Sin(theta)) * length;
    }

    public override void OnTakeDamage(float damage)
    {
        if (pauseMovement || !gameObject.activeSelf) return;
        // The upper bound keeps a negative damage from raising health.
        CurrentHealth = Mathf.Clamp(CurrentHealth - damage, 0f, CurrentHealth);
        // The head's bar, like a mob's: shown from the first hit.
        SetBar(true, totalHealth > 0f ? CurrentHealth / totalHealth : 0f);
        if (CurrentHealth <= 0f)
        {
            OnExplode();
            return;
        }
        // Set before the routine starts, because the routine clears it; the other order could
        // leave the snake frozen.
        pauseMovement = true;
        StartCoroutine(CRHandleRecievedDamage(damage));
        StartCoroutine(CRFlashing());
    }

    /// <summary>
    /// Removes at most one segment per frame and carries the remainder over. With total health 100,
    /// 4 segments and 50 damage: 50 &gt; 20 leaves 30, 30 &gt; 25 leaves 5, and 5 is under 33.3, so
    /// two go.
    /// </summary>
    IEnumerator CRHandleRecievedDamage(float damage)
    {
        recievedDamage += damage;
        while (true)
        {
            var left = listActiveBodies.Count;
            var threshold = totalHealth / (left + 1);
            if (recievedDamage <= threshold)
            {
                pauseMovement = false;
                yield break;
            }
            recievedDamage -= threshold;
            // Reached only if damage still exceeds the whole total health after the last segment
            // has gone.
            if (left == 0)
            {
                OnExplode();
                yield break;
            }
            var first = listActiveBodies[0];
            PlayHitSound();
            EffectManager.Instance?.CreateObjectExplodeEffect(first.position);
            // The head takes over the front segment's place before that segment is hidden, so the
            // chain shortens without a gap.
            transform.SetPositionAndRotation(first.position, QuaternionMath.LookRotation(first.forward));
            first.gameObject.SetActive(false);
            listActiveBodies.RemoveAt(0);
            yield return null;
        }
    }

    public override void OnExplode()
    {
        base.OnExplode();
        RestoreColor();
        ExplodeHere(transform.position);
        foreach (var body in listActiveBodies)
        {
            Burst(body.position);
            body.gameObject.SetActive(false);
        }
        listActiveBodies.Clear();
        pauseMovement = false;
        // Comes last, after the positions are used; it also ends the walk loop, which checks
        // activeSelf.
        gameObject.SetActive(false);
    }
}
