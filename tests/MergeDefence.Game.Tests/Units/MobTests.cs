/*
 * Covers number mobs from setup to death, together with the coin mobs' rewards and the pick-ups
 * that mobs leave behind. The plain calculations are called directly with a table of inputs, while
 * the rest runs in a CombatField whose pool hands out mobs, digits and pick-ups. Mobs borrow
 * digits from the pool and give them back when they die. Pool list counts therefore show whether
 * an object was reused, and the checks on mesh, name and kind show whether it was fully converted
 * for its new use.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

public class MobTests
{
    /// <summary>
    /// The reduction is 15 health per loss: 2 losses turn 200 into 170 and 20 losses turn 1000 into
    /// 700. When nothing would remain the result is 100, which may exceed the health passed in, as
    /// 25 with 2 losses shows. Without losses even 25 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(25f, 0, 25f)]
    [InlineData(25f, 2, 100f)]   // a = 30: 25 - 60 <= 0
    [InlineData(200f, 2, 170f)]
    [InlineData(250f, 20, 100f)] // a = 300: 250 - 300 <= 0
    [InlineData(1000f, 20, 700f)]
    public void Mobs_are_weakened_after_repeated_losses(float health, int failed, float expected) =>
        Assert.Equal(expected, TargetController.MercyHealth(health, failed));

    /// <summary>
    /// Digits stand 1.4 apart starting at x = 0, and the centre is the midpoint of the first and
    /// last: (0 + 2.8) / 2 = 1.4 for three digits, 0.7 for two.
    /// </summary>
    [Theory]
    [InlineData(123, new[] { 0f, 1.4f, 2.8f }, 1.4f)]
    [InlineData(45, new[] { 0f, 1.4f }, 0.7f)]
    [InlineData(7, new[] { 0f }, 0f)]
    public void The_number_plate_is_laid_out_from_the_left_and_the_mob_centres_on_it(int number, float[] digitXs, float centre)
    {
        using var field = new CombatField();
        var mob = field.pool.GetTargetController();
        mob.transform.position = new Vector3(0f, 0f, 45f);
        mob.gameObject.SetActive(true);
        // The spawn point already stands at the expected centre, so the leftmost digit lands at x
        // = 0 for each length of number.
        var spawn = new GameObject("spawn").transform;
        spawn.position = new Vector3(centre, 0f, 0f);
        mob.OnSetup(number, 0, 160f, Color.white, spawn);
        var text = number.ToString();
        Assert.Equal(text.Length, mob.listDigit.Count);
        for (var i = 0; i < text.Length; i++)
        {
            // Subtracting '0' gives the digit's value, so this relies on DigitType being numbered
            // 0 to 9 in order.
            Assert.Equal((DigitType)(text[i] - '0'), mob.listDigit[i].DigitType);
            Assert.Equal(digitXs[i], mob.listDigit[i].transform.position.X, 4);
            // The digits are children of the mob and move with it, so their world positions are
            // right only if centring the mob has not shifted them.
            Assert.Same(mob.transform, mob.listDigit[i].transform.parent);
        }
        Assert.Equal(centre, mob.transform.position.X, 4);
        // A health of 160 pays 2, at one coin per 80 health.
        Assert.Equal(2, mob.Money);
    }

    [Fact]
    public void A_dead_mob_pays_counts_and_returns_its_digits_for_the_next_mob()
    {
        using var field = new CombatField();
        // With 159 health the payout is 159 / 80 cut down to 1, one health short of the second
        // coin.
        var mob = field.Mob(0f, 20f, health: 159f, number: 88);
        Assert.Equal(1, mob.Money);
        // The bar stays hidden on an unhurt mob and appears with the first damage.
        Assert.False(mob.ProgressBar.gameObject.activeSelf);
        mob.OnTakeDamage(100f);
        Assert.True(mob.ProgressBar.gameObject.activeSelf);
        Assert.Equal(59f / 159f, mob.ProgressBar.fillAmount, 4);
        // The blow is far larger than the 59 health left, so this also covers a kill with damage
        // to spare.
        mob.OnTakeDamage(500f);
        Assert.False(mob.gameObject.activeSelf);
        Assert.Equal(1, field.stage.DestroyTargetMob);
        Assert.Equal(1, field.stage.LevelKillMobv_ProgressBar);
        Assert.All(field.pool.listDigitController, d => Assert.False(d.gameObject.activeSelf));
        // The mob wore two digits, but its death raises a single fader.
        Assert.Single(field.effects.listLetterFaderEffect, f => f.gameObject.activeSelf);
        // A one-digit mob needs only one of the two digits made for 88, so the list must not grow.
        field.Mob(0f, 20f, number: 8);
        Assert.Equal(2, field.pool.listDigitController.Count);
    }

    [Fact]
    public void A_plate_takes_idle_digits_of_other_numbers_of_its_model_and_shows_its_own()
    {
        using var field = new CombatField();
        var vehicle = field.pool.GetTargetController();
        vehicle.gameObject.SetActive(true);
        // The vehicle plate uses one digit of the vehicle model. With the two plain digits of the
        // next mob, that leaves three idle digits in the pool.
        vehicle.OnSponNewSetup(7, 0f, 1000f, Color.white, 0f, AttackerType.VEHICLES, null);
        vehicle.OnExplode();
        field.Mob(0f, 20f, number: 12).OnExplode();
        Assert.Equal(3, field.pool.listDigitController.Count);

        var mob = field.Mob(0f, 20f, number: 34);
        Assert.Equal(3, field.pool.listDigitController.Count);
        // The idle plain digits were a 1 and a 2. Taking them over for 34 has to change the type,
        // the mesh and the object name together, otherwise the plate would show one number while
        // the pool counts it as another.
        Assert.Equal([DigitType.DIGIT_3, DigitType.DIGIT_4], mob.listDigit.Select(d => d.DigitType));
        Assert.All(mob.listDigit, d => Assert.False(d.isVehicle));
        Assert.Equal([DigitModels.Plain(3), DigitModels.Plain(4)], mob.listDigit.Select(d => d.GetComponent<MeshFilter>()!.mesh));
        Assert.Equal(["Digit_3(Clone)", "Digit_4(Clone)"], mob.listDigit.Select(d => d.gameObject.name));
        // The idle vehicle digit is not a plain one: a third plain digit is made.
        field.Mob(0f, 20f, number: 5);
        Assert.Equal(4, field.pool.listDigitController.Count);
    }

    /// <summary>
    /// Each row sets exactly one of the three conditions, which proves that every one of them is
    /// enough by itself to hold the mob.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Mobs_hold_while_paused_out_of_play_or_during_the_tutorial(bool pause, bool notPlaying, bool tutorial)
    {
        using var field = new CombatField();
        var mob = field.Mob(0f, 40f, speed: 3);
        field.Run(0.5f);
        // The position is taken after half a second of walking, so the later standstill cannot be
        // mistaken for a mob that never started.
        var z = mob.transform.position.Z;
        Assert.True(z < 40f);
        field.stage.SetPause(pause);
        if (notPlaying) field.stage.IngameState = IngameState.Ingame_Revive;
        field.stage.isTutorial_Playing = tutorial;
        field.Run(1f);
        Assert.Equal(z, mob.transform.position.Z);
        // All three conditions are cleared whichever one the row had set, so the same lines serve
        // each case.
        field.stage.SetPause(false);
        field.stage.IngameState = IngameState.Ingame_Playing;
        field.stage.isTutorial_Playing = false;
        field.Run(1f);
        // One second at speed 3 covers 3 units. The comparison is to one decimal, which leaves
        // room for small differences in stepping.
        Assert.Equal(z - 3f, mob.transform.position.Z, 1);
    }

    /// <summary>
    /// The collected amount is 4 per level at levels 1 and 19 (19 * 4 = 76) and 5 per level from
    /// the level 20 row on (21 * 5 = 105). The wallet amount is 23 in the row for level 20 alone,
    /// between 13 below it and 43 above it, so both sides of that level are tested.
    /// </summary>
    [Theory]
    [InlineData(1, 13, 4)]
    [InlineData(19, 13, 76)]
    [InlineData(20, 23, 100)]
    [InlineData(21, 43, 105)]
    [InlineData(49, 43, 245)]
    public void Coin_mob_rewards_follow_the_level(int level, int wallet, int collected)
    {
        Assert.Equal(wallet, CoinController.WalletMoney(level));
        Assert.Equal(collected, CoinController.RolletMoney(level));
    }

    /// <summary>
    /// Zero takes the plus sign, and a negative amount brings its own minus, so no second sign may
    /// be added.
    /// </summary>
    [Theory]
    [InlineData(3, "+3")]
    [InlineData(0, "+0")]
    [InlineData(-2, "-2")]
    public void A_pick_up_shows_its_amount_with_a_sign(int amount, string text) => Assert.Equal(text, BoosterController.Label(amount));

    [Fact]
    public void Past_the_field_limit_the_oldest_pick_up_makes_room_and_is_reused()
    {
        using var field = new CombatField();
        var first = Drop(field, BoosterType.BULLET_AMOUNT_BOOSTER);
        // Starting at 1 counts the first drop in, so the field is exactly full afterwards and
        // nothing has been retired yet.
        for (var i = 1; i < BoosterController.FieldLimit; i++) Drop(field, BoosterType.BULLET_AMOUNT_BOOSTER);
        Assert.True(first.gameObject.activeSelf);
        var next = Drop(field, BoosterType.BULLET_AMOUNT_BOOSTER);
        // Getting the same object back shows both that the oldest was retired and that the pool
        // handed it out again.
        Assert.Same(first, next);
        Assert.Equal(BoosterController.FieldLimit, field.pool.listBoosterController.Count);
        Assert.Equal(BoosterController.FieldLimit, field.pool.listBoosterController.Count(b => b.gameObject.activeSelf));
    }

    [Fact]
    public void Drops_of_every_kind_in_a_long_run_reuse_the_pick_ups_of_other_kinds()
    {
        using var field = new CombatField();
        // The kinds are read from the enum, so a newly added booster type joins this run by
        // itself.
        var kinds = Enum.GetValues<BoosterType>();
        // Kinds in an order that does not repeat every FieldLimit drops: the oldest standing pick-up is often of
        // another kind than the next drop.
        BoosterType Kind(int drop) => kinds[drop * drop / 7 % kinds.Length];
        var dropped = new List<BoosterController>();
        // Three times the limit forces each place on the field to be refilled more than once.
        for (var i = 0; i < 3 * BoosterController.FieldLimit; i++) dropped.Add(Drop(field, Kind(i)));

        Assert.Equal(BoosterController.FieldLimit, field.pool.listBoosterController.Count);
        var last = dropped[^1];
        var kind = Kind(dropped.Count - 1);
        Assert.Equal(kind, last.boosterType);
        // Mesh, label colour and object name all belong to the kind, so a pick-up reused from
        // another kind must have each of them replaced.
        Assert.Same(BoosterModels.Get(kind), last.GetComponent<MeshFilter>()!.mesh);
        Assert.Equal(BoosterModels.ColorOf(kind), last.boostAmountText!.color);
        Assert.Equal($"Booster_{kind}(Clone)", last.gameObject.name);
        // The newest FieldLimit drops are the ones standing, each showing the kind it was dropped as.
        var standing = dropped.Skip(dropped.Count - BoosterController.FieldLimit).ToList();
        Assert.All(standing, p => Assert.True(p.gameObject.activeSelf));
        for (var i = 0; i < standing.Count; i++)
            Assert.Equal(Kind(dropped.Count - BoosterController.FieldLimit + i), standing[i].boosterType);
    }

    // A drop as a dying mob makes it: room first, then a pick-up of the kind, placed and shown.
    static BoosterController Drop(CombatField field, BoosterType kind)
    {
        // Room has to be made before the pool is asked: at the limit this retires the oldest
        // pick-up, which the next call can then find idle. The other way round the list would grow
        // past the limit.
        field.pool.MakeRoomForBoosterPickUp();
        var pickUp = field.pool.GetBoosterController(kind);
        pickUp.gameObject.SetActive(true);
        pickUp.OnSetup(1);
        field.host.Step();
        return pickUp;
    }
}
