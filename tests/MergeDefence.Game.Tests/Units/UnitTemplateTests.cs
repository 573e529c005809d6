/*
 * Verifies that the unit templates produce clones carrying the kind, role, layer, tag and parts
 * that other code looks for. Each test opens a SimulationHost and instantiates templates directly,
 * with no stage or pool involved. The template arrays are indexed by enum value, so a wrong order
 * would show up here as a clone of the wrong kind.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

public class UnitTemplateTests
{
    [Fact]
    public void Every_board_kind_builds_an_inactive_character_with_its_kind_role_and_picking_box()
    {
        using var host = new SimulationHost();
        // Layers are registered before any template is built, because the checks below compare
        // each clone's layer with these values.
        UnitLayers.Register();
        foreach (var kind in UnitTemplates.LetterKinds)
        {
            var letter = EngineObject.Instantiate(UnitTemplates.Letter(kind));
            // Clones start switched off, so a caller can place and set them up before they take
            // part in play.
            Assert.False(letter.gameObject.activeSelf);
            Assert.Equal(kind, letter.LetterType);
            // Role, layer, wall component and tag all follow from this one answer and have to
            // agree with each other.
            var defence = LetterTypes.IsDefence(kind);
            Assert.Equal(defence ? RootTypes.DefenceType : RootTypes.AttackType, letter.rotType);
            Assert.Equal(defence ? UnitLayers.Defence : UnitLayers.Letter, letter.gameObject.layer);
            Assert.Equal(defence, letter.GetComponent<defenceWall>() is not null);
            Assert.Equal(defence ? UnitTags.Defence : "Untagged", letter.gameObject.tag);
            Assert.NotNull(letter.meshRenderer.mesh);
            // The reference must lead to the clone's own collider. One still pointing at the
            // template would make picking test the wrong box.
            Assert.Same(letter.BoxCollider, letter.GetComponent<BoxCollider>());
        }
        // A new board kind changes this total, and the number has to be raised along with it.
        Assert.Equal(40, UnitTemplates.LetterKinds.Count());
    }

    [Fact]
    public void Shot_digit_and_booster_templates_carry_the_kind_the_pool_matches_on()
    {
        using var host = new SimulationHost();
        var shots = UnitTemplates.BulletsByKind();
        Assert.Equal(LetterType.J, EngineObject.Instantiate(shots[(int)LetterType.J]!).LetterType);
        // Defences do not shoot, so their place in the array stays null and callers must expect
        // that.
        Assert.Null(shots[(int)LetterType.Defence_A]);
        var digits = UnitTemplates.Digits();
        var vehicles = UnitTemplates.VehicleDigits();
        for (var d = 0; d < 10; d++)
        {
            // Plain and vehicle digits use separate enums, and in both the value equals the digit
            // and the array index.
            Assert.Equal((DigitType)d, EngineObject.Instantiate(digits[d]).DigitType);
            Assert.Equal((DigitVehiclesType)d, EngineObject.Instantiate(vehicles[d]).DigitVehiclesType);
        }
        foreach (var type in Enum.GetValues<BoosterType>())
            Assert.Equal(type, EngineObject.Instantiate(UnitTemplates.Boosters()[(int)type]).BoosterType);
        var coin = EngineObject.Instantiate(UnitTemplates.Coin());
        Assert.Equal(UnitTags.CoinMob, coin.gameObject.tag);
    }
}
