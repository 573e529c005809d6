/*
 * Checks when a letter turns, fires and holds its fire, and how boosts and moves change it.
 * Letters and mobs are placed through CombatField, and time has to run past the entry spin of
 * roughly half a second before a letter may shoot. Firing is read from the pooled bullets: active
 * ones are in flight, while the list length tells how many were ever made. Expected speeds, damage
 * and firing intervals come from the same letter table the game uses, so retuning that table does
 * not break these tests.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

public class ShooterTests
{
    /// <summary>
    /// Retired bullets stay in the pool's list, so only active ones count as shots in flight.
    /// </summary>
    static int LiveShots(CombatField field) => field.pool.listBulletController.Count(b => b.gameObject.activeSelf);

    // Lane windows: 3.8 for mobs in general, 7.8 on the front row (8.53 < z <= 9.97); 27 units at most.
    [Theory]
    [InlineData(9.0f, 6f, 10f, true)]
    [InlineData(8.0f, 6f, 10f, false)]
    [InlineData(8.0f, 3.8f, 10f, true)]
    [InlineData(9.97f, 7.8f, 10f, true)]
    [InlineData(10.0f, 7.8f, 10f, false)]
    [InlineData(8.0f, 0f, 26.9f, true)]
    [InlineData(8.0f, 0f, 27f, false)]
    public void A_shooter_fires_only_at_mobs_inside_its_lane_window(float z, float side, float ahead, bool fires)
    {
        using var field = new CombatField();
        // The letter stands at x = 0, so side is the sideways distance itself. A mob at 6 is
        // inside the front row's 7.8 but outside the general 3.8. The limits 3.8, 7.8 and 9.97
        // still count as inside, whereas exactly 27 ahead is already too far.
        field.Mob(side, z + ahead);
        var letter = field.Letter(LetterType.A, 0f, z);
        field.Run(0.6f);
        Assert.Equal(fires, LiveShots(field) > 0);
        // With no mob to aim at, the letter must have come out of its spin facing straight down
        // the lane.
        if (!fires) Assert.Equal(0f, letter.transform.forward.X, 3);
    }

    [Fact]
    public void A_coin_mob_in_range_is_preferred_to_a_nearer_mob()
    {
        using var field = new CombatField();
        field.Mob(0f, 12f);
        // The coin mob is 17 units ahead and off to the side, the ordinary mob only 4 ahead, so
        // choosing by distance alone would fail here.
        var coin = field.CoinMob(3f, 25f);
        var letter = field.Letter(LetterType.A, 0f, 8f);
        field.Run(0.6f);
        var toCoin = Vector3.Normalize(coin.transform.position - letter.transform.position);
        // A dot product above 0.999 allows an aiming error of about 2.6 degrees.
        Assert.True(Vector3.Dot(letter.transform.forward, toCoin) > 0.999f);
    }

    [Fact]
    public void Entry_spin_then_fire_at_the_table_rate_and_hold_fire_while_paused()
    {
        using var field = new CombatField();
        // The huge health keeps the target alive, so the firing rhythm is never broken by a
        // missing mob.
        field.Mob(0f, 30f, health: 1e9f);
        var letter = field.Letter(LetterType.A, 0f, 8f);
        var interval = Utilities.CalculateRateOfFire(Utilities.GetLetterParams(LetterType.A).BulletAmountPerMinute);
        // The two waits lie on either side of the end of the spin: no shot at 0.45 seconds, and
        // the first one by 0.55.
        field.Run(0.45f);
        Assert.True(letter.isStopFiring);
        Assert.Equal(0, LiveShots(field));
        field.Run(0.1f);
        Assert.False(letter.isStopFiring);
        Assert.Single(field.pool.listBulletController);

        // Paused shots stand still, so a second shot would need a second pooled bullet.
        field.stage.SetPause(true);
        field.Run(interval * 2f);
        Assert.Single(field.pool.listBulletController);
        // The interval ran out during the pause: the shot comes in the first frame of play.
        field.stage.SetPause(false);
        field.host.Step();
        Assert.Equal(2, LiveShots(field));
    }

    [Fact]
    public void Boosts_add_up_and_a_reset_restores_only_the_matching_figure()
    {
        using var field = new CombatField();
        var letter = field.Letter(LetterType.C, 0f, 8f);
        var table = Utilities.GetLetterParams(LetterType.C);
        letter.HandleCollectBooster(BoosterType.BULLET_SPEED_BOOSTER, 2f, 5f);
        letter.HandleCollectBooster(BoosterType.BULLET_SPEED_BOOSTER, 2f, 5f);
        letter.HandleCollectBooster(BoosterType.LETTER_DAMAGE_BOOSTER, 3f, 5f);
        // Two boosts of 2 add 4 to the table's speed. The reset then removes both at once and
        // leaves the 3 extra damage alone.
        Assert.Equal(table.BulletMovementSpeed + 4f, letter.currentBulletSpeed);
        letter.HandleCollectBoosterReset(BoosterType.BULLET_SPEED_BOOSTER);
        Assert.Equal(table.BulletMovementSpeed, letter.currentBulletSpeed);
        Assert.Equal(table.DamageAmount + 3f, letter.currentDamage);
        // Each pick-up starts an effect of its own, even when the same kind is collected twice.
        Assert.Equal(2, field.effects.listBoosterEffectController.Count(e => e.BoosterType == BoosterType.BULLET_SPEED_BOOSTER));
    }

    /// <summary>
    /// Ties go to the even neighbour, so 2.5 adds 2 while 3.5 adds 4. Rounding halves up would add
    /// 3 in the first row.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(1.4f, 1)]
    public void A_shots_per_minute_boost_is_rounded_half_to_even(float boost, int added)
    {
        using var field = new CombatField();
        var letter = field.Letter(LetterType.B, 0f, 8f);
        var before = letter.currentBulletAmount;
        letter.HandleCollectBooster(BoosterType.BULLET_AMOUNT_BOOSTER, boost, 1f);
        Assert.Equal(before + added, letter.currentBulletAmount);
    }

    [Fact]
    public void A_defence_never_fires_and_a_restore_shows_no_merge_effect()
    {
        using var field = new CombatField();
        field.Mob(0f, 15f);
        var defence = field.Letter(LetterType.Defence_A, 0f, 8f, restored: true);
        // A mob 7 units straight ahead for two seconds would draw fire from an attacking letter.
        field.Run(2f);
        Assert.True(defence.isStopFiring);
        Assert.Empty(field.pool.listBulletController);
        Assert.Empty(field.effects.listMergeLetterEffect);
        // The same call with restored set to false does show the merge effect, which proves that
        // the flag made the difference.
        field.Letter(LetterType.B, 2f, 8f, restored: false);
        Assert.Single(field.effects.listMergeLetterEffect, e => e.gameObject.activeSelf);
    }

    [Fact]
    public void Gliding_holds_fire_until_it_ends_and_moves_the_tile_position()
    {
        using var field = new CombatField();
        var letter = field.Letter(LetterType.A, 0f, 8f);
        // The entry spin holds fire as well, so it must be over before the glide can be seen to do
        // so.
        field.Run(0.6f);
        letter.MoveToOtherPosition(new Vector3(2f, 0f, 8f));
        Assert.True(letter.isStopFiring);
        // The tile position changes at once, while the model needs up to 0.15 seconds to arrive.
        Assert.Equal(new Vector3(2f, 0f, 8f), letter.originalPos);
        field.Run(0.15f);
        Assert.False(letter.isStopFiring);
        Assert.Equal(2f, letter.transform.position.X, 4);
        letter.SetSelected(true);
        Assert.Equal(1.2f, letter.transform.localScale.X, 4);
        letter.transform.position = new Vector3(5f, 0f, 12f);
        letter.SetSelected(false);
        // The drag to (5, 0, 12) did not touch originalPos, so the snap leads back to the tile
        // reached by gliding, not to the first one.
        letter.SnapToOriginal();
        field.Run(0.55f);
        Assert.Equal(new Vector3(2f, 0f, 8f), letter.transform.position);
    }
}
