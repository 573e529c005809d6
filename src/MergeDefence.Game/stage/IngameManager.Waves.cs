using System.Collections;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Stage;

// The wave director of the stage controller: random and spawn-table waves, the bonus run of coin mobs,
// rush health growth and rush wave saving. The counters and the wave list below are declared here only.
public sealed partial class IngameManager
{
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

    /// <summary>Appends the random waves of a level without a spawn table (draws in a fixed order).</summary>
    public void CreateRandomWaveParams(LevelConfiguration config)
    {
        // pending
    }

    /// <summary>Random waves: one stream of mobs per wave, then a boss stage or the bonus run.</summary>
    public IEnumerator CRCreateWaves()
    {
        yield break; // pending
    }

    /// <summary>Spawn-table waves: several groups per wave from their own spawn points.</summary>
    public IEnumerator CREventActCreateWaves(LevelSponConfiguration SponeIndex)
    {
        yield break; // pending
    }

    /// <summary>Starts every spawn group of a wave.</summary>
    public void CreateSponFuc(SponWaveInfoConfiguration info)
    {
        // pending
    }

    /// <summary>One spawn group's stream of mobs.</summary>
    public IEnumerator SponeCreate(SponInfoConfiguration sponInfo)
    {
        yield break; // pending
    }

    /// <summary>A booster drop decision for a dying mob: a configuration, or null for no drop.</summary>
    public BoosterConfiguration? GetBoosterConfiguration() => null; // pending

    /// <summary>Weighted pick of a mob kind of the level.</summary>
    public TargetConfiguration? GetTargetConfiguration() => null; // pending

    public int CoinMobAmount() => 0; // pending

    public int CoinMobMoveSpeed() => 0; // pending

    public int GetwaveParamsIdx() => waveParamsIndex;

    /// <summary>Rush: records a newly reached best wave.</summary>
    public void WaveSaveUpdate()
    {
        // pending
    }

    /// <summary>Rush: saves the wave reached when leaving from the pause popup and posts it.</summary>
    public void SaveRushWave()
    {
        // pending
    }
}
