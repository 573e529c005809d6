using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>
/// A bomb the player drags onto the mobs' path. On its first contact with anything but a bomb, shot,
/// defence or a snake's trailing segment, its blast box grows by the bomb level's area factor for 0.25 s;
/// every mob and coin mob whose contact with it begins in that time dies.
/// </summary>
public sealed class BombController : Behaviour, ICollisionHandler
{
    public const float BlastTime = 0.25f;

    public MeshRenderer meshRenderer = null!;
    public LayerMask targetLayerMask;
    public BoxCollider boxcol = null!;
    public GameObject? EffectAura;
    public int CollisionStep;
    public int BombLevel;
    public float fBombSize = 1f;

    Vector3 authoredSize;
    bool enabledOnce;

    protected override void OnEnable()
    {
        if (!enabledOnce)
        {
            enabledOnce = true;
            authoredSize = boxcol.size;
            fBombSize = StageRewards.BombArea();
            if (EffectAura is not null) EffectAura.transform.localScale *= fBombSize;
            gameObject.tag = UnitTags.Bomb;
        }
        boxcol.size = authoredSize;
        CollisionStep = 0;
    }

    public void SetSelected(bool selected) => transform.localScale = (selected ? 1.2f : 1f) * Vector3.One;

    /// <summary>Drags the bomb, clamped to x −5..5 and z 8..30, always on the ground.</summary>
    public void Move(Vector3 pos) =>
        transform.position = new Vector3(Math.Clamp(pos.X, -5f, 5f), 0f, Math.Clamp(pos.Z, 8f, 30f));

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (CollisionStep != 0 || other.CompareTag(UnitTags.Bomb) || other.CompareTag(UnitTags.Bullet) || other.CompareTag(UnitTags.Defence)) return;
        // A snake's trailing segment is a body for shots and the finish line only.
        if (PoolManager.Instance?.FindSnakeOfSegment(other.transform) is not null) return;
        boxcol.size = authoredSize * fBombSize;
        CollisionStep = 1;
        StartCoroutine(CRExplode());
    }

    public void OnCollisionExit(Collision collision) { }

    IEnumerator CRExplode()
    {
        EffectManager.Instance?.CreateObjectBombExplodeEffect(meshRenderer.bounds.center);
        yield return Wait.Seconds(BlastTime);
        gameObject.SetActive(false);
    }
}
