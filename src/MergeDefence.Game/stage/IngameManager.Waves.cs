using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Stage;

// The wave director of the stage controller: random and spawn-table waves, the bonus run of coin mobs,
// rush health growth and rush wave saving. The counters and the wave list below are declared here only.
public sealed partial class IngameManager
{
    /// <summary>Where mobs appear before their own set-up moves them.</summary>
    public static readonly Vector3 MobEntry = new(0f, 0f, 45f);
    /// <summary>Where coin mobs appear.</summary>
    public static readonly Vector3 CoinMobEntry = new(0f, 0f, 50f);
    /// <summary>Rush health growth per wave index.</summary>
    public const float RushHealthPerWave = 180f;

    const float ClearCheckInterval = 0.1f;
    const float CoinMobInterval = 0.5f;
    const float SpawnTableFirstCheck = 0.7f;

    /// <summary>The stage's waves (random ones, or one placeholder per spawn-table wave).</summary>
    public List<WaveParams> listWaveParams = new();
    /// <summary>0-based current wave; rush mode starts it at the chosen start wave.</summary>
    public int waveParamsIndex;
    /// <summary>Mobs of the current wave.</summary>
    public int TotalTargetMob;
    /// <summary>Mobs of the current wave destroyed so far (raised by dying mobs).</summary>
    public int DestroyTargetMob;
    /// <summary>Mobs of the whole stage sent so far.</summary>
    public int LevelTotalMob_ProgressBar;
    /// <summary>Mobs of the whole stage destroyed (raised by dying mobs).</summary>
    public int LevelKillMobv_ProgressBar;
    /// <summary>The last wave is over and coin mobs are running.</summary>
    public bool isBonusTime;
    /// <summary>Mobs of the current random wave still to send, and the speed they all walk at.</summary>
    public int waveMobsLeft;
    public int waveSpeed;
    /// <summary>Scaled time at which the random wave's wait before its next mob ends.</summary>
    public float nextMobAt;

    /// <summary>
    /// Appends the random waves of a level without a spawn table: n big waves with a normal wave between
    /// each pair, drawn in a fixed order (big: amount then delay; normal: delay then amount).
    /// </summary>
    public void CreateRandomWaveParams(LevelConfiguration config)
    {
        var n = Engine.Random.Range(config.MinBigWaveAmount, config.MaxBigWaveAmount);
        for (var i = 0; i < n; i++)
        {
            var big = new WaveParams();
            big.SetTargetAmount(Engine.Random.Range(config.MinTargetAmountPerBigWave, config.MaxTargetAmountPerBigWave));
            big.SetDelayTime(Engine.Random.Range(config.MinBigWaveDelayTime, config.MaxBigWaveDelayTime));
            listWaveParams.Add(big);
            if (i == n - 1) break;
            var normal = new WaveParams();
            normal.SetDelayTime(Engine.Random.Range(config.MinNormalWaveDelayTime, config.MaxNormalWaveDelayTime));
            normal.SetTargetAmount(Engine.Random.Range(config.MinTargetAmountPerNormalWave, config.MaxTargetAmountPerNormalWave));
            listWaveParams.Add(normal);
        }
    }

    /// <summary>
    /// Random waves: one stream of mobs per wave, then the bonus run. <paramref name="resume"/> carries on
    /// where a stage copied from another world stood: the current wave's <see cref="waveMobsLeft"/>, or the
    /// bonus run.
    /// </summary>
    public IEnumerator CRCreateWaves(bool resume = false)
    {
        if (resume && isBonusTime)
        {
            yield return CRBonusRun();
            yield break;
        }
        var config = currentLevelConfigs!;
        var pool = PoolManager.Instance!;
        ShowWaves();
        while (waveParamsIndex < listWaveParams.Count)
        {
            var wave = listWaveParams[waveParamsIndex];
            if (!resume)
            {
                waveMobsLeft = wave.TargetAmount;
                TotalTargetMob = waveMobsLeft;
                DestroyTargetMob = 0;
                LevelTotalMob_ProgressBar += waveMobsLeft;
                waveSpeed = Engine.Random.Range(config.MinTargetMovementSpeed, config.MaxTargetMovementSpeed);
            }
            else if (waveMobsLeft > 0 && nextMobAt > Time.time)
            {
                // A copy taken between two mobs waits out the rest of that wait.
                yield return new WaitForSeconds(nextMobAt - Time.time);
                while (StageHold.Holds) yield return null;
            }
            resume = false;
            while (waveMobsLeft > 0)
            {
                var kind = GetTargetConfiguration()!;
                var number = Engine.Random.Range(kind.MinMobIndex, kind.MaxMobIndex);
                if (number >= 10) number %= 9;
                var mob = TakeMob(pool);
                var health = Engine.Random.Range(kind.MinHealthAmount, kind.MaxHealthAmount);
                mob.OnSetup(number, waveSpeed, health, kind.Color, null);
                // Counted as sent before the wait, so a copy taken during it does not send this mob again.
                waveMobsLeft--;
                nextMobAt = Time.time + wave.DelayTime;
                yield return Wait.Seconds(wave.DelayTime);
                while (StageHold.Holds) yield return null;
            }
            while (!pool.AreAllTargetsDestroyed()) yield return Wait.Seconds(ClearCheckInterval);
            if (waveParamsIndex < listWaveParams.Count - 1)
            {
                waveParamsIndex++;
                ShowWaves();
                continue;
            }
            if (EnterBossStageAfterLastWave()) continue;
            yield return CRBonusRun();
            yield break;
        }
    }

    /// <summary>
    /// Spawn-table waves: several groups per wave, each from its own spawn point, then the bonus run.
    /// <paramref name="resume"/> goes straight to the current wave's clear check (a stage copied mid-wave:
    /// its mobs on the field are there, its groups are not sent again), or to the bonus run.
    /// </summary>
    public IEnumerator CREventActCreateWaves(LevelSponConfiguration SponeIndex, bool resume = false)
    {
        if (resume && isBonusTime)
        {
            yield return CRBonusRun();
            yield break;
        }
        isBonusTime = false;
        var pool = PoolManager.Instance!;
        ShowWaves();
        while (waveParamsIndex < listWaveParams.Count)
        {
            if (!resume)
            {
                DestroyTargetMob = 0;
                if (waveParamsIndex >= SponeIndex.SponWaveInfo.Count)
                    throw new InvalidOperationException($"spawn table of level {SponeIndex.Sponlevel} has no entry for wave index {waveParamsIndex}");
                CreateSponFuc(SponeIndex.SponWaveInfo[waveParamsIndex]);
                yield return Wait.Seconds(SpawnTableFirstCheck);
            }
            resume = false;
            // Only mobs on the field count: a wave is cleared while its groups may still be sending.
            while (!pool.AreAllTargetsDestroyed()) yield return Wait.Seconds(ClearCheckInterval);
            if (waveParamsIndex < listWaveParams.Count - 1)
            {
                waveParamsIndex++;
                if (IsRush) WaveSaveUpdate();
                ShowWaves();
                continue;
            }
            if (EnterBossStageAfterLastWave()) continue;
            yield return CRBonusRun();
            yield break;
        }
    }

    /// <summary>Starts every spawn group of a wave; they run side by side.</summary>
    public void CreateSponFuc(SponWaveInfoConfiguration info)
    {
        TotalTargetMob = 0;
        foreach (var group in info.SponInfo)
        {
            TotalTargetMob += group.MobAmount;
            LevelTotalMob_ProgressBar += group.MobAmount;
            StartCoroutine(SponeCreate(group));
        }
    }

    /// <summary>The spawn groups sending mobs right now, with where each stands (a copy of the stage carries them on).</summary>
    public readonly List<SpawnGroupRun> spawnGroupsSending = new();

    /// <summary>One spawn group's stream of mobs; a special mob replaces the mob at its index and its speed carries on through the group.</summary>
    public IEnumerator SponeCreate(SponInfoConfiguration sponInfo)
    {
        var speed = currentLevelConfigs!.PublicMoveSpeed + sponInfo.MovementSpeed;
        if (speed == 0f) speed = 3f;
        return CRSendSpawnGroup(new SpawnGroupRun(sponInfo, waveParamsIndex) { left = sponInfo.MobAmount, speed = speed }, resume: false);
    }

    /// <summary>
    /// Sends a spawn group's mobs. <paramref name="resume"/> carries on a run copied from another world: the
    /// rest of the wait it stood in, then its remaining mobs.
    /// </summary>
    public IEnumerator CRSendSpawnGroup(SpawnGroupRun run, bool resume)
    {
        var config = currentLevelConfigs!;
        var pool = PoolManager.Instance!;
        var sponInfo = run.group;
        spawnGroupsSending.Add(run);
        if (resume && run.nextAt > Time.time)
        {
            yield return new WaitForSeconds(run.nextAt - Time.time);
            if (run.started) while (StageHold.Holds) yield return null;
        }
        if (!run.started)
        {
            if (!resume && sponInfo.SponStartWaitTime > 0f)
            {
                run.nextAt = Time.time + sponInfo.SponStartWaitTime;
                yield return Wait.Seconds(sponInfo.SponStartWaitTime);
            }
            run.started = true;
        }
        var specials = sponInfo.SpMobInfo;
        while (run.left > 0)
        {
            // Read per mob: a group still sending when the wave index rises sends the stronger mobs.
            run.rushGrowth = IsRush ? RushHealthPerWave * waveParamsIndex : 0f;
            var kind = GetTargetConfiguration()!;
            var number = Engine.Random.Range(kind.MinMobIndex, kind.MaxMobIndex);
            var mob = TakeMob(pool);
            var spawn = pool.SponPostionList[sponInfo.SponPostionPointIdx];
            var health = Engine.Random.Range(kind.MinHealthAmount + run.rushGrowth, kind.MaxHealthAmount + run.rushGrowth) + config.PublicHealth;
            AttackerType attacker;
            float scale;
            if (run.specialsUsed < specials.Count && specials[run.specialsUsed].SponArrayIndex == run.made)
            {
                var special = specials[run.specialsUsed];
                number = special.Index;
                attacker = special.AttackerType;
                scale = special.Scale;
                health += special.hp;
                run.speed += special.MovSpeed;
                run.specialsUsed++;
            }
            else
            {
                if (number >= 10) number %= 9;
                attacker = AttackerType.WALK;
                scale = 1f;
            }
            run.made++;
            mob.OnSponNewSetup(number, run.speed, health, kind.Color, scale, attacker, spawn);
            // Counted as sent before the wait, so a copy taken during it does not send this mob again.
            run.left--;
            run.nextAt = Time.time + sponInfo.SponDelayTime;
            yield return Wait.Seconds(sponInfo.SponDelayTime);
            while (StageHold.Holds) yield return null;
        }
        spawnGroupsSending.Remove(run);
    }

    // After the last wave: an unpassed boss record turns the stage into a boss stage and the level's waves
    // play again from wave 0 (BossStageStart resets the index); otherwise the bonus run follows.
    bool EnterBossStageAfterLastWave()
    {
        bossStateConfig = ChkNextBossStage();
        if (bossStateConfig is null) return false;
        BossStageStart();
        ShowWaves();
        return true;
    }

    // The closing run of coin mobs; clearing them all wins the stage unless the bonus line already did.
    IEnumerator CRBonusRun()
    {
        isBonusTime = true;
        ShowBonus();
        var pool = PoolManager.Instance!;
        var n = CoinMobAmount();
        for (var i = 0; i < n; i++)
        {
            var coin = pool.GetCoinController();
            coin.transform.position = CoinMobEntry;
            coin.gameObject.SetActive(true);
            coin.OnSetup(CoinMobMoveSpeed());
            yield return Wait.Seconds(CoinMobInterval);
        }
        while (!pool.AreAllCoinsDestroyed()) yield return Wait.Seconds(ClearCheckInterval);
        if (isCompleteLevelSave) yield break;
        isCompleteLevelSave = true;
        CompletedLevel();
    }

    static TargetController TakeMob(PoolManager pool)
    {
        var mob = pool.GetTargetController();
        mob.transform.position = MobEntry;
        mob.gameObject.SetActive(true);
        return mob;
    }

    /// <summary>A booster drop decision for a dying mob: a configuration, or null for no drop.</summary>
    public BoosterConfiguration? GetBoosterConfiguration() => currentLevelConfigs?.GetBoosterConfiguration();

    /// <summary>Weighted pick of a mob kind of the level.</summary>
    public TargetConfiguration? GetTargetConfiguration() => currentLevelConfigs?.GetTargetConfiguration();

    /// <summary>7 coin mobs below level 6; later a draw from the level's range plus 3..7.</summary>
    public int CoinMobAmount()
    {
        if (CurrentLevel < 6) return 7;
        var config = currentLevelConfigs!;
        return Engine.Random.Range(config.MinCoinItemAmountPerWave, config.MaxCoinItemAmountPerWave) + Engine.Random.Range(3, 8);
    }

    public int CoinMobMoveSpeed() => CurrentLevel < 6 ? 3 : 5;

    public int GetwaveParamsIdx() => waveParamsIndex;

    /// <summary>Rush: records a newly reached best wave and flushes the store.</summary>
    public void WaveSaveUpdate()
    {
        if (ServicesManager.Instance?.AbilityManager is not { } ability || ability.ClearRushWave >= waveParamsIndex) return;
        ability.Mission_RushWaveClearCount++;
        SavedData.MissionRushWaveClearCount.Write(ability.Mission_RushWaveClearCount);
        ability.ClearRushWave = waveParamsIndex;
        SavedData.ClearRushWave.Write(waveParamsIndex);
        PlayerPrefs.Save();
    }

    /// <summary>Rush: saves the wave reached when leaving from the pause popup.</summary>
    public void SaveRushWave()
    {
        if (ServicesManager.Instance?.AbilityManager is not { } ability) return;
        if (ability.ClearRushWave < waveParamsIndex)
        {
            ability.Mission_RushWaveClearCount++;
            SavedData.MissionRushWaveClearCount.Write(ability.Mission_RushWaveClearCount);
            SavedData.ClearRushWave.Write(waveParamsIndex);
            PlayerPrefs.Save();
            ability.ClearRushWave = waveParamsIndex;
        }
        PostScore(ScoreType.RushRank, ability.ClearRushWave);
    }

    static bool IsRush => ServicesManager.Instance?.AbilityManager.isRushStage == true;

    void ShowWaves() => hud?.UpdateWaves(waveParamsIndex + 1, listWaveParams.Count);

    void ShowBonus() => hud?.DisplayBonusEffect();
}
