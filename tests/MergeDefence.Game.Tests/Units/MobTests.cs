using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

public class MobTests
{
    [Theory]
    [InlineData(25f, 0, 25f)]
    [InlineData(25f, 2, 100f)]   // a = 30: 25 - 60 <= 0
    [InlineData(200f, 2, 170f)]
    [InlineData(250f, 20, 100f)] // a = 300: 250 - 300 <= 0
    [InlineData(1000f, 20, 700f)]
    public void Mobs_are_weakened_after_repeated_losses(float health, int failed, float expected) =>
        Assert.Equal(expected, TargetController.MercyHealth(health, failed));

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
        var spawn = new GameObject("spawn").transform;
        spawn.position = new Vector3(centre, 0f, 0f);
        mob.OnSetup(number, 0, 160f, Color.white, spawn);
        var text = number.ToString();
        Assert.Equal(text.Length, mob.listDigit.Count);
        for (var i = 0; i < text.Length; i++)
        {
            Assert.Equal((DigitType)(text[i] - '0'), mob.listDigit[i].DigitType);
            Assert.Equal(digitXs[i], mob.listDigit[i].transform.position.X, 4);
            Assert.Same(mob.transform, mob.listDigit[i].transform.parent);
        }
        Assert.Equal(centre, mob.transform.position.X, 4);
        Assert.Equal(2, mob.Money);
    }

    [Fact]
    public void A_dead_mob_pays_counts_and_returns_its_digits_for_the_next_mob()
    {
        using var field = new CombatField();
        var mob = field.Mob(0f, 20f, health: 159f, number: 88);
        Assert.Equal(1, mob.Money);
        Assert.False(mob.ProgressBar.gameObject.activeSelf);
        mob.OnTakeDamage(100f);
        Assert.True(mob.ProgressBar.gameObject.activeSelf);
        Assert.Equal(59f / 159f, mob.ProgressBar.fillAmount, 4);
        mob.OnTakeDamage(500f);
        Assert.False(mob.gameObject.activeSelf);
        Assert.Equal(1, field.stage.DestroyTargetMob);
        Assert.Equal(1, field.stage.LevelKillMobv_ProgressBar);
        Assert.All(field.pool.listDigitController, d => Assert.False(d.gameObject.activeSelf));
        Assert.Single(field.effects.listLetterFaderEffect);
        field.Mob(0f, 20f, number: 8);
        Assert.Equal(2, field.pool.listDigitController.Count);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Mobs_hold_while_paused_out_of_play_or_during_the_tutorial(bool pause, bool notPlaying, bool tutorial)
    {
        using var field = new CombatField();
        var mob = field.Mob(0f, 40f, speed: 3);
        field.Run(0.5f);
        var z = mob.transform.position.Z;
        Assert.True(z < 40f);
        field.stage.SetPause(pause);
        if (notPlaying) field.stage.IngameState = IngameState.Ingame_Revive;
        field.stage.isTutorial_Playing = tutorial;
        field.Run(1f);
        Assert.Equal(z, mob.transform.position.Z);
        field.stage.SetPause(false);
        field.stage.IngameState = IngameState.Ingame_Playing;
        field.stage.isTutorial_Playing = false;
        field.Run(1f);
        Assert.Equal(z - 3f, mob.transform.position.Z, 1);
    }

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

    [Theory]
    [InlineData(3, "+3")]
    [InlineData(0, "+0")]
    [InlineData(-2, "-2")]
    public void A_pick_up_shows_its_amount_with_a_sign(int amount, string text) => Assert.Equal(text, BoosterController.Label(amount));

    [Fact]
    public void Past_the_field_limit_the_oldest_pick_up_makes_room_and_is_reused()
    {
        using var field = new CombatField();
        BoosterController Drop()
        {
            field.pool.MakeRoomForBoosterPickUp();
            var pickUp = field.pool.GetBoosterController(BoosterType.BULLET_AMOUNT_BOOSTER);
            pickUp.gameObject.SetActive(true);
            pickUp.OnSetup(1);
            field.host.Step();
            return pickUp;
        }
        var first = Drop();
        for (var i = 1; i < BoosterController.FieldLimit; i++) Drop();
        Assert.True(first.gameObject.activeSelf);
        var next = Drop();
        Assert.Same(first, next);
        Assert.Equal(BoosterController.FieldLimit, field.pool.listBoosterController.Count);
        Assert.Equal(BoosterController.FieldLimit, field.pool.listBoosterController.Count(b => b.gameObject.activeSelf));
    }
}
