/*
 * Follows shots and cannon shells in flight and checks what they hit and when they retire. A
 * projectile is placed and activated in a CombatField, then field.Run moves it frame by frame.
 * Afterwards the tests read the health of the mobs and whether the projectile's object is still
 * active, because retiring only switches it off. Expected distances are speed times running time,
 * so changing a speed or a wait means working the numbers out again.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

public class ProjectileTests
{
    // The sweep finds a passed mob first and counts it while the shot is within 1 unit, once per frame:
    // a penetrating shot can spend its penetration on the same mob.
    [Theory]
    [InlineData(0, 60f, 1, 0)]    // no penetration: the first hit retires it
    [InlineData(1, 60f, 2, 0)]    // 1 unit per frame: two hits on the first mob
    [InlineData(3, 120f, 1, 1)]   // 2 units per frame: within reach of each mob in one frame only
    public void Penetration_is_spent_on_each_frame_a_mob_is_within_reach(int penetration, float speed, int hitsOnFirst, int hitsOnSecond)
    {
        using var field = new CombatField();
        var first = field.Mob(0f, 10f);
        var second = field.Mob(0f, 20f);
        var shot = field.Shot(new Vector3(0f, 0.7f, 0f), 10f, speed, penetration);
        field.Run(1f);
        // Each hit takes 10 from a health of 1000. With penetration 1 at speed 60 both hits fall
        // on the first mob, leaving it 980 and the second untouched.
        Assert.Equal(1000f - 10f * hitsOnFirst, first.currentHealth);
        Assert.Equal(1000f - 10f * hitsOnSecond, second.currentHealth);
        Assert.False(shot.gameObject.activeSelf);
    }

    [Fact]
    public void A_shot_retires_at_its_range_but_still_hits_a_mob_within_reach_in_that_frame()
    {
        using var field = new CombatField();
        var far = field.Mob(0f, 30f);
        var shot = field.Shot(new Vector3(0f, 0.7f, 0f), 10f, 30f, 0, distance: 10f);
        // At 30 units per second the range of 10 is used up after a third of a second, long before
        // the mob at z = 30.
        field.Run(0.5f);
        Assert.False(shot.gameObject.activeSelf);
        Assert.Equal(1000f, far.currentHealth);

        // The mob stands 0.4 beyond the range but within the 1 unit reach, so it is hit only if
        // the frame that retires the shot still looks for a target.
        var mob = field.Mob(0f, 10.4f);
        var edge = field.Shot(new Vector3(0f, 0.7f, 0f), 10f, 30f, 0, distance: 10f);
        field.Run(1f);
        Assert.Equal(990f, mob.currentHealth);
        Assert.False(edge.gameObject.activeSelf);
    }

    [Fact]
    public void Coin_mobs_die_from_any_shot_but_shells_pass_them()
    {
        using var field = new CombatField();
        var coin = field.CoinMob(0f, 10f);
        coin.transform.position = new Vector3(0f, 0f, 10f);
        var shell = field.pool.GetCanonBulletController();
        shell.transform.position = new Vector3(0f, 0.7f, 0f);
        shell.gameObject.SetActive(true);
        shell.OnSetup(500f, 40f);
        field.Run(1f);
        Assert.True(coin.gameObject.activeSelf);
        // One second at speed 40 carries the shell to about z = 40, so being past 20 proves that
        // it flew through the coin mob at 10 instead of stopping there.
        Assert.True(shell.transform.position.Z > 20f);

        // A damage of 0.01 shows that the kill does not depend on how strong the shot is.
        field.Shot(new Vector3(0f, 0.7f, 0f), 0.01f, 40f, 5);
        field.Run(1f);
        Assert.False(coin.gameObject.activeSelf);
    }

    [Fact]
    public void A_shell_that_hits_nothing_is_retired_past_z_200()
    {
        using var field = new CombatField();
        var shell = field.pool.GetCanonBulletController();
        shell.transform.position = new Vector3(0f, 0.7f, 150f);
        shell.gameObject.SetActive(true);
        shell.OnSetup(10f, 60f);
        // The shell is then near 150 + 60 * 0.75 = 195, just short of the limit. A quarter second
        // more takes it to about 210.
        field.Run(0.75f);
        Assert.True(shell.gameObject.activeSelf);
        field.Run(0.25f);
        Assert.False(shell.gameObject.activeSelf);
    }

    [Fact]
    public void While_paused_shots_neither_move_nor_hit()
    {
        using var field = new CombatField();
        var mob = field.Mob(0f, 10f);
        var shot = field.Shot(new Vector3(0f, 0.7f, 0f), 10f, 20f, 0);
        // The shot has covered about 4 of the 10 units. Two seconds of flight during the pause
        // would carry it through the mob, so full health afterwards is meaningful.
        field.Run(0.2f);
        field.stage.SetPause(true);
        var at = shot.transform.position;
        field.Run(2f);
        Assert.Equal(at, shot.transform.position);
        Assert.Equal(1000f, mob.currentHealth);
        field.stage.SetPause(false);
        field.Run(1f);
        Assert.Equal(990f, mob.currentHealth);
    }
}
