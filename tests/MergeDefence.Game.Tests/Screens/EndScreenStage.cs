using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

/// <summary>How a stage ended, as the end screen reads it.</summary>
public enum Outcome { Won, BossWon, Lost, Rush }

/// <summary>A bare stage that just ended, through the driver, with the run's end screen about to show.</summary>
public sealed class EndScreenStage : IDisposable
{
    public readonly GameDriver driver;
    public readonly ServicesManager hub;
    public readonly IngameManager stage;
    public readonly EndGameViewController view;

    public SimulationHost host => driver.host;

    /// <summary>The next character costs <paramref name="price"/> (so the base reward is 40 % of it); <paramref name="wave"/> is the rush wave index.</summary>
    public EndScreenStage(Outcome outcome, int price = 1000, int level = 5, int wave = 0, int totalCoins = 10_000, string? dataDirectory = null)
    {
        driver = GameDriver.Start(new() { saved = () => SavedData.SavedLevel.Write(level), dataDirectory = dataDirectory });
        hub = driver.Hub;
        var ability = hub.AbilityManager;
        ability.CurrentBuyNeedCoin = price - ability.GetAbilityCharicBuy_Coin();
        ability.isRushStage = outcome == Outcome.Rush;
        hub.CoinManager.SetTotalCoins(totalCoins);
        stage = driver.Stage;
        stage.CurrentLevel = level;
        stage.waveParamsIndex = wave;
        stage.IsBossState = outcome == Outcome.BossWon;
        stage.IngameState = outcome is Outcome.Won or Outcome.BossWon ? IngameState.Ingame_CompleteLevel : IngameState.Ingame_GameOver;
        view = driver.Views.EndGameViewController!;
    }

    public RouletteControler Wheel => RouletteControler.Instance!;
    public int TotalCoins => hub.CoinManager.TotalCoins;

    public void Show()
    {
        driver.Views.OnShowView(ViewType.ENDGAME_VIEW);
        host.Step();
    }

    /// <summary>Spins and runs until the wheel stops (at most 200 frames).</summary>
    public void SpinToStop()
    {
        Wheel.OnStartRouletteBtnPress();
        Assert.True(host.RunUntil(() => Wheel.rotSpeed == 0f, 200));
    }

    public void Dispose() => driver.Dispose();
}
