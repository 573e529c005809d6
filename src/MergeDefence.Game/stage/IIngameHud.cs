namespace MergeDefence.Game.Stage;

/// <summary>What the stage controller tells the in-game HUD. The stage runs without one (headless, tools).</summary>
public interface IIngameHud
{
    void UpdateStageProcess(int destroyed, int total);

    void UpdateLevelWaveProcess(int wave, int waves, int killed, int total);

    void UpdateLevelWaveRushProcess(int wave, int waves, int killed, int total);

    /// <summary>Wave <paramref name="wave"/> of <paramref name="waves"/> has begun (the wave director).</summary>
    void UpdateWaves(int wave, int waves);

    /// <summary>The closing run of coin mobs has begun.</summary>
    void DisplayBonusEffect();

    void SetupBombStats(int initial, int current, int reward);

    void UpdateBombAmount(int current, int initial);

    /// <summary>Bosses left of the boss stage's total.</summary>
    void UpdateDestroyedBoss(int destroyedBoss, int totalBoss);

    /// <summary>Shows or hides the free-coin button at once.</summary>
    void FreeCoinDisplay(bool visible);
}
