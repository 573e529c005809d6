/*
 * Checks a canon's firing rhythm, its shell count and label, how dragging holds its fire and how
 * it waits for an enemy in its lane. CanonField builds just the managers and templates a canon
 * needs instead of loading a scene. Each test places a motionless dummy as the enemy and a canon
 * at a smaller Z, then steps the host and watches currentBulletAmount, which drops by one per
 * shot.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

public class CanonTests
{
    sealed class CanonField : IDisposable
    {
        public readonly SimulationHost host = new();
        public readonly IngameManager stage;
        public readonly PoolManager pool;

        /// <summary>
        /// The field initialiser has already created the host when this body makes its first game
        /// object. The templates must be assigned before a test asks the pool for a unit, and the
        /// state must be Playing before the first frame runs.
        /// </summary>
        public CanonField()
        {
            UnitLayers.Register();
            stage = new GameObject("IngameManager").AddComponent<IngameManager>();
            pool = new GameObject("PoolManager").AddComponent<PoolManager>();
            pool.canonControllerTemplates = UnitTemplates.Canons();
            pool.canonBulletControllerTemplate = UnitTemplates.CanonBullet();
            pool.targetControllerTemplate = UnitTemplates.Target();
            stage.IngameState = IngameState.Ingame_Playing;
            host.Step();
        }

        /// <summary>A mob standing still in the lane that shells pass through (its colliders are off).</summary>
        public TargetController Dummy(Vector3 at)
        {
            // OnSetup is left out, so the mob is given no speed. With its colliders off shells
            // cannot hit it, so it remains a target however many are fired.
            var mob = pool.GetTargetController();
            mob.transform.position = at;
            mob.gameObject.SetActive(true);
            foreach (var c in mob.GetComponentsInChildren<Collider>(true)) c.enabled = false;
            return mob;
        }

        public CanonController Canon(CanonType type, Vector3 at)
        {
            var canon = pool.GetCanonController(type);
            canon.transform.position = at;
            canon.gameObject.SetActive(true);
            canon.OnSetup();
            return canon;
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void A_canon_fires_every_3_seconds_counts_its_shells_and_is_gone_after_the_last()
    {
        using var f = new CanonField();
        f.Dummy(new Vector3(0f, 0f, 25f));
        var canon = f.Canon(CanonType.CANON_0, new Vector3(0f, 0f, 9f));
        var total = canon.totalBulletAmount;
        Assert.True(total >= 2, "the table's first canon carries several shells");
        Assert.Equal(total + "/" + total, canon.bulletText!.text);
        var shots = new List<float>();
        var labels = new List<string>();
        float? gone = null;
        var start = Time.time;
        // The loop outlasts the last shot by more than one reload, so a shot too many would be
        // counted. With 2 shells the shots come near 0.5 and 3.5 seconds, the canon goes near
        // 4.25, a third shot would fall near 6.5 and the loop ends at 9.
        while (Time.time - start < total * 3f + 3f)
        {
            var before = canon.currentBulletAmount;
            f.host.Step();
            if (canon.currentBulletAmount < before)
            {
                shots.Add(Time.time - start);
                labels.Add(canon.bulletText.text);
            }
            // Only the first frame in which the canon is inactive is recorded.
            if (gone == null && !canon.gameObject.activeSelf) gone = Time.time - start;
        }
        Assert.Equal(total, shots.Count);
        Assert.InRange(shots[0], 0.49f, 0.56f);
        // The 0.05 of slack is three frames at 60 per second.
        for (var i = 1; i < total; i++) Assert.InRange(shots[i] - shots[i - 1], 3f, 3.05f);
        // The label shows shells left over the total: for 2 shells, 1/2 and then 0/2.
        Assert.Equal(Enumerable.Range(1, total).Select(i => (total - i) + "/" + total), labels);
        Assert.NotNull(gone);
        Assert.InRange(gone!.Value - shots[^1], 0.74f, 0.8f);
        Assert.Equal(Vector3.One, canon.transform.localScale);
        Assert.NotEmpty(f.pool.listCanonBulletController);
    }

    [Fact]
    public void A_canon_holds_fire_while_dragged_and_fires_once_its_glide_ends()
    {
        using var f = new CanonField();
        f.Dummy(new Vector3(0f, 0f, 25f));
        var canon = f.Canon(CanonType.CANON_0, new Vector3(0f, 0f, 9f));
        // The first shot comes about half a second after set-up, so exactly one shell is gone by
        // now.
        f.host.RunSeconds(0.7f);
        Assert.Equal(canon.totalBulletAmount - 1, canon.currentBulletAmount);
        canon.SetSelected(true);
        Assert.Equal(new Vector3(1.2f), canon.transform.localScale);
        Assert.False(canon.meshCollider!.enabled);
        // Four seconds is longer than the 3-second reload, so without the hold a second shell
        // would have been fired.
        f.host.RunSeconds(4f);
        Assert.Equal(canon.totalBulletAmount - 1, canon.currentBulletAmount);
        canon.SetSelected(false);
        canon.MoveToOtherPosition(new Vector3(2f, 0f, 9f));
        // The second shot fell due during the drag. It leaves within 0.15 seconds of the release,
        // glide included, so the reload does not start afresh.
        f.host.RunSeconds(0.15f);
        Assert.Equal(new Vector3(2f, 0f, 9f), canon.originalPos);
        Assert.Equal(canon.totalBulletAmount - 2, canon.currentBulletAmount);
    }

    [Fact]
    public void With_no_enemy_in_its_lane_a_canon_keeps_its_shells()
    {
        using var f = new CanonField();
        // The dummy is 12 units to the side, outside the canon's lane. With a target ahead, 5
        // seconds would have cost shells at about 0.5 and 3.5 seconds.
        f.Dummy(new Vector3(12f, 0f, 25f));
        var canon = f.Canon(CanonType.CANON_0, new Vector3(0f, 0f, 11f));
        f.host.RunSeconds(5f);
        Assert.Equal(canon.totalBulletAmount, canon.currentBulletAmount);
        Assert.True(canon.gameObject.activeSelf);
    }
}
