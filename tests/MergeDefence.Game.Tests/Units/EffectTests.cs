using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Units;

public class EffectTests
{
    [Fact]
    public void Impacts_are_reused_once_their_two_seconds_are_over()
    {
        using var field = new CombatField();
        for (var i = 0; i < 20; i++)
        {
            field.effects.CreateBulletExplodeEffect(new Vector3(i, 0f, 0f));
            field.host.Step();
        }
        Assert.Equal(20, field.effects.listBulletExplodeEffect.Count);
        field.Run(1.5f);
        Assert.Contains(field.effects.listBulletExplodeEffect, e => e.gameObject.activeSelf);
        field.Run(0.5f);
        Assert.All(field.effects.listBulletExplodeEffect, e => Assert.False(e.gameObject.activeSelf));
        field.effects.CreateBulletExplodeEffect(Vector3.Zero);
        field.effects.CreateMergeLetterEffect(new Vector3(1f, 0f, 2f));
        Assert.Equal(20, field.effects.listBulletExplodeEffect.Count);
        Assert.Equal(new Vector3(1f, 0.01f, 2f), field.effects.listMergeLetterEffect[0].transform.position);
    }

    [Fact]
    public void The_rising_digit_climbs_three_units_doubles_and_vanishes_after_a_second()
    {
        using var field = new CombatField();
        field.effects.CreateLetterFaderEffect(new Vector3(0f, 0f, 20f), LetterType.A);
        var fader = field.effects.listLetterFaderEffect[0];
        field.Run(0.5f);
        Assert.InRange(fader.transform.position.Y, 1.3f, 1.7f);
        Assert.InRange(fader.transform.localScale.X, 1.4f, 1.6f);
        field.Run(0.55f);
        Assert.False(fader.gameObject.activeSelf);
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
        letter.transform.position = new Vector3(2f, 0f, 8f);
        field.Run(0.2f);
        Assert.Equal(2f, effect.transform.position.X, 4);
        field.Run(1f);
        letter.transform.position = new Vector3(-2f, 0f, 8f);
        field.Run(0.2f);
        Assert.Equal(2f, effect.transform.position.X, 4);
        Assert.True(effect.gameObject.activeSelf);
        field.Run(3.2f);
        Assert.False(effect.gameObject.activeSelf);
    }
}
