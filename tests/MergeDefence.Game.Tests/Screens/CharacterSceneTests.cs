/*
 * Tests the character carousel and the screen around it, mostly by driving the real scene with
 * keys, wheel, pointer and taps, then reading back depths, texts and saved values. AtCharacters
 * starts the scene, and Carousel and View fetch the two objects under test from it. Characters
 * stand 20 apart along Z and the centred one is at zero, so many checks are arithmetic on depth.
 * The current character changes at once while the row takes several frames to follow, which is why
 * most tests run half a second before they read a final position.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class CharacterSceneTests
{
    static readonly IReadOnlyList<CharacterConfiguration> Characters = GameContent.Load().Characters;

    /// <summary>A run from loading straight to the character scene, its carousel started.</summary>
    static GameDriver AtCharacters(Action? saved = null)
    {
        // The carousel reads its saved index as it opens, so a test has to write store values
        // through this callback, not after the method returns.
        var s = GameDriver.Start(new() { scene = CharacterScene.Name, saved = saved });
        s.host.Step(40);
        return s;
    }

    static CharacterManager Carousel(GameDriver s) => s.host.Find<CharacterManager>()!;
    static CharacterViewController View(GameDriver s) => s.Views.CharacterViewController!;
    /// <summary>
    /// Keeps list order, so entry n is the depth of character n and a whole row can be compared in
    /// one assertion.
    /// </summary>
    static float[] Depths(CharacterManager m) => [.. m.listCharacterInforController.Select(c => c.transform.position.Z)];

    /// <summary>
    /// Saved indexes outside the row are clamped: -3 opens on 0, and 7 opens on 5, which is the
    /// last index only while the row holds six characters.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 5)]
    [InlineData(-3, 0)]
    public void The_carousel_opens_on_the_saved_selection_clamped_to_the_row(int saved, int shown)
    {
        using var s = AtCharacters(() => SavedData.CurrentCharacterIndex.Write(saved));
        var m = Carousel(s);
        Assert.Equal(Characters.Count, m.listCharacterInforController.Count);
        Assert.Equal(shown, m.currentCharacterIndex);
        Assert.Same(m.listCharacterInforController[shown], m.currentCharacterController);
        // Each place away from the shown character adds 20. With shown = 2, entries 0 to 3 are
        // expected at -40, -20, 0 and 20.
        Assert.Equal(Enumerable.Range(0, Characters.Count).Select(n => 20f * (n - shown)), Depths(m));
        Assert.Equal(new Vector3(2f), m.currentCharacterController!.transform.localScale);
        Assert.Equal(Characters[shown].CharacterName, View(s).nameText.text);
        Assert.Equal(ViewType.CHARACTER_VIEW, s.Views.ActiveViewType);
    }

    /// <summary>
    /// Scale falls in a straight line from 2 at the centre to 1 at depth 10: at 5 it is 2 - 5/10 =
    /// 1.5. The sign of the depth does not matter, and beyond 10 it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(5f, 1.5f)]
    [InlineData(-5f, 1.5f)]
    [InlineData(10f, 1f)]
    [InlineData(15f, 1f)]
    public void The_centre_model_is_drawn_large_and_shrinks_to_one_at_half_the_spacing(float depth, float scale)
    {
        using var host = new SimulationHost();
        var m = new GameObject("m").AddComponent<CharacterManager>();
        Assert.Equal(scale, m.ScaleAt(depth), 4);
    }

    [Fact]
    public void A_release_halfway_between_two_characters_snaps_to_the_one_at_negative_depth()
    {
        using var s = AtCharacters(() => SavedData.CurrentCharacterIndex.Write(1));
        var m = Carousel(s);
        foreach (var c in m.listCharacterInforController) c.MoveByVector(new Vector3(0f, 0f, 10f));
        // Characters 0 and 1 now stand at -10 and +10.
        m.SnapToNearest();
        // Both neighbours are 10 from the centre, so distance alone cannot choose and the tie rule
        // decides. The choice is made inside the SnapToNearest call; the row's travel to zero
        // takes the frames that follow.
        Assert.Same(m.listCharacterInforController[0], m.currentCharacterController);
        s.host.RunSeconds(0.5f);
        Assert.False(m.isSnaping);
        Assert.Equal(0f, m.listCharacterInforController[0].transform.position.Z, 3);
        Assert.Equal(Characters[0].CharacterName, View(s).nameText.text);
    }

    [Fact]
    public void A_swipe_left_brings_the_next_character_to_the_centre()
    {
        using var s = AtCharacters();
        var m = Carousel(s);
        // A fast swipe from right to left across most of the window.
        s.host.Drag(new Vector2(500f, 480f), new Vector2(20f, 480f), 4);
        // A swipe to the left lowers Z, so the first character must already be on the negative
        // side when the drag ends.
        Assert.True(m.listCharacterInforController[0].transform.position.Z < 0f);
        s.host.RunSeconds(0.5f);
        // How far the swipe carries is not fixed here. Single demands that exactly one character
        // rests at the centre, and the row is then measured from its SequenceNumber: if that is 2,
        // entry 0 belongs at -40.
        var centred = m.listCharacterInforController.Single(c => MathF.Abs(c.transform.position.Z) < 0.01f);
        Assert.Same(centred, m.currentCharacterController);
        Assert.All(Depths(m).Zip(Enumerable.Range(0, Characters.Count)), p => Assert.Equal(20f * (p.Second - centred.SequenceNumber), p.First, 2));
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_moves_nothing_and_does_not_snap()
    {
        using var s = AtCharacters();
        var m = Carousel(s);
        var before = Depths(m);
        var arrow = View(s).transform.Find("NextButton")!.GetComponent<Button>()!;
        var from = s.Centre(arrow);
        s.host.Drag(from, from - new Vector2(400f, 0f), 6);
        // Half a second's worth of frames or so gives an unwanted snap time to show itself;
        // without them the depths could still match by being read too early.
        s.host.Step(30);
        Assert.Equal(before, Depths(m));
        Assert.False(m.isSnaping);
    }

    [Fact]
    public void A_drag_sample_taken_with_no_time_passed_moves_nothing_instead_of_breaking_the_row()
    {
        using var s = AtCharacters();
        var m = Carousel(s);
        var before = Depths(m);
        // Frames still pass but game time does not, so any speed worked out as distance over
        // elapsed time would divide by zero. One NaN or infinite speed would spoil the depths,
        // hence the finite checks before the exact comparison.
        Time.timeScale = 0f;
        s.host.PointerDown(new Vector2(400f, 480f));
        s.host.Step();
        s.host.PointerMove(new Vector2(200f, 480f));
        s.host.Step(3);
        Assert.All(Depths(m), z => Assert.True(float.IsFinite(z)));
        Assert.Equal(before, Depths(m));
        // Time resumes while the pointer is still held, so the first sample after the pause is
        // checked too, before the release lets the row snap.
        Time.timeScale = 1f;
        s.host.PointerMove(new Vector2(150f, 480f));
        s.host.Step();
        Assert.All(Depths(m), z => Assert.True(float.IsFinite(z)));
        s.host.PointerUp();
        s.host.RunSeconds(0.5f);
        Assert.Contains(Depths(m), z => MathF.Abs(z) < 0.01f);
    }

    /// <summary>
    /// A negative wheel value turns to the next character and a positive one to the previous,
    /// matching the right and left arrows. Starting from 2 leaves room on both sides.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.RightArrow, 0f, 3)]
    [InlineData(KeyCode.LeftArrow, 0f, 1)]
    [InlineData(KeyCode.None, -1f, 3)]
    [InlineData(KeyCode.None, 1f, 1)]
    public void Arrow_keys_and_the_wheel_turn_the_carousel_by_one(KeyCode key, float wheel, int shown)
    {
        using var s = AtCharacters(() => SavedData.CurrentCharacterIndex.Write(2));
        var m = Carousel(s);
        if (key != KeyCode.None) s.host.KeyPress(key);
        else
        {
            s.host.Scroll(new Vector2(0f, wheel));
            s.host.Step();
        }
        // The current character is already the new one here; only its depth and its scale of 2
        // need the half second that follows.
        Assert.Equal(shown, m.currentCharacterController!.SequenceNumber);
        s.host.RunSeconds(0.5f);
        Assert.Equal(0f, m.currentCharacterController.transform.position.Z, 3);
        Assert.Equal(new Vector3(2f), m.currentCharacterController.transform.localScale);
    }

    [Fact]
    public void The_row_does_not_turn_past_its_ends()
    {
        using var s = AtCharacters();
        var m = Carousel(s);
        s.host.KeyPress(KeyCode.LeftArrow);
        // Running on before the checks gives a wrong turn time to move the row away from zero.
        s.host.RunSeconds(0.5f);
        Assert.Equal(0, m.currentCharacterController!.SequenceNumber);
        Assert.Equal(0f, m.currentCharacterController.transform.position.Z, 3);
    }

    [Fact]
    public void The_free_character_is_unlocked_on_first_sight_and_shows_select()
    {
        using var s = AtCharacters();
        var view = View(s);
        // The unlocked flag is stored under the character's name, with 1 for unlocked. Opening the
        // scene sets it for the first character without a tap, while the second reads 0, the value
        // PlayerPrefs gives for a missing key.
        Assert.Equal(1, PlayerPrefs.GetInt(Characters[0].CharacterName));
        Assert.True(view.selectButton.gameObject.activeSelf);
        Assert.False(view.unlockButton.gameObject.activeSelf);
        Assert.False(view.lockBadge.activeSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(Characters[1].CharacterName));
    }

    [Fact]
    public void A_locked_character_shows_its_price_its_figures_and_a_dark_model()
    {
        using var s = AtCharacters(() => SavedData.TotalCoins.Write(10));
        var m = Carousel(s);
        var view = View(s);
        s.host.KeyPress(KeyCode.RightArrow);
        var ranger = m.currentCharacterController!;
        Assert.False(view.selectButton.gameObject.activeSelf);
        Assert.True(view.unlockButton.gameObject.activeSelf);
        // When coins are short the buy button stays visible but cannot be pressed, and the
        // shortage mark appears beside the price.
        Assert.False(view.unlockButton.interactable);
        Assert.True(view.ShortOfCoinsMark.activeInHierarchy);
        Assert.Equal(Characters[1].CharacterPrice.ToString(), view.charPriceText.text);
        var p = Utilities.GetLetterParams(Characters[1].LetterType);
        // The figures of LetterType.Z serve as the second number for damage, distance and speed.
        // The fourth figure has the fixed ending "/S" instead.
        var z = Utilities.GetLetterParams(LetterType.Z);
        Assert.Equal($"{p.DamageAmount}/{z.DamageAmount}", view.damageText.text);
        Assert.Equal($"{p.BulletDistanceAmount}/{z.BulletDistanceAmount}", view.distanceText.text);
        Assert.Equal($"{p.BulletMovementSpeed}/{z.BulletMovementSpeed}", view.speedText.text);
        Assert.Equal($"{p.BulletAmountPerMinute}/S", view.amountText.text);
        Assert.Equal(ranger.lockedColor, ranger.meshRenderer.material.color);
    }

    [Fact]
    public void Unlocking_with_exactly_the_price_leaves_nothing_restores_the_colours_and_offers_select()
    {
        var price = Characters[1].CharacterPrice;
        using var s = AtCharacters(() => SavedData.TotalCoins.Write(price));
        var m = Carousel(s);
        var view = View(s);
        s.host.KeyPress(KeyCode.RightArrow);
        var ranger = m.currentCharacterController!;
        // A balance equal to the price counts as enough, so this is the boundary at which the
        // button must still work.
        Assert.True(view.unlockButton.interactable);
        Assert.False(view.ShortOfCoinsMark.activeInHierarchy);
        s.Tap(view.unlockButton);
        Assert.Equal(1, PlayerPrefs.GetInt(Characters[1].CharacterName));
        Assert.Equal(ranger.originalColor, ranger.meshRenderer.material.color);
        Assert.True(view.selectButton.gameObject.activeSelf);
        Assert.False(view.unlockButton.gameObject.activeSelf);
        // The unlock flag, colours and buttons change with the press, but the coins are debited a
        // little later, so the totals can only be read after this wait.
        s.host.RunSeconds(0.5f);
        Assert.Equal(0, ServicesManager.Instance!.CoinManager.TotalCoins);
        Assert.Equal("0", view.totalCoinsText.text);
    }

    [Fact]
    public void A_second_purchase_while_the_first_debit_is_still_counting_cannot_spend_the_same_coins()
    {
        // Enough for either of the next two characters, not for both.
        var coins = Characters[2].CharacterPrice + 100;
        using var s = AtCharacters(() => SavedData.TotalCoins.Write(coins));
        var m = Carousel(s);
        var view = View(s);
        s.host.KeyPress(KeyCode.RightArrow);
        view.OnClickUnlockButton();
        // At once, before the 0.15 s debit lands: the next character, and its buy button pressed.
        m.isSnaping = false;
        // The first turn is marked as finished so that the second can start within the debit's
        // delay. The buy handler is then called directly rather than tapped, so it has to refuse
        // by itself even if the button is disabled.
        m.TurnBy(1);
        view.OnClickUnlockButton();
        // The landed total still shows the full balance at this moment, so a refusal is possible
        // only if the pending debit is counted as already spent.
        Assert.Equal(0, PlayerPrefs.GetInt(Characters[2].CharacterName));
        Assert.False(view.unlockButton.interactable);
        s.host.RunSeconds(0.5f);
        Assert.Equal(coins - Characters[1].CharacterPrice, ServicesManager.Instance!.CoinManager.TotalCoins);
    }

    [Fact]
    public void A_double_click_on_buy_does_not_select_and_leave_before_the_debit_lands()
    {
        using var s = AtCharacters(() => SavedData.TotalCoins.Write(5000));
        var view = View(s);
        s.host.KeyPress(KeyCode.RightArrow);
        s.host.RunSeconds(0.5f);
        s.Tap(view.unlockButton);
        // The second click of the pair lands on SELECT, which now stands where BUY was.
        s.Tap(view.selectButton);
        s.host.RunSeconds(0.5f);
        // The press on SELECT must neither change the scene nor save index 1. Once the debit has
        // landed the button is usable again, so the block is only temporary.
        Assert.Equal(CharacterScene.Name, SceneManager.GetActiveScene().name);
        Assert.Equal(0, SavedData.CurrentCharacterIndex.Read());
        Assert.True(view.selectButton.interactable);
    }

    [Fact]
    public void Select_saves_the_choice_and_goes_home_and_the_carousel_reopens_on_it()
    {
        using var s = AtCharacters(() => SavedData.TotalCoins.Write(5000));
        var view = View(s);
        s.host.KeyPress(KeyCode.RightArrow);
        s.host.RunSeconds(0.5f);
        s.Tap(view.unlockButton);
        // The debit has to land before the choice is confirmed, because a select made during the
        // delay is ignored. Return then acts as the select button.
        s.host.RunSeconds(0.5f);
        s.host.KeyPress(KeyCode.Return);
        Assert.Equal(1, SavedData.CurrentCharacterIndex.Read());
        s.RunUntilScene(GameScenes.HomeScene);
        Assert.Equal(ViewType.HOME_VIEW, s.Views.ActiveViewType);
        s.host.Step(40);
        s.Tap(s.Views.HomeViewController!, "CharacterButton");
        s.RunUntilScene(CharacterScene.Name);
        s.host.Step(5);
        Assert.Equal(1, Carousel(s).currentCharacterController!.SequenceNumber);
        // Compared without tolerance: a reopened carousel is placed on the saved character
        // directly, not moved there.
        Assert.Equal(0f, Carousel(s).currentCharacterController!.transform.position.Z);
    }

    [Fact]
    public void Escape_goes_back_home_without_changing_the_selection()
    {
        using var s = AtCharacters(() => SavedData.CurrentCharacterIndex.Write(0));
        s.host.KeyPress(KeyCode.RightArrow);
        s.host.RunSeconds(0.5f);
        s.host.KeyPress(KeyCode.Escape);
        s.RunUntilScene(GameScenes.HomeScene);
        // Turning the row only browses; the saved index changes on select, so leaving from
        // character 1 still reads 0.
        Assert.Equal(0, SavedData.CurrentCharacterIndex.Read());
    }

    [Fact]
    public void A_banner_along_the_bottom_lifts_the_buttons_above_it()
    {
        using var s = AtCharacters();
        var view = View(s);
        Assert.Equal(0f, view.bottomPanelTrans.anchoredPosition.Y, 0.01f);
        BannerPosition? banner = BannerPosition.BOTTOM;
        // The lambda captures the variable, not its value, so assigning null to banner later
        // changes what the view sees without replacing the delegate.
        view.shownBanner = () => banner;
        s.host.RunSeconds(0.5f);
        Assert.Equal(HouseAdBanner.Height, view.bottomPanelTrans.anchoredPosition.Y, 0.01f);
        banner = null;
        s.host.RunSeconds(0.5f);
        Assert.Equal(0f, view.bottomPanelTrans.anchoredPosition.Y, 0.01f);
    }
}
