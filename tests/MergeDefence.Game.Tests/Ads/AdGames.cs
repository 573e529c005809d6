using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;
using System.Numerics;

namespace MergeDefence.Game.Tests.Ads;

/// <summary>Driver runs with the real ad layer over house networks, and the steps the ad tests share.</summary>
public static class AdGames
{
    /// <summary>Quick house networks; <paramref name="served"/> picks the one that fills rewarded ads (the other never does).</summary>
    public static AdNetworkSettings Serving(string served, float watch = 2f) => AdWorld.Quick(
        firstFill: served == HouseAds.FirstNetwork ? 1f : 0f, secondFill: served == HouseAds.SecondNetwork ? 1f : 0f) is var s
        ? s with { first = s.first with { watchSeconds = watch }, second = s.second with { watchSeconds = watch } } : s;

    /// <summary>A rush run on a saved board, playing, with a rewarded ad ready.</summary>
    public static GameDriver Rush(AdNetworkSettings ads, Action<ServicesManager>? hub = null) => Playing(new DriverSettings
    {
        scene = StageScenes.RushGame,
        saved = Saved.Board(12, (0, LetterType.B), (1, LetterType.C)),
        hub = h =>
        {
            h.AbilityManager.isRushStage = true;
            hub?.Invoke(h);
        },
        houseAds = ads,
    });

    /// <summary>A campaign stage on a saved board, playing, with a rewarded ad ready.</summary>
    public static GameDriver Campaign(AdNetworkSettings ads, int level = 12) => Playing(new DriverSettings
    {
        scene = StageScenes.Ingame,
        saved = Saved.Board(level, (0, LetterType.B), (1, LetterType.C)),
        houseAds = ads,
    });

    static GameDriver Playing(DriverSettings settings)
    {
        var game = GameDriver.Start(settings);
        game.RunUntil(() => game.Stage.IngameState == IngameState.Ingame_Playing, 300, "play to start");
        game.RunUntil(() => game.AdLayer.IsRewardedAdReady(), 300, "a rewarded ad to load");
        return game;
    }

    /// <summary>The stage is won (as the bonus line or the last boss would win it); the end screen follows in 1 s.</summary>
    public static void WinStage(this GameDriver game)
    {
        game.Stage.isCompleteLevelSave = true;
        game.Stage.CompletedLevel();
        game.UntilView(ViewType.ENDGAME_VIEW);
    }

    /// <summary>The house network of a wrapper.</summary>
    public static HouseAdNetwork NetworkOf(this GameDriver game, RewardedAdType type) =>
        (HouseAdNetwork)(type == RewardedAdType.ADMOB ? game.AdLayer.admobController.sdk : game.AdLayer.vantaAdController.sdk);

    public static HouseAdCard Card(this GameDriver game) => ((HouseAdPresenter)game.AdLayer.presenter!).card;

    /// <summary>A mob walks onto the finish line: the stage is lost this frame.</summary>
    public static void LoseStage(this GameDriver game)
    {
        var mob = game.Pool.GetTargetController();
        mob.transform.position = new Vector3(0f, 0f, StageScenes.FinishLineZ);
        mob.gameObject.SetActive(true);
        game.Step();
    }

    /// <summary>The stage is lost, the revive screen comes, and its revive button's rewarded ad opens.</summary>
    public static void LoseAndAskReviveAd(this GameDriver game)
    {
        game.LoseStage();
        game.UntilView(ViewType.REVIVE_VIEW);
        game.Tap(game.Views.ReviveViewController!, "reviveButtonTrans");
        game.UntilCardOpen();
    }

    /// <summary>A rush loss whose game-over interstitial comes due, revived by its rewarded ad watched to the end.</summary>
    public static void ReviveWithInterstitialDue(this GameDriver game, int gameOverRule)
    {
        game.AdLayer.listIngameStateAmount[gameOverRule] = 1;
        game.LoseAndAskReviveAd();
        Assert.Contains("Reward", game.Card().countdown.text);
        game.RunSeconds(2.2f);
        game.CloseCard();
    }

    public static void UntilView(this GameDriver game, ViewType view) =>
        game.RunUntil(() => game.Views.ActiveViewType == view, 300, $"the {view} screen");

    public static void UntilCardOpen(this GameDriver game) => game.RunUntil(() => game.Card().IsOpen, 120, "the ad card to open");

    /// <summary>Closes the open card with its close button and lets the pay-out run.</summary>
    public static void CloseCard(this GameDriver game)
    {
        game.Tap(game.Card().closeButton);
        game.Step(2);
    }
}
