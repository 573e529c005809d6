using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Stage;

// Boss stages: which record applies, switching a level into boss mode, sending the bosses in order and
// the win once none is left.
public sealed partial class IngameManager
{
    /// <summary>Where bosses enter before their own set-up moves them.</summary>
    public static readonly Vector3 BossEntryPoint = new(0f, 0f, 43f);
    const float AllDestroyedCheckSeconds = 0.1f;

    /// <summary>Every boss-stage record of the game, in selection order (set by the scene).</summary>
    public IReadOnlyList<BossStateConfiguration> listBossStateConfiguration = [];
    /// <summary>The boss-stage record in force, or null.</summary>
    public BossStateConfiguration? bossStateConfig;
    /// <summary>Bosses still to destroy (the HUD shows it).</summary>
    public int destroyedBoss;
    /// <summary>The boss routine's next entry of the record to send.</summary>
    public int bossEntryIndex;

    Routine? bossRoutine;

    /// <summary>The record that makes this whole stage a boss stage: initLevel = level - 1, not yet passed.</summary>
    public BossStateConfiguration? GetBossStateConfiguration() =>
        ConfigurationSelection.FindBossStateAtStageStart(listBossStateConfiguration, CurrentLevel, SavedData.PassedBossState.Read());

    /// <summary>The record that follows this level's last wave: initLevel = level + 1, not yet passed.</summary>
    public BossStateConfiguration? ChkNextBossStage() =>
        ConfigurationSelection.FindBossStateAfterLastWave(listBossStateConfiguration, CurrentLevel, SavedData.PassedBossState.Read());

    /// <summary>True when a boss stage follows the current level, passed or not (the HUD's next-level icon).</summary>
    public bool isNextBossStage(int currentLev) => ConfigurationSelection.IsNextBossStage(listBossStateConfiguration, CurrentLevel);

    /// <summary>Number of bosses in the record in force.</summary>
    public int BossTotal => bossStateConfig?.ListBossConfiguration.Count ?? 0;

    /// <summary>
    /// Switches a level whose last wave is over into boss mode when an unpassed record follows it, and
    /// resumes play 0.15 s later (once the tutorial is done), which sends the bosses. The level's waves go
    /// on from wave 0 meanwhile.
    /// </summary>
    public void BossStageStart()
    {
        IsRevived = false;
        // The boss phase begins play anew.
        playBegun = false;
        disableTouch = false;
        waveParamsIndex = 0;
        confettiRoot?.SetActive(false);
        bossStateConfig = ChkNextBossStage();
        if (bossStateConfig is not null)
        {
            IsBossState = true;
            destroyedBoss = bossStateConfig.ListBossConfiguration.Count;
            backgroundMusic = StageMusic.Clip(bossStateConfig.BackgroundMusicClip);
        }
        for (var i = 0; i < 5 && i < tileControllers.Length; i++)
            listBombPosition.Add(tileControllers[i].transform.position + 9.5f * Vector3.UnitZ);
        if (IsTutorialDone) Invoke(nameof(PlayingGame), 0.15f);
    }

    /// <summary>Sends the bosses of the record in order from <paramref name="firstEntry"/>, then wins the stage once none is left.</summary>
    public IEnumerator CRCreateBossState(int firstEntry = 0)
    {
        var config = bossStateConfig;
        hud?.UpdateDestroyedBoss(destroyedBoss, BossTotal);
        if (config is null || config.ListBossConfiguration.Count == 0) yield break;
        var pool = PoolManager.Instance;
        if (pool is null) yield break;
        var bosses = config.ListBossConfiguration;
        for (bossEntryIndex = firstEntry; bossEntryIndex < bosses.Count; bossEntryIndex++)
        {
            var entry = bosses[bossEntryIndex];
            var boss = pool.GetBossController(entry.BossType);
            boss.transform.position = BossEntryPoint;
            boss.gameObject.SetActive(true);
            var health = Engine.Random.Range(entry.MinHealthAmount, entry.MaxHealthAmount);
            var speed = Engine.Random.Range(entry.MinMovementSpeed, entry.MaxMovementSpeed);
            boss.OnSetup(health, speed);
            yield return new WaitForSeconds(config.BossDelayTime);
            while (IsPause || IngameState != IngameState.Ingame_Playing || isTutorial_Playing) yield return null;
        }
        var check = new WaitForSeconds(AllDestroyedCheckSeconds);
        while (!pool.AreAllBossesDestroyed()) yield return check;
        if (isCompleteLevelSave) yield break;
        isCompleteLevelSave = true;
        CompletedLevel();
    }

    /// <summary>Starts (or restarts) the boss routine; the old one stops so bosses do not enter twice as often.</summary>
    public void StartBossRoutine(int firstEntry = 0)
    {
        if (bossRoutine is { isRunning: true }) StopCoroutine(bossRoutine);
        bossRoutine = StartCoroutine(CRCreateBossState(firstEntry));
    }

    /// <summary>A boss was destroyed: the daily mission counts it and the HUD's count goes down.</summary>
    public void UpdateDestroyedBoss()
    {
        var count = (Ability?.Mission_BossClearCount ?? SavedData.MissionBossClearCount.Read()) + 1;
        if (Ability is { } ability) ability.Mission_BossClearCount = count;
        SavedData.MissionBossClearCount.Write(count);
        PlayerPrefs.Save();
        destroyedBoss--;
        hud?.UpdateDestroyedBoss(destroyedBoss, BossTotal);
    }
}
