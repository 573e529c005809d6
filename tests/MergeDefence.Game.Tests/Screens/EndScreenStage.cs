using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Tests.Screens;

/// <summary>How a stage ended, as the end screen reads it.</summary>
public enum Outcome { Won, BossWon, Lost, Rush }

/// <summary>A headless stage that just ended, with the services hub and the end screen built from its template.</summary>
public sealed class EndScreenStage : IDisposable
{
    public readonly SimulationHost host = new();
    public readonly ServicesManager hub;
    public readonly IngameManager stage;
    public readonly EndGameViewController view;

    /// <summary>The next character costs <paramref name="price"/> (so the base reward is 40 % of it); <paramref name="wave"/> is the rush wave index.</summary>
    public EndScreenStage(Outcome outcome, int price = 1000, int level = 5, int wave = 0, int totalCoins = 10_000)
    {
        SavedData.SavedLevel.Write(level);
        hub = ServicesManager.Create(GameServices.Default());
        host.Step();
        var ability = hub.AbilityManager;
        ability.CurrentBuyNeedCoin = price - ability.GetAbilityCharicBuy_Coin();
        ability.isRushStage = outcome == Outcome.Rush;
        hub.CoinManager.SetTotalCoins(totalCoins);
        stage = new GameObject("IngameManager").AddComponent<IngameManager>();
        stage.CurrentLevel = level;
        stage.waveParamsIndex = wave;
        stage.IsBossState = outcome == Outcome.BossWon;
        stage.IngameState = outcome is Outcome.Won or Outcome.BossWon ? IngameState.Ingame_CompleteLevel : IngameState.Ingame_GameOver;
        view = EngineObject.Instantiate(EndGameViewTemplate.Create());
        host.Step();
    }

    public RouletteControler Wheel => RouletteControler.Instance!;
    public int TotalCoins => hub.CoinManager.TotalCoins;

    public void Show()
    {
        view.gameObject.SetActive(true);
        view.OnShow();
        host.Step();
    }

    /// <summary>Spins and runs until the wheel stops (at most 200 frames).</summary>
    public void SpinToStop()
    {
        Wheel.OnStartRouletteBtnPress();
        Assert.True(host.RunUntil(() => Wheel.rotSpeed == 0f, 200));
    }

    public void Dispose() => host.Dispose();
}
