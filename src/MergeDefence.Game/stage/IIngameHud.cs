namespace MergeDefence.Game.Stage;

/// <summary>What the stage controller tells the in-game HUD. The stage runs without one (headless, tools).</summary>
public interface IIngameHud
{
    void UpdateStageProcess(int destroyed, int total);

    void UpdateLevelWaveProcess(int wave, int waves, int killed, int total);

    void UpdateLevelWaveRushProcess(int wave, int waves, int killed, int total);

    void SetupBombStats(int initial, int current, int reward);

    void UpdateBombAmount(int current, int initial);

    /// <summary>Bosses left of the boss stage's total.</summary>
    void UpdateDestroyedBoss(int destroyedBoss, int totalBoss);

    /// <summary>Shows or hides the free-coin button at once.</summary>
    void FreeCoinDisplay(bool visible);
}
