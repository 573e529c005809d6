using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Stage;

// Purchases onto the board, boosters, and the saved board (22 keys, one per tile, written on every change).
public sealed partial class IngameManager
{
    const int AttackerTiles = 17;
    const float BombPointRadius = 0.5f;

    /// <summary>Working copy of the saved board: one LetterType value per tile.</summary>
    public int[] arrayLetterType = new int[SavedData.BoardSlotCount];
    /// <summary>Shooters bought (authored start value).</summary>
    public int BuyPerLevel;

    /// <summary>True when any attacker tile is free (the kind is not used).</summary>
    public bool isChkemptyLetterArea(LetterType letterType) => AnyFree(0, AttackerTiles);

    public bool isChkemptyDefenceLetterArea() => AnyFree(AttackerTiles, tileControllers.Length);

    bool AnyFree(int from, int to) => FirstFree(from, to) is not null;

    // A tile is free when nothing stands on it and it records no unit: a shooter held or gliding back still
    // owns the tile it was lifted from, though it stands elsewhere for the moment.
    TileController? FirstFree(int from, int to)
    {
        for (var i = from; i < to && i < tileControllers.Length; i++)
        {
            var tile = tileControllers[i];
            if (!tile.IsOcupied() && tile.IsGetType() == (int)LetterType.None) return tile;
        }
        return null;
    }

    // Puts a pooled unit at (x, 0, z) facing world forward and activates it.
    static T PlaceUnit<T>(T unit, Vector3 at) where T : Component
    {
        unit.transform.position = new Vector3(at.X, 0f, at.Z);
        unit.transform.rotation = Quaternion.Identity;
        unit.gameObject.SetActive(true);
        return unit;
    }

    /// <summary>
    /// The shop's shooter purchase: nothing when the balance is below the price; with no free attacker tile
    /// the warning areas flash and no coins are taken; otherwise the shop level's kind is placed, the board
    /// saved, the price paid and recorded as the running part of the next price. True when bought.
    /// </summary>
    public bool BuyLetter()
    {
        if (Hub is not { } hub) return false;
        var ability = hub.AbilityManager;
        var price = ability.GetCharicBuyPrice();
        if (hub.CoinManager.TotalCoins < price) return false;
        var kind = (LetterType)ability.CurrentCharicBuyLevel;
        if (!isChkemptyLetterArea(kind))
        {
            PoolManager.Instance?.WarringChricArea();
            return false;
        }
        AddLetter(kind);
        AllSaveLetter();
        GiveCoins(-price);
        SaveBuyLevelCnt();
        ability.SaveCharicBuyNeedCoin(price);
        return true;
    }

    /// <summary>Places a bought shooter on the first free attacker tile; the caller saves the board.</summary>
    public void AddLetter(LetterType letterType)
    {
        if (FirstFree(0, AttackerTiles) is not { } tile) return;
        Sound?.PlaySound(Sound.CreateLetter);
        var letter = PlaceUnit(PoolManager.Instance!.GetLetterController(letterType), tile.transform.position);
        tile.SetType((int)letterType);
        letter.OnSetup(false);
        listActiveLetter.Add(letter);
    }

    /// <summary>Places a bought defence on the first free defence tile; saves the board and unpauses either way.</summary>
    public void AddDefence(LetterType letterType)
    {
        if (FirstFree(AttackerTiles, tileControllers.Length) is { } tile)
        {
            Sound?.PlaySound(Sound.CreateLetter);
            var defence = PoolManager.Instance!.GetLetterController(letterType);
            defence.GetComponent<defenceWall>()?.OnReset();
            PlaceUnit(defence, tile.transform.position);
            tile.SetType((int)letterType);
            defence.OnSetup(false);
            listActiveLetter.Add(defence);
        }
        AllSaveLetter();
        SetPause(false);
    }

    /// <summary>Places a canon on the first free tile of the whole board (not saved); unpauses either way.</summary>
    public void AddCanon(CanonType canonType)
    {
        if (FirstFree(0, tileControllers.Length) is { } tile)
        {
            Sound?.PlaySound(Sound.CreateCanon);
            PlaceUnit(PoolManager.Instance!.GetCanonController(canonType), tile.transform.position).OnSetup();
        }
        SetPause(false);
    }

    /// <summary>Drops a bomb on the first drop point with no bomb within 0.5; nothing when all hold one.</summary>
    public void AddBomb()
    {
        foreach (var point in listBombPosition)
        {
            if (Physics.CheckSphere(point, BombPointRadius, bombLayerMask)) continue;
            Sound?.PlaySound(Sound.CreateBomb);
            EffectManager.Instance?.CreateMergeLetterEffect(point);
            var bomb = PoolManager.Instance!.GetBombController();
            bomb.transform.position = point;
            bomb.transform.rotation = Quaternion.Identity;
            bomb.gameObject.SetActive(true);
            bomb.SetSelected(false);
            if (Ability is { } ability)
            {
                ability.Mission_BombUseCount++;
                SavedData.MissionBombUseCount.Write(ability.Mission_BombUseCount);
            }
            currentBombAmount--;
            hud?.UpdateBombAmount(currentBombAmount, initialBombAmount);
            return;
        }
    }

    public bool IsOutOfBomb() => currentBombAmount <= 0;

    /// <summary>A rewarded ad for bombs was watched.</summary>
    public void ResetBombAmount()
    {
        currentBombAmount += rewardBombAmount;
        hud?.UpdateBombAmount(currentBombAmount, initialBombAmount);
    }

    /// <summary>After a shooter purchase: the buy mission counter and the bought count, flushed.</summary>
    public void SaveBuyLevelCnt()
    {
        if (Ability is { } ability)
        {
            ability.Mission_Campaigne_CharaterBuyCnt++;
            SavedData.MissionCampaigneCharaterBuyCnt.Write(ability.Mission_Campaigne_CharaterBuyCnt);
        }
        BuyPerLevel++;
        SavedData.BuyPerLevel.Write(BuyPerLevel);
        PlayerPrefs.Save();
    }

    /// <summary>The canons the shop offers: the boss record's in a boss stage, else the level record's.</summary>
    public IReadOnlyList<CanonType> GetPurchasableCanonTypes() =>
        (IsBossState ? bossStateConfig?.ListPurchasableCanon : currentLevelConfigs?.ListPurchasableCanon) ?? [];

    public IReadOnlyList<DefenceType> GetPurchasableDefenceTypes() =>
        (IsBossState ? bossStateConfig?.ListPurchasableDefence : currentLevelConfigs?.ListPurchasableDefence) ?? [];

    /// <summary>Boosts every board unit that attacks (defences are skipped).</summary>
    public void UseBooster(BoosterType boosterType, int boostUpAmount, float fUsetime)
    {
        foreach (var letter in listActiveLetter)
            if (letter.rotType != RootTypes.DefenceType) letter.HandleCollectBooster(boosterType, boostUpAmount, fUsetime);
    }

    public void ResetBooster(BoosterType boosterType)
    {
        foreach (var letter in listActiveLetter) letter.HandleCollectBoosterReset(boosterType);
    }

    /// <summary>Writes one board slot and flushes.</summary>
    public void SelectSaveLetter(int index, int type)
    {
        SavedData.LetterArray(index).Write(type);
        PlayerPrefs.Save();
    }

    /// <summary>Writes all 22 slots from the tiles, flushing the store after each.</summary>
    public void AllSaveLetter()
    {
        for (var i = 0; i < SavedData.BoardSlotCount; i++)
        {
            SavedData.LetterArray(i).Write(GetArrayLetterType(i));
            PlayerPrefs.Save();
        }
    }

    /// <summary>The kind recorded on tile <paramref name="idx"/> (empty for a tile the board lacks).</summary>
    public int GetArrayLetterType(int idx) => idx < tileControllers.Length ? tileControllers[idx].IsGetType() : (int)LetterType.None;

    /// <summary>Records <paramref name="types"/> on every free tile.</summary>
    public void AllClearSetLocalLetter(int types)
    {
        foreach (var tile in tileControllers)
            if (!tile.IsOcupied()) tile.SetType(types);
    }

    /// <summary>Restores the saved board: each free tile takes its slot's kind and, unless empty, a unit of it.</summary>
    public void SetLocalLetter()
    {
        for (var i = 0; i < arrayLetterType.Length; i++) arrayLetterType[i] = SavedData.LetterArray(i).Read();
        AllClearSetLocalLetter((int)LetterType.None);
        for (var i = 0; i < tileControllers.Length && i < arrayLetterType.Length; i++)
        {
            var tile = tileControllers[i];
            if (tile.IsOcupied()) continue;
            var kind = arrayLetterType[i];
            tile.SetType(kind);
            if (kind == (int)LetterType.None) continue;
            var letter = PlaceUnit(PoolManager.Instance!.GetLetterController((LetterType)kind), tile.transform.position);
            letter.OnSetup(true);
            Sound?.PlaySound(Sound.CreateLetter);
            listActiveLetter.Add(letter);
        }
    }

    // First play: the selected character's kind on the first tiles, each slot saved at once; no sound.
    void PlaceInitialLetters(int count)
    {
        var kind = SelectedCharacterKind();
        for (var i = 0; i < count && i < AttackerTiles && i < tileControllers.Length; i++)
        {
            var tile = tileControllers[i];
            var letter = PlaceUnit(PoolManager.Instance!.GetLetterController(kind), tile.transform.position);
            tile.SetType((int)kind);
            SelectSaveLetter(i, (int)kind);
            letter.OnSetup(false);
            listActiveLetter.Add(letter);
        }
    }

    // The services hub's character container decides; a stage without a hub starts with A.
    static LetterType SelectedCharacterKind() => ServicesManager.Instance?.CharacterContainer.SelectedLetterType() ?? LetterType.A;
}
