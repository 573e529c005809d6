/*
 * Plays out what happens when mobs meet defence walls and bombs, including damage, payment and
 * reuse from the pool. Walls and bombs are placed in a CombatField and mobs walk into them while
 * field.Run advances time. The waits are chosen from distance and speed so that each check falls
 * before or after a known event. Both objects are switched off once used up, and the tests bring
 * them back to prove that no old damage or blast state remains.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

public class WallAndBombTests
{
    [Fact]
    public void Two_mobs_break_a_wall_in_25_strikes_each_and_walk_on()
    {
        using var field = new CombatField();
        var defence = field.Letter(LetterType.Defence_A, 0f, 10f);
        var wall = defence.GetComponent<defenceWall>()!;
        // The mobs start 2.5 units beyond the wall and side by side, so both reach it within the
        // first second and strike it together.
        var a = field.Mob(-0.3f, 12.5f, speed: 4);
        var b = field.Mob(0.3f, 12.5f, speed: 4);
        field.Run(2f);
        Assert.True(a.DefenceCollStop && b.DefenceCollStop);
        var stopped = a.transform.position.Z;
        field.Run(8f);
        Assert.Equal(stopped, a.transform.position.Z);
        // After ten seconds the wall is damaged but standing, which shows that it wears down over
        // many strikes. The next five seconds finish it.
        Assert.InRange(wall.currentHealth, 1f, 99f);
        field.Run(5f);
        Assert.False(defence.gameObject.activeSelf);
        Assert.Equal(0f, wall.currentHealth);
        Assert.True(a.transform.position.Z < stopped - 1f);
        Assert.True(b.transform.position.Z < stopped - 1f);
    }

    [Fact]
    public void A_strike_never_leaves_negative_health_and_a_broken_wall_answers_zero()
    {
        using var field = new CombatField();
        var wall = field.Letter(LetterType.Defence_B, 0f, 10f).GetComponent<defenceWall>()!;
        Assert.Equal(90f, wall.OnTakeDamage(10f));
        // A strike swells the wall to 1.1 times its size, and within 0.1 seconds it must be back
        // to 1.
        Assert.Equal(1.1f, wall.transform.localScale.X, 4);
        field.Run(0.1f);
        Assert.Equal(1f, wall.transform.localScale.X, 4);
        // Only 90 health is left against 150 damage, so the result has to stop at 0 instead of
        // going to -60.
        Assert.Equal(0f, wall.OnTakeDamage(150f));
        Assert.False(wall.gameObject.activeSelf);
        // Striking a wall that is already down must be harmless, as a second mob may still hit it
        // after it breaks.
        Assert.Equal(0f, wall.OnTakeDamage(10f));
        Assert.Equal(0f, wall.currentHealth);
        // Bought again: the pooled character comes back whole.
        var again = field.Letter(LetterType.Defence_B, 0f, 10f).GetComponent<defenceWall>()!;
        Assert.Same(wall, again);
        Assert.Equal(100f, again.currentHealth);
    }

    [Fact]
    public void One_blast_takes_every_mob_that_reaches_the_bomb_and_pays_each()
    {
        using var field = new CombatField();
        var bomb = field.pool.GetBombController();
        bomb.transform.position = Vector3.Zero;
        bomb.gameObject.SetActive(true);
        bomb.SetSelected(false);
        bomb.Move(new Vector3(7f, 3f, 40f));
        // Move keeps the bomb on the field: x = 7 is held to 5, z = 40 to 30, and the height is
        // set to 0.
        Assert.Equal(new Vector3(5f, 0f, 30f), bomb.transform.position);
        bomb.Move(new Vector3(0f, 0f, 15f));
        // The blast changes the size of the box, so the original is kept for the comparison at the
        // end.
        var authored = bomb.boxcol.size;
        var coinsBefore = ServicesManager.Instance!.CoinManager.TotalCoins;
        // Two mobs have 3 units to walk and the third 4.2, which at speed 5 is 0.6 and 0.84
        // seconds. The third arrives later and must still be caught by the same blast.
        var mobs = new[] { field.Mob(-0.4f, 18f, speed: 5), field.Mob(0.4f, 18f, speed: 5), field.Mob(0f, 19.2f, speed: 5) };
        field.Run(1.2f);
        Assert.All(mobs, m => Assert.False(m.gameObject.activeSelf));
        Assert.Equal(3, field.stage.DestroyTargetMob);
        // Each mob pays 1000 / 80 = 12.5 cut down to 12, so three bring 36. Adding up first and
        // cutting afterwards would give 37.
        Assert.Equal(coinsBefore + 3 * (int)(1000f / 80f), ServicesManager.Instance!.CoinManager.TotalCoins);
        // Three mobs were caught, but the bomb goes off once and shows a single explosion.
        Assert.Equal(1, bomb.CollisionStep);
        Assert.Single(field.effects.listObjectBombExplodeEffect, e => e.gameObject.activeSelf);
        field.Run(0.3f);
        Assert.False(bomb.gameObject.activeSelf);

        // Placed again: the authored blast box, ready.
        bomb.gameObject.SetActive(true);
        // Activation alone has to restore the box and the step, as nothing else is called on the
        // bomb in between.
        Assert.Equal(authored, bomb.boxcol.size);
        Assert.Equal(0, bomb.CollisionStep);
    }

    [Fact]
    public void A_bomb_touching_a_defence_or_another_bomb_does_not_go_off()
    {
        using var field = new CombatField();
        field.Letter(LetterType.Defence_A, 0f, 10f);
        var first = field.pool.GetBombController();
        first.gameObject.SetActive(true);
        first.Move(new Vector3(0f, 0f, 10f));
        var second = field.pool.GetBombController();
        second.gameObject.SetActive(true);
        // The second bomb lies half a unit from the first and close to the wall, so one placement
        // tests both kinds of contact.
        second.Move(new Vector3(0.5f, 0f, 10.2f));
        field.Run(0.5f);
        Assert.Equal(0, first.CollisionStep);
        Assert.Equal(0, second.CollisionStep);
        Assert.True(first.gameObject.activeSelf && second.gameObject.activeSelf);
    }
}
