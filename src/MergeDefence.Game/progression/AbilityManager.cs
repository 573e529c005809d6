using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Progression;

/// <summary>
/// The player's meta progress outside the board: shop level and running price, booster and bomb levels,
/// best merges, best rush wave, tutorial flags, mission counters and the in-memory streaks. Other code reads
/// and writes the public fields and writes the matching saved keys itself.
/// </summary>
public sealed partial class AbilityManager : Behaviour
{
    const int StartBuyNeedCoin = 100;

    int CurrentCharicterLevel = 1;

    public int CurrentCharicBuyLevel;
    /// <summary>Running part of the character price: the last price paid (100 before the first purchase).</summary>
    public int CurrentBuyNeedCoin = StartBuyNeedCoin;
    public int Booster_Current_Damager_Lev;
    public int Booster_Current_Speed_Lev;
    public int Bomb_Current_Type0_Lev;
    public int CurrentMerge_Attack_Level;
    public int CurrentMerge_Defence_Level;
    public int ClearRushWave;
    public int RateUsChk;
    public int BoosterTutorialClear;
    public int DefenceTutorialClear;

    public int[] CharicBuyLevelCoin = [];
    public int[] DefenceSellCoin = [];
    public int[] CharicBuyNextLevelAble = [];
    public List<BombAbilityConfiguration> BombAbility = new();
    public List<BoosterAbilityConfiguration> listBoosterDamagerController = new();
    public List<BoosterAbilityConfiguration> listBoosterSpeedController = new();
    public analyticsManager? analyricsMng;

    /// <summary>Stages lost in a row (this run only).</summary>
    public int GameFailedCount;
    /// <summary>Stages won in a row (this run only).</summary>
    public int GameSuccesCount;
    public bool isRushStage;
    public int SelectWaveStartIdx;

    public int Mission_CurrentStageClearCnt, Mission_CurrentStageClear_Claim;
    public int Mission_CurrentStageplayCnt, Mission_CurrentStageplay_Claim;
    public int Mission_BombUseCount, Mission_BombUseCount_Claim;
    public int Mission_BossClearCount, Mission_BossClearCount_Claim;
    public int Mission_RushPlayCount, Mission_RushPlayCount_Claim;
    public int Mission_RushWaveClearCount, Mission_RushWaveClearCount_Claim;
    public int Mission_Campaigne_MergeCharicCnt, Mission_Campaigne_MergeCharic_Claim;
    public int Mission_Campaigne_MergeDefenceCnt, Mission_Campaigne_MergeDefence_Claim;
    public int Mission_Campaigne_BombLevelUpCnt, Mission_Campaigne_BombLevelUp_Claim;
    public int Mission_Campaigne_BoosterDamageLevelUp_Cnt, Mission_Campaigne_BoosterDamageLevelUp_Claim;
    public int Mission_Campaigne_CharaterBuyCnt, Mission_Campaigne_CharaterBuy_Claim;

    /// <summary>Takes the authored price and level tables.</summary>
    public void SetTables(AbilityTables tables)
    {
        CharicBuyLevelCoin = [.. tables.CharicBuyLevelCoin];
        DefenceSellCoin = [.. tables.DefenceSellCoin];
        CharicBuyNextLevelAble = [.. tables.CharicBuyNextLevelAble];
        BombAbility = [.. tables.BombAbility];
        listBoosterDamagerController = [.. tables.listBoosterDamagerController];
        listBoosterSpeedController = [.. tables.listBoosterSpeedController];
    }

    protected override void Start()
    {
        Start_Mission_Set();
        CurrentCharicterLevel = SavedData.SavedLevel.Read();
        CurrentCharicBuyLevel = SavedData.CurrentCharicBuyLevel.Read();
        CurrentBuyNeedCoin = SavedData.CurrentBuyNeedCoin.Read();
        CurrentMerge_Attack_Level = SavedData.CurrentMergeAttackLevel.Read();
        CurrentMerge_Defence_Level = SavedData.CurrentMergeDefenceLevel.Read();
        ClearRushWave = SavedData.ClearRushWave.Read();
        if (CurrentBuyNeedCoin == 0)
        {
            CurrentBuyNeedCoin = StartBuyNeedCoin;
            SavedData.CurrentBuyNeedCoin.Write(StartBuyNeedCoin);
        }
        Booster_Current_Damager_Lev = SavedData.BoosterDamageLevel.Read();
        Booster_Current_Speed_Lev = SavedData.BoosterSpeedLevel.Read();
        BoosterTutorialClear = SavedData.BoosterTutorialClear.Read();
        DefenceTutorialClear = SavedData.DefenceTutorialClear.Read();
        Bomb_Current_Type0_Lev = SavedData.BombType0Level.Read();
        RateUsChk = SavedData.RateUs.Read();
        if (CurrentCharicBuyLevel != 0) return;
        WriteFirstStartDefaults();
    }

    // A player who never raised the shop level (a first start included) gets every level key written.
    void WriteFirstStartDefaults()
    {
        SavedData.CurrentCharicBuyLevel.Write(0);
        SavedData.CurrentMergeAttackLevel.Write(CurrentMerge_Attack_Level);
        SavedData.CurrentMergeDefenceLevel.Write(CurrentMerge_Defence_Level);
        if (ClearRushWave == 0) SavedData.ClearRushWave.Write(0);
        if (Booster_Current_Damager_Lev == 0 || Booster_Current_Speed_Lev == 0)
        {
            Booster_Current_Damager_Lev = 1;
            Booster_Current_Speed_Lev = 1;
            SavedData.BoosterDamageLevel.Write(1);
            SavedData.BoosterSpeedLevel.Write(1);
        }
        if (RateUsChk == 0) SavedData.RateUs.Write(0);
        if (Bomb_Current_Type0_Lev == 0)
        {
            Bomb_Current_Type0_Lev = 1;
            SavedData.BombType0Level.Write(1);
        }
        PlayerPrefs.Save();
    }

    /// <summary>Loads the 22 mission counters, flags and claim counts.</summary>
    public void Start_Mission_Set()
    {
        for (var c = MissionCategoryType.StageLevelClear_type; c <= MissionCategoryType.CharaterBuy_type; c++)
        {
            Counter(c) = MissionKeys[(int)c].count.Read();
            Claim(c) = MissionKeys[(int)c].claim.Read();
        }
    }

    /// <summary>Ends the daily period: the six daily counters and claim flags go to 0 (campaign fields stay).</summary>
    public void Reset_Daily_Mission_Flag()
    {
        for (var c = MissionCategoryType.StageLevelClear_type; IsDailyCategory(c); c++)
        {
            Counter(c) = Claim(c) = 0;
            MissionKeys[(int)c].count.Write(0);
            MissionKeys[(int)c].claim.Write(0);
        }
    }

    /// <summary>Stores a higher merge level: attackers by LetterType value, defences counted from Defence_A.</summary>
    public void UpdateMergeLevel(RootTypes rootTypes, int MergeLev)
    {
        if (rootTypes == RootTypes.AttackType)
        {
            CurrentMerge_Attack_Level = MergeLev;
            SavedData.CurrentMergeAttackLevel.Write(MergeLev);
        }
        else
        {
            CurrentMerge_Defence_Level = MergeLev;
            SavedData.CurrentMergeDefenceLevel.Write(MergeLev);
        }
        PlayerPrefs.Save();
    }

    public void CharicBuyLevUp()
    {
        CurrentCharicBuyLevel++;
        SavedData.CurrentCharicBuyLevel.Write(CurrentCharicBuyLevel);
        PlayerPrefs.Save();
    }

    /// <summary>Records the price just paid as the running part of the next price.</summary>
    public void SaveCharicBuyNeedCoin(int TotalCoin)
    {
        CurrentBuyNeedCoin = TotalCoin;
        SavedData.CurrentBuyNeedCoin.Write(TotalCoin);
        PlayerPrefs.Save();
    }

    /// <summary>The price step at the current shop level.</summary>
    public int GetAbilityCharicBuy_Coin() => CharicBuyLevelCoin[CurrentCharicBuyLevel];

    /// <summary>The next character's price: the step plus the running part.</summary>
    public int GetCharicBuyPrice() => GetAbilityCharicBuy_Coin() + CurrentBuyNeedCoin;

    public int GetSelectCharicAbilityBuy_Coin(int Inx) => CharicBuyLevelCoin[Inx];

    public int GetSelectDefenceAbilitySell_Coin(int Inx) => DefenceSellCoin[Inx];

    /// <summary>
    /// Refund for an attacker of shop index <paramref name="Inx"/>: a − a/10 + running part − 20. Selling a
    /// shooter just bought at step a returns a − a/10 − 20 more than its price, so the content check keeps
    /// every step at or below <see cref="AbilityTables.MostShopStep"/>.
    /// </summary>
    public int GetSelectCharicSell_Coin(int Inx)
    {
        var a = GetSelectCharicAbilityBuy_Coin(Inx);
        return a - a / 10 + CurrentBuyNeedCoin - 20;
    }

    /// <summary>Refund for a defence of index <paramref name="Inx"/>: d − d/10.</summary>
    public int GetSelectDefenceSell_Coin(int Inx)
    {
        var d = GetSelectDefenceAbilitySell_Coin(Inx);
        return d - d / 10;
    }

    /// <summary>The campaign level (saved level), refreshed from the store on every call.</summary>
    public int GetCurrentMyCharicLevel()
    {
        CurrentCharicterLevel = SavedData.SavedLevel.Read();
        return CurrentCharicterLevel;
    }

    public int GetNextAbilityCharicBuy_Level() => CharicBuyNextLevelAble[CurrentCharicBuyLevel];

    public int GetCurrentCharicBuyLevel() => CurrentCharicBuyLevel;

    public bool NotifyBuyChricAbilityVisbleChk() => GetCurrentMyCharicLevel() >= GetNextAbilityCharicBuy_Level();

    public bool NotifyBoosterAbilityVisbleChk()
    {
        var level = GetCurrentMyCharicLevel();
        return level >= listBoosterSpeedController[Booster_Current_Speed_Lev].NextUpdate_Need_Level
            || level >= listBoosterDamagerController[Booster_Current_Damager_Lev].NextUpdate_Need_Level;
    }

    public bool NotifyBombAbilityVisbleChk() =>
        GetCurrentMyCharicLevel() >= BombAbility[Bomb_Current_Type0_Lev].NextUpdate_Need_Level;
}
