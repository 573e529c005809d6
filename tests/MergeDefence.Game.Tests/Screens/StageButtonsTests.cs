/*
 * Checks the stage HUD's bomb and camera buttons and its flying coin effect. The button tests
 * start from PastTutorial, which marks the tutorial as played through the saved callback, runs one
 * second of the stage and leaves disposal to the caller. The coin test needs no stage scene and
 * uses a HUD from ShowHud.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class StageButtonsTests
{
    static GameDriver PastTutorial()
    {
        var s = GameDriver.Start(new() { scene = StageScenes.Ingame, saved = () => SavedData.Tutorial.Write(1) });
        s.host.RunSeconds(1f);
        return s;
    }

    [Fact]
    public void Dropping_every_bomb_disables_the_bomb_button_until_an_ad_is_ready()
    {
        using var s = PastTutorial();
        var hud = s.Hud;
        // Read once before the loop, because the stage's own count falls with the taps.
        var bombs = s.Stage.currentBombAmount;
        Assert.True(bombs > 0);
        Assert.Equal(bombs + "/" + s.Stage.initialBombAmount, hud.bombAmountText.text);
        for (var i = 0; i < bombs; i++)
        {
            Assert.True(hud.bombButton.interactable);
            s.Tap(hud.bombButton);
            s.host.Step(2);
        }
        Assert.True(s.Stage.IsOutOfBomb());
        Assert.Equal("0/" + s.Stage.initialBombAmount, hud.bombAmountText.text);
        // Counted before more time runs, while the dropped bombs are still active: one for each
        // tap.
        Assert.Equal(bombs, PoolManager.Instance!.listBombController.Count(b => b.gameObject.activeSelf));
        Assert.False(hud.bombButton.interactable);
        Assert.True(hud.addBombTrans.gameObject.activeSelf);
        Assert.False(hud.watchAdTrans.gameObject.activeSelf);
        s.host.RunSeconds(3f);
        Assert.False(hud.bombButton.interactable, "no rewarded ad is ready, so the button stays off");
        // A refill must switch the button back on at once, with no frame stepped in between.
        s.Stage.ResetBombAmount();
        Assert.True(hud.bombButton.interactable);
    }

    [Fact]
    public void The_camera_button_steps_through_the_presets_and_wraps()
    {
        using var s = PastTutorial();
        var hud = s.Hud;
        var presets = s.Stage.CamSetList;
        // With a single preset, wrapping could not be told from standing still.
        Assert.True(presets.Length >= 2);
        var button = hud.transform.Find("BottomUi/CameraButton")!.GetComponent<Button>()!;
        // Runs up to and including Length, so the last tap wraps: three presets give 1, 2, 0.
        for (var i = 1; i <= presets.Length; i++)
        {
            s.Tap(button);
            var expected = i % presets.Length;
            Assert.Equal("Type: " + expected, hud.CamCountText.text);
            Assert.Equal(presets[expected].Cam_Pos, s.Stage.Main_Cam!.transform.position);
            Assert.Equal(presets[expected].fFov, s.Stage.Main_Cam.fieldOfView);
        }
    }

    [Fact]
    public void Flying_coins_burst_around_the_start_and_vanish_at_the_coin_counter()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        var end = hud.CoinEffectEndPoint.transform.position;
        var start = hud.CoinEffectStartPoint.transform.position;
        hud.ActCoinMovingEffect();
        // A copy, so the asserts look at the same coins whatever the effect does with its list.
        var coins = hud.CoinGrpObjEffList.Select(c => c!).ToArray();
        Assert.All(coins, c => Assert.True(c.activeSelf));
        s.host.RunSeconds(0.45f);
        Assert.All(coins, c => Assert.InRange(Vector3.Distance(c.transform.position, start), 0f, 152f));
        var nearest = float.MaxValue;
        // Stops when the coins are gone, or after 60 frames, in which case the assert below fails
        // instead of the loop hanging.
        for (var f = 0; f < 60 && coins.Any(c => c.activeSelf); f++)
        {
            s.host.Step();
            foreach (var c in coins.Where(c => c.activeSelf)) nearest = MathF.Min(nearest, Vector3.Distance(c.transform.position, end));
        }
        Assert.All(coins, c => Assert.False(c.activeSelf));
        // A coin is not measured on the frame it vanishes, so its last seen position may fall
        // short of the counter. A fifth of the way is allowed: 100 units on a path of 500.
        Assert.InRange(nearest, 0f, 0.2f * Vector3.Distance(start, end));
    }
}
