/*
 * Checks the keyboard layer by pressing keys in a running game and reading what the matching
 * buttons, popups and tutorials did. Stage tests start on a saved level 3 board to get past the
 * tutorials, while the tutorial tests start on an earlier level. Focus is read through the static
 * key handler, which exists only once a driver has started. Most checks compare a value taken
 * before the key press with the same value after it, so the order of reading and pressing matters.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class GameKeysTests
{
    // Level 3: past every tutorial, boosters shown.
    static GameDriver StageInPlay()
    {
        var s = GameDriver.Start(new() { scene = StageScenes.Ingame, saved = Saved.Board(3, (6, LetterType.A)) });
        s.RunUntil(() => s.Stage.IngameState == IngameState.Ingame_Playing, 120, "play");
        s.RunSeconds(1f);
        return s;
    }

    /// <summary>
    /// Reads the static instance anew on every use, so it follows the driver of the running test.
    /// Calling it before a driver has started would give null.
    /// </summary>
    static GameKeys Keys => GameKeys.Instance!;

    static void TabTo(GameDriver s, Selectable target)
    {
        // Presses nothing if the target already has the focus, and gives up after 60 presses, so
        // an unreachable target ends in a failed assertion and not in an endless loop.
        for (var i = 0; i < 60 && Keys.Focused != target; i++) s.Press(KeyCode.Tab);
        Assert.Same(target, Keys.Focused);
    }

    [Fact]
    public void Stage_keys_press_their_buttons_and_keep_the_buttons_guards()
    {
        using var s = StageInPlay();
        var hud = s.Hud;
        // Both values are taken before the first key, since buying adds a letter and the bomb key
        // changes the amount shown.
        var letters = s.Letters().Length;
        var bombs = hud.bombAmountText.text;

        s.Press(KeyCode.Space);
        Assert.True(hud.GameSpeed2xActiveOn);
        s.Press(KeyCode.B);
        // The bought letter is counted after 0.3 seconds of frames, not straight after the key.
        s.RunSeconds(0.3f);
        Assert.Equal(letters + 1, s.Letters().Length);
        s.Press(KeyCode.F);
        Assert.NotEqual(bombs, hud.bombAmountText.text);

        s.Press(KeyCode.Alpha1);
        Assert.True(hud.BoosterActiveDamageOn);
        s.RunSeconds(1f);
        // Taken after a second of countdown. A restart by the second press would lift the time
        // above this value, so a lower reading proves that the press was ignored.
        var left = hud.BoosterDamageSetTime;
        // Counting down: the button is greyed, so its key does nothing (the countdown is not restarted).
        s.Press(KeyCode.Alpha1);
        Assert.True(hud.BoosterDamageSetTime < left);
        s.Press(KeyCode.Alpha2);
        Assert.True(hud.BoosterActiveSpeedOn);

        // A popup on top takes the stage keys away; Esc closes it, then pauses, then closes the pause.
        s.Press(IngameViewController.ForecastKey);
        Assert.True(hud.PopupForecast.IsVisible);
        // Counted again because the first B press has already added a letter; from here the number
        // must stay the same.
        letters = s.Letters().Length;
        s.Press(KeyCode.B);
        // Waits as long as the successful purchase above did, so a letter that was wrongly bought
        // would have shown up by now.
        s.RunSeconds(0.3f);
        Assert.Equal(letters, s.Letters().Length);
        s.Press(KeyCode.Escape);
        Assert.False(hud.PopupForecast.IsVisible);
        Assert.False(s.Stage.IsPause);
        s.Press(KeyCode.Escape);
        Assert.True(hud.PopupPause.IsVisible);
        Assert.True(s.Stage.IsPause);
        s.Press(KeyCode.Escape);
        Assert.False(hud.PopupPause.IsVisible);
        Assert.False(s.Stage.IsPause);
    }

    [Fact]
    public void On_the_first_stage_B_is_the_tutorials_buy_press_hidden_boosters_ignore_their_keys_and_Esc_keeps_the_tutorial()
    {
        // With no saved board this is a first run, which starts the stage in its buying tutorial.
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame });
        s.RunSeconds(1f);
        var hud = s.Hud;
        Assert.Equal(IngameTutorialStep.BUY_CHARICTER, s.Stage.CurrentStepTutorial);
        Assert.False(hud.BtnBooster_Damage.gameObject.activeInHierarchy);
        s.Press(KeyCode.Alpha1);
        Assert.False(hud.BoosterActiveDamageOn);

        // The same key that buys in normal play moves the tutorial from its buy step to its sell
        // step.
        s.Press(KeyCode.B);
        s.RunSeconds(0.5f);
        Assert.Equal(IngameTutorialStep.SELL_CHARICTER, s.Stage.CurrentStepTutorial);

        s.Press(KeyCode.Escape);
        Assert.True(hud.IngameTutorial_Mng.gameObject.activeSelf);

        // Esc on the sell panel is its close button: the character goes back to the board.
        var sold = s.Letters()[^1];
        // The position must be read before the drag, which moves the character away from its tile.
        var home = sold.transform.position;
        // Dropping a character on the create button is what opens the sell panel.
        s.DragTo(sold, s.Centre(hud.CreateLetterButton));
        s.Step(2);
        Assert.True(hud.SellCharicPanelTrans.IsVisible);
        s.Press(KeyCode.Escape);
        s.RunSeconds(0.5f);
        Assert.False(hud.SellCharicPanelTrans.IsVisible);
        Assert.Null(s.Stage.selectedLetter);
        Assert.True(sold.gameObject.activeSelf);
        // The character travels back over some frames, so its place is compared with a tolerance
        // of 0.05 and not for equality.
        Assert.True(System.Numerics.Vector3.Distance(home, sold.transform.position) < 0.05f, $"back on its tile: {home} vs {sold.transform.position}");
    }

    [Fact]
    public void The_booster_tutorial_is_not_closed_by_Esc_and_is_played_with_Tab_and_Enter()
    {
        using var s = GameDriver.Start();
        // Level 2 is the level at which the HUD brings up the booster tutorial.
        var hud = s.ShowHud(level: 2);
        var tutorial = hud.BoosterTutorial_Mng;
        Assert.True(tutorial.gameObject.activeSelf);
        s.Press(KeyCode.Escape);
        Assert.True(tutorial.gameObject.activeSelf);
        Assert.False(hud.PopupPause.IsVisible);

        var icon = tutorial.BoosterDamageIcon.GetComponent<Button>()!;
        // The icon must be in the list that Tab walks, or the tutorial could not be played by
        // keyboard at all.
        Assert.Contains(icon, GameKeys.Pressable());
        TabTo(s, icon);
        s.Press(KeyCode.Return);
        Assert.False(tutorial.gameObject.activeSelf);
        Assert.True(hud.BoosterActiveDamageOn);
        Assert.False(s.Stage.IsPause);
    }

    [Fact]
    public void Tab_walks_every_pressable_button_once_and_Enter_presses_the_framed_one()
    {
        using var s = GameDriver.Start(new() { scene = GameScenes.HomeScene, saved = Saved.Returning(3) });
        // The bottom panel slides in first: off the screen it is not pressable.
        s.RunSeconds(1.5f);
        var pressable = GameKeys.Pressable();
        // Guards against a list that is empty or nearly so, for which the walk below would pass
        // while proving little.
        Assert.True(pressable.Count >= 5, $"home has {pressable.Count} pressable buttons");
        var seen = new List<Selectable>();
        // Makes as many presses as there are buttons. With five buttons, five presses can cover
        // the whole set only if none is focused twice, so the set comparison also proves that
        // there are no repeats.
        for (var i = 0; i < pressable.Count; i++)
        {
            s.Press(KeyCode.Tab);
            seen.Add(Keys.Focused!);
        }
        Assert.Equal(pressable.ToHashSet(), seen.ToHashSet());
        // One press past the end wraps round to the first button.
        s.Press(KeyCode.Tab);
        Assert.Same(seen[0], Keys.Focused);

        // Arrows move to a neighbour, and Enter presses what the frame is on.
        var heroes = pressable.Single(b => b.name == "CharacterButton");
        TabTo(s, heroes);
        s.Press(KeyCode.Return);
        s.RunUntilScene(CharacterScene.Name);
    }

    [Theory]
    [InlineData(ViewType.LEADERBOARD_VIEW)]
    [InlineData(ViewType.DAILY_REWARD_VIEW)]
    public void Esc_on_a_side_screen_of_home_goes_back_home(ViewType side)
    {
        using var s = GameDriver.Start(new() { scene = GameScenes.HomeScene });
        s.RunSeconds(0.5f);
        s.Views.OnShowView(side);
        s.RunSeconds(1f);
        // The screen was given a second to settle before Esc; half a second more lets home come
        // back, and the scene stays the same throughout.
        s.Press(KeyCode.Escape);
        s.RunSeconds(0.5f);
        Assert.Equal(ViewType.HOME_VIEW, s.Views.ActiveViewType);
        Assert.Equal(GameScenes.HomeScene, s.SceneName);
    }

    [Fact]
    public void A_focused_text_field_turns_the_game_keys_off()
    {
        using var s = StageInPlay();
        var canvas = UIFactory.CreateCanvas("FieldCanvas", 5);
        var field = UIFactory.CreateInputField("Name", canvas.transform, new System.Numerics.Vector2(400f, 100f), Color.white);
        // Activation is followed by a frame, and the focus is asserted before any key is pressed,
        // because the rest of the test depends on it.
        field.ActivateInputField();
        s.Step();
        Assert.True(field.isFocused);
        var letters = s.Letters().Length;
        // These three keys would otherwise buy a letter, double the speed and open the help, and
        // each effect is checked below.
        s.Press(KeyCode.B);
        s.Press(KeyCode.Space);
        s.Press(KeyCode.F1);
        s.RunSeconds(0.3f);
        Assert.Equal(letters, s.Letters().Length);
        Assert.False(s.Hud.GameSpeed2xActiveOn);
        Assert.False(Keys.Help.IsVisible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F1_shows_the_keys_in_the_display_language_and_pauses_the_stage(bool korean)
    {
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame, saved = Saved.Board(3, (6, LetterType.A)), korean = korean });
        s.RunUntil(() => s.Stage.IngameState == IngameState.Ingame_Playing, 120, "play");
        s.Press(KeyCode.F1);
        var help = Keys.Help;
        Assert.True(help.IsVisible);
        Assert.True(s.Stage.IsPause);
        var texts = help.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        // Each row pairs a key label with a text id. The label is the same in both languages,
        // while the id is looked up in the table of the language under test.
        foreach (var (key, text) in PopupHelp.Rows)
        {
            Assert.Contains(key, texts);
            Assert.Contains(korean ? TextTable.Korean(text) : TextTable.English(text), texts);
        }
        // F1 works as a toggle and lifts the pause again; the second opening below checks that Esc
        // closes the help as well.
        s.Press(KeyCode.F1);
        Assert.False(help.IsVisible);
        Assert.False(s.Stage.IsPause);
        s.Press(KeyCode.F1);
        s.Press(KeyCode.Escape);
        Assert.False(help.IsVisible);
    }
}
