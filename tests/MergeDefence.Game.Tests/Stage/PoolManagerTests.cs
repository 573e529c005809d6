/*
 * Tests the lending rules of the object pool and its searches on a board without play. Getters
 * return a unit without activating it, and for most kinds an active unit counts as in use, so the
 * tests mark use and return through SetActive. Bosses follow the opposite rule: an active one is
 * handed out again and an inactive one counts as destroyed. The search tests place units at chosen
 * points and probe the edges of range and lane.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Stage;

public class PoolManagerTests
{
    /// <summary>
    /// Puts a unit in use: until it is activated, a getter may hand the same one out again. Returns
    /// its argument so the call can wrap a getter.
    /// </summary>
    static T Use<T>(T unit, Vector3 at) where T : Component
    {
        unit.transform.position = at;
        unit.gameObject.SetActive(true);
        return unit;
    }

    [Fact]
    public void A_getter_adds_one_unit_only_when_all_that_could_serve_are_in_use()
    {
        using var w = new StageWorld(StageWorld.Board());
        var pool = w.pool;
        var first = Use(pool.GetBulletController(), Vector3.Zero);
        var second = pool.GetBulletController();
        Assert.NotSame(first, second);
        Assert.Equal(2, pool.listBulletController.Count);
        Assert.False(second.gameObject.activeSelf);
        // The second bullet was never activated, so it is still free and comes back again; the
        // list stays at two.
        Assert.Same(second, pool.GetBulletController());
        first.gameObject.SetActive(false);
        Use(second, Vector3.Zero);
        // With the roles swapped, the freed first bullet is found again and nothing new is
        // created.
        Assert.Same(first, pool.GetBulletController());
        Assert.Equal(2, pool.listBulletController.Count);

        // A kind getter never hands out another kind; the plain getter takes any free shot of the shared list.
        var shotJ = pool.GetBulletController_New(LetterType.J);
        Assert.Equal(LetterType.J, shotJ.letterType);
        Assert.Equal(3, pool.listBulletController.Count);
        first.gameObject.SetActive(true);
        // Both earlier bullets are active now, which leaves the J shot as the only free one in the
        // list of three.
        Assert.Same(shotJ, pool.GetBulletController());
        Assert.Equal(LetterType.B, pool.GetBulletController_New(LetterType.B).letterType);
    }

    /// <summary>
    /// The first round grows the pools to 8 mobs and 4 digits; the other four rounds must live on
    /// those. Units are released only after the whole round has been taken, so 8 really are in use
    /// at once.
    /// </summary>
    [Fact]
    public void Nothing_is_created_once_a_pool_has_grown_to_its_peak()
    {
        using var w = new StageWorld(StageWorld.Board());
        var pool = w.pool;
        for (var round = 0; round < 5; round++)
        {
            var used = Enumerable.Range(0, 8).Select(_ => Use(pool.GetTargetController(), Vector3.Zero)).ToList();
            var digits = Enumerable.Range(0, 4).Select(d => Use(pool.GetDigitController((DigitType)d), Vector3.Zero)).ToList();
            Assert.Equal(8, pool.listTargetController.Count);
            Assert.Equal(4, pool.listDigitController.Count);
            foreach (var u in used) u.gameObject.SetActive(false);
            foreach (var d in digits) d.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Neither digit is activated, so both are free during the whole test and only the model can
    /// keep a getter from returning the wrong one.
    /// </summary>
    [Fact]
    public void Plain_and_vehicle_digits_share_the_list_but_each_getter_hands_out_its_own_model()
    {
        using var w = new StageWorld(StageWorld.Board());
        var vehicle = w.pool.GetDigitVeicleController(DigitVehiclesType.DIGIT_VEHICLES_0);
        var plain = w.pool.GetDigitController(DigitType.DIGIT_0);
        Assert.NotSame(vehicle, plain);
        Assert.Equal(2, w.pool.listDigitController.Count);
        Assert.Same(plain, w.pool.GetDigitController(DigitType.DIGIT_0));
        Assert.Same(vehicle, w.pool.GetDigitVeicleController(DigitVehiclesType.DIGIT_VEHICLES_0));
    }

    /// <summary>
    /// Reusing an inactive boss would revive one that was already beaten, so asking again after the
    /// deactivation must grow the list to two.
    /// </summary>
    [Fact]
    public void The_boss_getter_reuses_the_active_boss_of_its_kind_and_never_an_inactive_one()
    {
        using var w = new StageWorld(StageWorld.Board());
        var pool = w.pool;
        var red = Use(pool.GetBossController(BossType.RED_CUBE), new Vector3(0f, 0f, 43f));
        Assert.Same(red, pool.GetBossController(BossType.RED_CUBE));
        Assert.Single(pool.listBossController);
        Assert.False(pool.AreAllBossesDestroyed());
        red.gameObject.SetActive(false);
        Assert.True(pool.AreAllBossesDestroyed());
        var again = pool.GetBossController(BossType.RED_CUBE);
        Assert.NotSame(red, again);
        Assert.Equal(2, pool.listBossController.Count);
    }

    /// <summary>
    /// A mob that is gone can still be found from its transform, while an inactive letter gives
    /// null. The letter search also gives null for a mob's transform.
    /// </summary>
    [Fact]
    public void Lookups_from_a_transform_skip_inactive_board_units_but_not_inactive_mobs()
    {
        using var w = new StageWorld(StageWorld.Board((0, LetterType.A)));
        var pool = w.pool;
        var letter = w.stage.listActiveLetter[0];
        Assert.Same(letter, pool.FindLetterController(letter.transform));
        var mob = Use(pool.GetTargetController(), new Vector3(0f, 0f, 30f));
        Assert.Null(pool.FindLetterController(mob.transform));
        letter.gameObject.SetActive(false);
        mob.gameObject.SetActive(false);
        Assert.Null(pool.FindLetterController(letter.transform));
        Assert.Same(mob, pool.FindTargetController(mob.transform));
        Assert.True(pool.AreAllTargetsDestroyed());
        Assert.True(pool.AreAllCoinsDestroyed());
    }

    // From a shooter at (0, 0, z): a mob at (dx, 0, z + dz).
    [Theory]
    [InlineData(7.4f, 0f, 26.9f, true)]
    [InlineData(7.4f, 0f, 27.0f, false)]
    [InlineData(7.4f, 4f, 10f, false)]
    [InlineData(9.2f, 4f, 10f, true)]
    [InlineData(9.2f, 7.8f, 10f, true)]
    [InlineData(9.2f, 7.9f, 10f, false)]
    [InlineData(11.0f, 4f, 10f, false)]
    [InlineData(11.0f, 3.8f, 10f, true)]
    public void The_nearest_mob_lies_within_27_and_the_lane_of_the_row(float z, float dx, float dz, bool found)
    {
        // The row decides the lane's width. At z 9.2 a mob 7.8 to the side is found and one at 7.9
        // is not, while at z 7.4 and 11.0 an offset of 4 is already too far. Straight ahead, 26.9
        // is in range and 27.0 is out.
        using var w = new StageWorld(StageWorld.Board());
        var mob = Use(w.pool.GetTargetController(), new Vector3(dx, 0f, z + dz));
        var p = new Vector3(0f, 0f, z);
        Assert.Equal(found ? mob.transform : null, w.pool.FindClosestTarget(p));
    }

    [Fact]
    public void The_nearest_of_several_wins_and_each_search_has_its_own_lane()
    {
        using var w = new StageWorld(StageWorld.Board());
        var pool = w.pool;
        var p = new Vector3(0f, 0f, 7.4f);
        var far = Use(pool.GetTargetController(), new Vector3(0f, 0f, 30f));
        var near = Use(pool.GetTargetController(), new Vector3(1f, 0f, 20f));
        Use(pool.GetTargetController(), new Vector3(-1f, 0f, 20f));
        // The mobs at x 1 and x -1 are equally far, about 12.6, and the one created first wins.
        // The third is 22.6 away, so it must not be chosen even when the first is gone.
        Assert.Same(near.transform, pool.FindClosestTarget(p));
        near.gameObject.SetActive(false);
        Assert.NotSame(far.transform, pool.FindClosestTarget(p));

        var coin = Use(pool.GetCoinController(), new Vector3(4.1f, 0f, 20f));
        // An offset of 4.1 lies outside the mob lane at this row, yet coins and bosses are found
        // there. For bosses the edge falls between 4.1 and 4.15.
        Assert.Same(coin.transform, pool.FindClosestCoin(p));
        var boss = Use(pool.GetBossController(BossType.BLUE_TANK), new Vector3(4.1f, 0f, 20f));
        Assert.Same(boss.transform, pool.FindClosestBoss(p));
        boss.transform.position = new Vector3(4.15f, 0f, 20f);
        Assert.Null(pool.FindClosestBoss(p));
    }
}
