/*
 * Checks how long the pooled visual effects live, where they appear and how their lists are
 * reused. Each test builds its own CombatField, creates effects through field.effects and lets
 * time pass with Run or Step, which is what ends them. An expired effect stays in its list with
 * its game object switched off, so the tests count active objects to see what is showing and list
 * entries to see what was made. The list counts are compared across waves to prove that idle
 * copies are taken before new ones are built.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

public class EffectTests
{
    [Fact]
    public void Impacts_are_reused_once_their_two_seconds_are_over()
    {
        using var field = new CombatField();
        for (var i = 0; i < 20; i++)
        {
            // One impact per frame gives the twenty different ages, so the oldest ends a fraction
            // of a second before the newest.
            field.effects.CreateBulletExplodeEffect(new Vector3(i, 0f, 0f));
            field.host.Step();
        }
        // The list can hold more than the twenty in use, so its whole size is kept for the
        // comparison after the next impact.
        var made = field.effects.listBulletExplodeEffect.Count;
        Assert.Equal(20, field.effects.listBulletExplodeEffect.Count(e => e.gameObject.activeSelf));
        field.Run(1.5f);
        Assert.Contains(field.effects.listBulletExplodeEffect, e => e.gameObject.activeSelf);
        field.Run(0.5f);
        Assert.All(field.effects.listBulletExplodeEffect, e => Assert.False(e.gameObject.activeSelf));
        field.effects.CreateBulletExplodeEffect(Vector3.Zero);
        field.effects.CreateMergeLetterEffect(new Vector3(1f, 0f, 2f));
        Assert.Equal(made, field.effects.listBulletExplodeEffect.Count);
        Assert.Equal(new Vector3(1f, 0.01f, 2f), field.effects.listMergeLetterEffect[0].transform.position);
    }

    [Fact]
    public void A_list_that_runs_out_grows_by_half_so_a_slightly_higher_peak_makes_no_copies()
    {
        using var field = new CombatField();
        var faders = field.effects.listLetterFaderEffect;
        // All effects of a peak start in the same frame, and the 1.1 seconds afterwards outlast
        // their one second, so the next peak begins with every copy idle.
        void Peak(int kills)
        {
            for (var i = 0; i < kills; i++) field.effects.CreateLetterFaderEffect(new Vector3(i, 0f, 20f), LetterType.A);
            field.Run(1.1f);
        }
        Peak(1);
        Assert.Equal(EffectManager.MinGrowth, faders.Count);
        Peak(41);
        var afterPeak = faders.Count;
        // Integer division makes the lower bound 41 + 13 = 54, exactly the size of the next peak,
        // which therefore must fit without growth. The upper bound of 82 rules out more than
        // doubling.
        Assert.InRange(afterPeak, 41 + 41 / 3, 2 * 41);
        Peak(41 + 41 / 3);
        Assert.Equal(afterPeak, faders.Count);
        Assert.All(faders, f => Assert.False(f.gameObject.activeSelf));
    }

    [Fact]
    public void The_rising_digit_climbs_three_units_doubles_and_vanishes_after_a_second()
    {
        using var field = new CombatField();
        field.effects.CreateLetterFaderEffect(new Vector3(0f, 0f, 20f), LetterType.A);
        var fader = field.effects.listLetterFaderEffect[0];
        field.Run(0.5f);
        // Halfway through the second the climb is about 1.5 of 3 units and the scale about 1.5 on
        // its way to 2.
        Assert.InRange(fader.transform.position.Y, 1.3f, 1.7f);
        Assert.InRange(fader.transform.localScale.X, 1.4f, 1.6f);
        field.Run(0.55f);
        Assert.False(fader.gameObject.activeSelf);
        // Position and scale must be back at their starting values when the fader goes idle, or
        // its next use would start high and large.
        Assert.Equal(new Vector3(0f, 0f, 20f), fader.transform.position);
        Assert.Equal(Vector3.One, fader.transform.localScale);
    }

    [Fact]
    public void A_booster_effect_follows_its_character_briefly_and_ends_after_its_time()
    {
        using var field = new CombatField();
        var letter = field.Letter(LetterType.A, 0f, 8f);
        letter.HandleCollectBooster(BoosterType.LETTER_DAMAGE_BOOSTER, 1f, 5f);
        var effect = field.effects.listBoosterEffectController[0];
        field.Run(0.5f);
        // Moved 0.5 seconds in, the character is still followed. The second move comes at about
        // 1.7 seconds, when following has ended, so the effect stays at x = 2.
        letter.transform.position = new Vector3(2f, 0f, 8f);
        field.Run(0.2f);
        Assert.Equal(2f, effect.transform.position.X, 4);
        field.Run(1f);
        letter.transform.position = new Vector3(-2f, 0f, 8f);
        field.Run(0.2f);
        Assert.Equal(2f, effect.transform.position.X, 4);
        Assert.True(effect.gameObject.activeSelf);
        // The waits now add up to 5.1 seconds, just past the 5 given to the booster.
        field.Run(3.2f);
        Assert.False(effect.gameObject.activeSelf);
    }
}
