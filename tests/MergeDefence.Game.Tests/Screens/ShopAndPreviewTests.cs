/*
 * Checks the shop cards, the shop panel that opens over the stage, the purchase of a canon and the
 * merge preview. Card tests take a HUD from ShowHud, set the coins, instantiate a card template
 * and read the card right after OnInit. Panel and preview tests run the Ingame scene and let game
 * time pass between a tap and its asserts, because bars and panels move over time. Several of them
 * end on the stage's pause state, which the panels, the preview and the pause popup all affect.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class ShopAndPreviewTests
{
    /// <summary>
    /// The pair 230 and 229 sits on both sides of a price of 230, so having exactly the price is
    /// enough. In the first row level 10 is below 18, and 100000 coins do not lift the lock.
    /// </summary>
    [Theory]
    [InlineData(DefenceType.Defence_C, 10, 100000, "Lev 18", true, false)]
    [InlineData(DefenceType.Defence_B, 8, 230, "230", false, true)]
    [InlineData(DefenceType.Defence_B, 8, 229, "230", false, false)]
    [InlineData(DefenceType.Defence_A, 1, 500, "120", false, true)]
    public void A_defence_card_shows_its_price_or_the_level_it_unlocks_at(DefenceType type, int level, int coins, string price, bool locked, bool buyable)
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level);
        // Coins must be set before OnInit: the card is read straight after it, with no frame
        // stepped in which it could refresh.
        ServicesManager.Instance!.CoinManager.SetTotalCoins(coins);
        var card = EngineObject.Instantiate(hud.defenceItemControllerTemplate, Vector3.Zero, Quaternion.Identity);
        card.OnInit(type, DefenceType.Defence_N);
        Assert.Equal(price, card.priceText.text);
        Assert.Equal(locked, card.LockIcon.activeSelf);
        // The lock and the coin share the price text's meaning: with the lock shown the text is a
        // level, with the coin it is a price.
        Assert.Equal(!locked, card.MoneyIcon.activeSelf);
        Assert.Equal(buyable, card.purchaseButton.interactable);
        // Short of coins is told by a cross on the coin as well as the grey; a locked card shows its lock instead.
        Assert.Equal(!buyable && !locked, card.ShortOfCoinsMark.activeInHierarchy);
        Assert.NotNull(card.DefenceIcon.sprite);
    }

    /// <summary>
    /// One coin below the price and exactly the price: 149 is refused, 150 buys.
    /// </summary>
    [Theory]
    [InlineData(CanonType.CANON_0, 149, false)]
    [InlineData(CanonType.CANON_0, 150, true)]
    public void A_canon_card_compares_with_the_best_canon_on_offer_and_is_buyable_with_enough_coins(CanonType type, int coins, bool buyable)
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        ServicesManager.Instance!.CoinManager.SetTotalCoins(coins);
        var card = EngineObject.Instantiate(hud.canonItemControllerTemplate, Vector3.Zero, Quaternion.Identity);
        // The second argument is the canon compared against, so the stat texts read "own/best"
        // with CANON_3 on the right.
        card.OnInit(type, CanonType.CANON_3);
        var p = Utilities.GetCanonParams(type);
        var max = Utilities.GetCanonParams(CanonType.CANON_3);
        Assert.Equal(p.BulletAmount + "/" + max.BulletAmount, card.bulletText.text);
        Assert.Equal(p.BulletMovementSpeed + "/" + max.BulletMovementSpeed, card.speedText.text);
        Assert.Equal(p.PriceToPurchase.ToString(), card.priceText.text);
        Assert.Equal(buyable, card.purchaseButton.interactable);
        Assert.Equal(!buyable, card.ShortOfCoinsMark.activeInHierarchy);
        Assert.NotNull(card.canonIcon.sprite);
    }

    /// <summary>
    /// Defence_N maps to 48, and the casts 14 and -1 both give LetterType.A, so such values get an
    /// answer instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(DefenceType.Defence_A, LetterType.Defence_A)]
    [InlineData(DefenceType.Defence_N, (LetterType)48)]
    [InlineData((DefenceType)14, LetterType.A)]
    [InlineData((DefenceType)(-1), LetterType.A)]
    public void Defence_kinds_map_to_their_letter_kinds(DefenceType type, LetterType letter)
    {
        using var s = GameDriver.Start();
        s.RunUntilScene(GameDriver.BareStage);
        Assert.Equal(letter, s.Hud.GetDefenceTypeChgLetter(type));
    }

    [Fact]
    public void Opening_a_shop_panel_pauses_the_stage_slides_the_side_bars_out_and_closing_resumes()
    {
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame });
        s.RunUntilScene(StageScenes.Ingame);
        SavedData.Tutorial.Write(1);
        s.host.RunSeconds(1f);
        var hud = s.Hud;
        Assert.Equal(IngameViewController.PanelInLeftX, hud.leftPanelTrans.anchoredPosition.X, 1);
        // Single makes the lookup strict: a renamed or doubled button fails here and not in a
        // later assert.
        s.Tap(hud.leftPanelTrans.GetComponentsInChildren<Button>().Single(b => b.name == "CanonButton"));
        // Long enough for the panel to grow to full scale and the bars to reach their outer
        // positions, which the asserts below expect.
        s.host.RunSeconds(0.6f);
        Assert.True(hud.canonPanelTrans.gameObject.activeSelf);
        Assert.Equal(1f, hud.canonPanelTrans.transform.localScale.X, 3);
        // The stage is paused while the panel is open, yet the panel has reached full scale and
        // the bars their places.
        Assert.True(s.Stage.IsPause);
        Assert.Equal(IngameViewController.PanelOutLeftX, hud.leftPanelTrans.anchoredPosition.X, 1);
        Assert.Equal(IngameViewController.PanelOutRightX, hud.rightPanelTrans.anchoredPosition.X, 1);
        Assert.NotEmpty(hud.listCanonItemController);
        s.Tap(hud.canonPanelTrans.GetComponentsInChildren<Button>().Single(b => b.name == "CloseButton"));
        s.host.RunSeconds(0.6f);
        Assert.False(hud.canonPanelTrans.gameObject.activeSelf);
        Assert.False(s.Stage.IsPause);
        Assert.Equal(IngameViewController.PanelInLeftX, hud.leftPanelTrans.anchoredPosition.X, 1);
    }

    [Fact]
    public void Buying_a_canon_places_it_takes_its_price_and_resumes()
    {
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame });
        s.RunUntilScene(StageScenes.Ingame);
        s.host.RunSeconds(1f);
        var hud = s.Hud;
        var coins = ServicesManager.Instance!.CoinManager;
        // Set before the panel opens, so that the cards built for it see enough coins.
        coins.SetTotalCoins(5000);
        hud.OnClickCanonButton();
        s.host.RunSeconds(0.6f);
        var card = hud.listCanonItemController[0];
        Assert.True(card.purchaseButton.interactable);
        s.Tap(card.purchaseButton);
        s.host.RunSeconds(0.6f);
        // The list can also hold inactive canons, so the active one is what proves the placement.
        Assert.Single(PoolManager.Instance!.listCanonController, c => c.gameObject.activeSelf);
        // The price comes from the card itself, so the assert follows the data: 5000 less whatever
        // this canon costs.
        Assert.Equal(5000 - card.currentParams.PriceToPurchase, coins.TotalCoins);
        Assert.False(s.Stage.IsPause);
        Assert.False(hud.canonPanelTrans.gameObject.activeSelf);
    }

    [Fact]
    public void The_merge_preview_compares_the_old_and_new_kind_shows_the_model_and_closing_removes_it()
    {
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame });
        s.RunUntilScene(StageScenes.Ingame);
        SavedData.DefenceTutorialClear.Write(1);
        // AbilityManager holds its own value beside the saved one, so both are set; the last
        // assert of this test expects the defence tutorial to stay hidden.
        ServicesManager.Instance!.AbilityManager.DefenceTutorialClear = 1;
        s.host.RunSeconds(1f);
        var preview = s.Hud.previewMergeMng;
        // The argument is the new letter kind: 1 compares kind 0 with kind 1, and the level labels
        // are one higher than the kinds, "Lv 1" and "Lv 2".
        s.Views.PreviewCharicMergeSet(1);
        s.host.Step();
        var before = Utilities.GetLetterParams((LetterType)0);
        var after = Utilities.GetLetterParams((LetterType)1);
        Assert.Equal(["Lv 1", before.DamageAmount.ToString(), before.BulletMovementSpeed.ToString(), "Lv 2", after.DamageAmount.ToString(), after.BulletMovementSpeed.ToString()],
            new[] { preview.OrgLevel_Text, preview.OrgAttack_Damage_Text, preview.OrgAttack_Speed_Text, preview.NextLevel_Text, preview.NextAttack_Damage_Text, preview.NextAttack_Speed_Text }.Select(t => t.text));
        Assert.True(s.Stage.IsPause);
        Assert.True(preview.CameraObj.activeSelf);
        // The reference is kept so that the model can still be tested after the preview has
        // closed.
        var model = preview.CharicterLetter!;
        Assert.Equal("MergeCharic", model.gameObject.name);
        Assert.Same(preview.MergeRoots.transform, model.transform.parent);
        Assert.Equal(new Vector3(100f), model.transform.localScale);
        s.host.RunSeconds(5f);
        s.Tap(preview.GetComponentsInChildren<Button>().Single(b => b.name == "Close"));
        s.host.Step();
        Assert.False(preview.gameObject.activeSelf);
        Assert.False(preview.CameraObj.activeSelf);
        // An engine object converts to false once it is destroyed, so this proves removal, where a
        // null check on the kept reference would not.
        Assert.False(model);
        Assert.False(s.Stage.IsPause);
        Assert.False(s.Hud.DefenceTutorial_Mng.gameObject.activeSelf);
    }

    [Fact]
    public void Closing_a_merge_preview_that_opened_over_the_pause_popup_keeps_the_stage_paused()
    {
        // Two things hold the stage here, the pause popup and the preview opened over it. Closing
        // the preview must give up its own hold and leave the popup's.
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame, saved = Saved.Board(3, (0, LetterType.A)) });
        s.host.RunSeconds(1f);
        SavedData.DefenceTutorialClear.Write(1);
        ServicesManager.Instance!.AbilityManager.DefenceTutorialClear = 1;
        // Esc during a merge's short wait: the pause popup is up when the merge finishes and opens its preview.
        s.Press(KeyCode.Escape);
        s.host.Step();
        Assert.True(s.Hud.PopupPause.IsVisible);
        var preview = s.Hud.previewMergeMng;
        s.Views.PreviewCharicMergeSet(1);
        s.host.Step();
        s.Tap(preview.GetComponentsInChildren<Button>().Single(b => b.name == "Close"));
        s.host.Step();
        Assert.False(preview.gameObject.activeSelf);
        Assert.True(s.Hud.PopupPause.IsVisible);
        Assert.True(s.Stage.IsPause, "the pause popup still stands");
        // Touch must stay off as well, or the board could be played behind the popup.
        Assert.True(s.Stage.disableTouch);
        // With the preview gone, the second Escape closes the pause popup, and now the stage
        // resumes.
        s.Press(KeyCode.Escape);
        s.host.Step();
        Assert.False(s.Hud.PopupPause.IsVisible);
        Assert.False(s.Stage.IsPause);
    }
}
