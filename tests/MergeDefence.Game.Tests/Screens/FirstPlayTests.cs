/*
 * Plays the first-level tutorial as a new player would, with taps and drags on a fresh stage. Its
 * steps run buy, sell, merge, and completing them leads to the offer of a free defence. The skip
 * button or a tap on the instruction text ends it early. Both routes must record the tutorial as
 * done and let normal play continue, so some tests go on to the next stage or count the mobs sent.
 * FreshLevel1 gives the starting point and ToMergeStep plays the first two steps.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class FirstPlayTests
{
    static GameDriver FreshLevel1()
    {
        // No saved values are supplied, so the tutorial starts by itself. The second that runs
        // next counts towards the skip button's 3 seconds.
        var s = GameDriver.Start(new() { scene = StageScenes.Ingame });
        s.host.RunSeconds(1f);
        return s;
    }

    [Fact]
    public void Buy_sell_and_merge_steps_follow_real_moves_and_the_free_defence_is_offered_after()
    {
        using var s = FreshLevel1();
        var hud = s.Hud;
        var tutorial = hud.IngameTutorial_Mng;
        Assert.Equal(1, s.Stage.CurrentLevel);
        Assert.True(tutorial.gameObject.activeSelf);
        Assert.Equal("Click and BUY!", tutorial.Info_Text.text);
        Assert.True(s.Stage.isTutorial_Playing);
        var before = s.Letters().Length;

        s.Tap(hud.CreateLetterButton);
        s.host.RunSeconds(0.5f);
        Assert.Equal(before + 1, s.Letters().Length);
        Assert.Equal("Drag And Sell", tutorial.Info_Text.text);
        Assert.Equal(IngameTutorialStep.SELL_CHARICTER, s.Stage.CurrentStepTutorial);

        var coins = ServicesManager.Instance!.CoinManager.TotalCoins;
        // The letter just bought is taken to be the last in the list, so selling it leaves the
        // starting letters for the merge step.
        var sold = s.Letters()[^1];
        s.DragTo(sold, s.Centre(hud.CreateLetterButton));
        s.host.Step(2);
        Assert.True(hud.SellCharicPanelTrans.gameObject.activeSelf, "releasing over the sell button opens the sell panel");
        Assert.True(s.Stage.IsPause);
        s.Tap(hud.SellCharicPanelTrans.GetComponentsInChildren<Button>().Single(b => b.name == "OK"));
        s.host.RunSeconds(0.5f);
        // A sold letter is switched off, not destroyed, so the old reference can still be checked.
        Assert.False(sold.gameObject.activeSelf);
        Assert.True(ServicesManager.Instance.CoinManager.TotalCoins > coins, "the sale pays");
        Assert.Equal("Drag And Merge", tutorial.Info_Text.text);

        // Read again because the earlier result would still include the letter that was sold.
        var letters = s.Letters();
        s.DragTo(letters[0], s.OnScreen(letters[1].transform.position));
        s.host.RunSeconds(0.5f);
        Assert.Equal(1, SavedData.Tutorial.Read());
        Assert.True(hud.previewMergeMng.gameObject.activeSelf, "a new best kind is previewed");
        // The merge is saved at once, but the tutorial closes and the defence offer opens only
        // after this further delay.
        s.host.RunSeconds(1.2f);
        Assert.False(tutorial.gameObject.activeSelf);
        Assert.False(tutorial.SkipBtn.activeInHierarchy, "the skip button outlives its tutorial");
        Assert.True(hud.DefenceTutorial_Mng.gameObject.activeSelf);
        Assert.Equal(1, SavedData.DefenceTutorialClear.Read());

        hud.previewMergeMng.OnClickClose();
        s.Tap(hud.DefenceTutorial_Mng.GetComponentsInChildren<Button>().Single(b => b.name == "DefenceTap"));
        s.host.RunSeconds(0.6f);
        Assert.True(hud.defencePanelTrans.gameObject.activeSelf);
        var free = hud.listDefenceItemController.Single(i => i.defenceType == DefenceType.Defence_A);
        Assert.Equal("FREE", free.priceText.text);
        Assert.True(free.purchaseButton.interactable);
        // The total is read again because the sale changed it; placing the free defence must leave
        // this new amount untouched.
        coins = ServicesManager.Instance.CoinManager.TotalCoins;
        s.Tap(free.purchaseButton);
        s.host.RunSeconds(0.5f);
        Assert.False(hud.defencePanelTrans.gameObject.activeSelf);
        Assert.Contains(s.Stage.listActiveLetter, l => l.letterType == LetterType.Defence_A);
        Assert.Equal(coins, ServicesManager.Instance.CoinManager.TotalCoins);
        Assert.False(hud.DefenceTutorial_Mng.isDefenceTutorial);
        // Showing the item once more refreshes its price, which proves that the offer holds for
        // one defence only.
        free.OnShow();
        Assert.NotEqual("FREE", free.priceText.text);
    }

    [Fact]
    public void The_skip_button_shows_after_3_seconds_and_ends_the_tutorial_without_the_defence_offer()
    {
        using var s = FreshLevel1();
        var tutorial = s.Hud.IngameTutorial_Mng;
        Assert.False(tutorial.SkipBtn.activeSelf);
        // Together with the second already run this makes 3.2 seconds, just past the 3 at which
        // the button appears.
        s.host.RunSeconds(2.2f);
        Assert.True(tutorial.SkipBtn.activeSelf);
        s.Tap(tutorial.SkipBtn.GetComponent<Button>()!);
        Assert.False(tutorial.gameObject.activeSelf);
        Assert.False(tutorial.SkipBtn.activeInHierarchy, "the skip button outlives its tutorial");
        Assert.False(s.Stage.isTutorial_Playing);
        Assert.Equal(1, SavedData.Tutorial.Read());
        // Longer than the delay after which a completed tutorial opens the defence offer, so a
        // late one would be caught.
        s.host.RunSeconds(2f);
        Assert.False(s.Hud.DefenceTutorial_Mng.gameObject.activeSelf);
        Assert.Equal(0, SavedData.DefenceTutorialClear.Read());
    }

    // The skip button lives on the HUD's buy row: the sell panel and the steps in between leave it offered.
    [Fact]
    public void The_skip_button_stays_offered_through_the_steps_until_the_tutorial_ends()
    {
        using var s = FreshLevel1();
        var tutorial = s.Hud.IngameTutorial_Mng;
        s.host.RunSeconds(2.2f);
        Assert.True(tutorial.SkipBtn.activeInHierarchy);
        ToMergeStep(s);
        Assert.True(tutorial.SkipBtn.activeInHierarchy, "the skip button went during the steps");
    }

    /// <summary>Buys and sells through the tutorial's first two steps, as a player does, up to the merge step.</summary>
    static void ToMergeStep(GameDriver s)
    {
        var hud = s.Hud;
        s.Tap(hud.CreateLetterButton);
        s.RunSeconds(0.5f);
        s.DragTo(s.Letters()[^1], s.Centre(hud.CreateLetterButton));
        // The sell panel opens on the frames after the release, so its OK button cannot be tapped
        // before them.
        s.Step(2);
        s.Tap(hud.SellCharicPanelTrans, "OK");
        s.RunSeconds(0.5f);
        // Callers rely on standing at the merge step; checking it here makes a broken buy or sell
        // fail at this point, not later in their own assertions.
        Assert.Equal(IngameTutorialStep.MERGE_CHARICTER, s.Stage.CurrentStepTutorial);
    }

    [Fact]
    public void A_tap_on_the_pill_during_the_merge_step_records_the_tutorial_so_the_next_stage_sends_its_mobs()
    {
        using var s = FreshLevel1();
        ToMergeStep(s);
        var tutorial = s.Hud.IngameTutorial_Mng;
        // The button sits on the parent of the instruction text, not on the text itself.
        s.Tap(tutorial.Info_Text.transform.parent!.GetComponent<Button>()!);
        Assert.False(tutorial.gameObject.activeSelf);
        Assert.False(s.Stage.isTutorial_Playing);
        Assert.Equal(1, SavedData.Tutorial.Read());

        // The next campaign stage is an ordinary one: play begins and mobs come.
        s.Hud.LoadScene(StageScenes.Ingame, 0.25f);
        // The next stage uses the same scene name as the current one. Without first waiting for
        // the loading scene, the wait for Ingame could be met by the stage being left.
        s.RunUntil(() => s.SceneName == LoadingScene.Name, 60, "the loading scene");
        s.RunUntilScene(StageScenes.Ingame);
        s.RunUntil(() => s.Pool.listTargetController.Any(m => m.gameObject.activeSelf), 600, "a mob on the field");
        Assert.False(s.Stage.isTutorial_Playing);
    }

    [Fact]
    public void Ending_the_tutorial_early_does_not_start_the_waves_a_second_time()
    {
        using var s = FreshLevel1();
        s.RunSeconds(2.5f);
        var tutorial = s.Hud.IngameTutorial_Mng;
        s.Tap(tutorial.SkipBtn.GetComponent<Button>()!);
        // Every spawn activates a pooled mob; a second wave stream would send a second copy of the wave.
        var spawns = 0;
        // Remembers which mobs are active so that each is counted once per activation. Removing it
        // when it goes inactive lets a reused mob count again as a new spawn.
        var active = new HashSet<MergeDefence.Game.Units.TargetController>();
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            s.Step();
            foreach (var mob in s.Pool.listTargetController)
            {
                if (!mob.gameObject.activeSelf) active.Remove(mob);
                else if (active.Add(mob)) spawns++;
            }
        }
        // TotalTargetMob bounds the count only while the stage is still on its first wave, so that
        // is checked first. At least one spawn is required, or a stage that sends nothing would
        // pass.
        Assert.Equal(0, s.Stage.waveParamsIndex);
        Assert.InRange(spawns, 1, s.Stage.TotalTargetMob);
    }
}
