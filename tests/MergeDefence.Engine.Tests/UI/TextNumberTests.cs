/*
 * Checks that a label's number setters keep the string they built while the prefix, numbers and
 * separator stay the same, and show new text once one of them changes. One label goes through all
 * the steps in order, so each check depends on the parts and text left by the step before it.
 */
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public class TextNumberTests
{
    [Fact]
    public void A_number_keeps_its_string_until_a_part_changes_or_the_text_is_set_otherwise()
    {
        using var host = new SimulationHost(new EngineOptions());
        var label = UIFactory.CreateText("label", UIFactory.CreateCanvas("canvas").transform, new System.Numerics.Vector2(200f, 50f), "");

        label.SetNumber(7, "Lv ");
        var shown = label.text;
        Assert.Equal("Lv 7", shown);
        label.SetNumber(7, "Lv ");
        // Same compares references, so an equal but newly built string would fail here.
        Assert.Same(shown, label.text);
        label.SetNumber(8, "Lv ");
        Assert.Equal("Lv 8", label.text);
        label.SetNumber(8, "Level ");
        Assert.Equal("Level 8", label.text);
        label.SetNumber(8);
        Assert.Equal("8", label.text);

        // The last number set was also 8 without a prefix, so if the label went only by its
        // remembered parts, "DAMAGE UP" would stay on screen.
        label.text = "DAMAGE UP";
        label.SetNumber(8);
        Assert.Equal("8", label.text);

        label.SetNumbers(3, "/", 10);
        shown = label.text;
        Assert.Equal("3/10", shown);
        label.SetNumbers(3, "/", 10);
        Assert.Same(shown, label.text);
        label.SetNumbers(3, ":", 10);
        Assert.Equal("3:10", label.text);
        label.SetNumbers(3, ":", 0);
        Assert.Equal("3:0", label.text);
        // "3" after "3:0": a number alone is not the pair with its second part dropped.
        label.SetNumber(3);
        Assert.Equal("3", label.text);
        label.SetNumber(-2, "+");
        Assert.Equal("+-2", label.text);
    }
}
