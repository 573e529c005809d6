/*
 * Checks how sliders and toggles turn pointer input and code changes into values, notifications
 * and drawn geometry. A test opens a UIWorld first, builds its controls through UIFactory, hooks a
 * list to onValueChanged, and compares that list with the control's final state. Tests that press
 * on a control run a frame before the first press. Points are canvas units on a 1080x1920 canvas,
 * so a centred control sits around (540, 960).
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public class ControlTests
{
    // A 600-unit-wide slider centred on the canvas: x 240..840, y 910..1010.
    private static Slider MakeSlider(List<float> changes)
    {
        var canvas = UIFactory.CreateCanvas("canvas").transform;
        var slider = UIFactory.CreateSlider("slider", canvas, new Vector2(600, 100), Color.gray, Color.green);
        slider.onValueChanged.AddListener(changes.Add);
        return slider;
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer_and_clamps_at_the_ends()
    {
        using var world = new UIWorld();
        var changes = new List<float>();
        var slider = MakeSlider(changes);
        // The range is changed with the listener already attached, and the list checked below has
        // no entry for it.
        slider.minValue = 0f;
        slider.maxValue = 10f;
        world.Frame();

        // The track starts at x 240, so x 390 gives (390 - 240) / 600 * 10 = 2.5.
        world.Down(new Vector2(390, 960));          // a quarter along
        Assert.Equal(2.5f, slider.value, 3);
        world.Move(new Vector2(690, 980));          // three quarters
        Assert.Equal(7.5f, slider.value, 3);
        world.Move(new Vector2(1000, 700));         // past the end, off the slider: still dragging
        world.Up();

        // x 1000 works out at 12.67 and clamps to 10; the release adds no fourth notification.
        Assert.Equal(10f, slider.value);
        Assert.Equal(new[] { 2.5f, 7.5f, 10f }, changes.Select(v => MathF.Round(v, 3)));
        // the fill spans the value's share of the fill area
        Assert.Equal(1f, slider.fillRect!.anchorMax.X);
        world.Frame();
        var fill = world.events.drawList.Single(i => i.graphic.name == "Fill").geometry.rect;
        Assert.Equal(600f, fill.width, 2);
    }

    [Fact]
    public void Whole_number_sliders_round_and_non_interactable_sliders_ignore_the_pointer()
    {
        using var world = new UIWorld();
        var changes = new List<float>();
        var slider = MakeSlider(changes);
        slider.maxValue = 4f;
        slider.wholeNumbers = true;
        world.Frame();

        world.Drag(new Vector2(240, 960), new Vector2(500, 960));  // 260/600 of 4 = 1.73 -> 2
        Assert.Equal(2f, slider.value);
        Assert.Equal(0.5f, slider.fillRect!.anchorMax.X);

        slider.interactable = false;
        // These points would give 3.73 and 0.4, rounded to 4 and 0, so a value still at 2 shows
        // that neither the press nor the move got through.
        world.Drag(new Vector2(800, 960), new Vector2(300, 960));
        Assert.Equal(2f, slider.value);
    }

    [Fact]
    public void Setting_a_slider_from_code_clamps_notifies_once_per_change_and_can_stay_silent()
    {
        using var world = new UIWorld();
        var changes = new List<float>();
        var slider = MakeSlider(changes);

        // The range stays at its default, whose upper end is 1: the repeated 0.4 adds no entry, 3
        // is stored and reported as 1, and the silent 0.2 still moves the fill.
        slider.value = 0.4f;
        slider.value = 0.4f;
        slider.value = 3f;
        slider.SetValueWithoutNotify(0.2f);

        Assert.Equal(new[] { 0.4f, 1f }, changes);
        Assert.Equal(0.2f, slider.value);
        Assert.Equal(0.2f, slider.fillRect!.anchorMax.X);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark_only_while_on()
    {
        using var world = new UIWorld();
        var canvas = UIFactory.CreateCanvas("canvas").transform;
        var toggle = UIFactory.CreateToggle("sound", canvas, new Vector2(120, 120), Color.white, Color.black);
        var values = new List<bool>();
        toggle.onValueChanged.AddListener(values.Add);
        world.Frame();
        // Single throws when the mark is missing, so a toggle that is off has to keep its mark in
        // the draw list at alpha 0.
        float CheckAlpha() => world.events.drawList.Single(i => i.graphic.name == "Checkmark").color.a;

        Assert.Equal(0f, CheckAlpha());
        world.Tap(new Vector2(540, 960));
        Assert.True(toggle.isOn);
        Assert.Equal(1f, CheckAlpha());
        world.Tap(new Vector2(540, 960));

        Assert.False(toggle.isOn);
        Assert.Equal(new[] { true, false }, values);
    }

    [Fact]
    public void In_a_toggle_group_one_toggle_is_on_and_clicking_it_again_keeps_it_on()
    {
        using var world = new UIWorld();
        var canvas = UIFactory.CreateCanvas("canvas").transform;
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        // ToArray runs the projection once; a lazy Select would build three more toggles at every
        // later enumeration. The centres land on x 240, 540 and 840, too far apart for the
        // 120-wide toggles to overlap.
        var toggles = new[] { -300f, 0f, 300f }.Select((x, i) =>
        {
            var t = UIFactory.CreateToggle("t" + i, canvas, new Vector2(120, 120), Color.white, Color.black);
            t.rectTransform.anchoredPosition = new Vector2(x, 0);
            t.group = group;
            return t;
        }).ToArray();
        toggles[0].isOn = true;
        world.Frame();

        world.Tap(new Vector2(540 + 300, 960));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        world.Tap(new Vector2(540 + 300, 960));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));

        // The same tap that was refused above now leaves the group with no toggle on.
        group.allowSwitchOff = true;
        world.Tap(new Vector2(540 + 300, 960));
        Assert.False(group.AnyTogglesOn());
    }
}
