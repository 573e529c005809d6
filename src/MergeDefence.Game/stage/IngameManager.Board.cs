using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Stage;

// Board input: pick a unit under the finger, drag it on the ground, let go to merge, move or return it; sell.
public sealed partial class IngameManager
{
    const float RayLength = 1000f;
    const float MergeRadius = 1.6f;
    const float TileSnapRadius = 2f;
    const float ReturnTouchDelay = 0.51f;
    const float MoveTouchDelay = 0.11f;
    const float MergeStepDelay = 0.15f;

    /// <summary>The 22 board tiles: 0..16 attackers and canons, 17..21 defences.</summary>
    public TileController[] tileControllers = [];
    public LayerMask letterLayerMask;
    public LayerMask DefenceLayerMask;
    public LayerMask canonLayerMask;
    public LayerMask bombLayerMask;
    public LayerMask boosterLayerMask;

    public LetterController? selectedLetter;
    public CanonController? selectedCanon;
    public BombController? selectedBomb;
    /// <summary>The tile the held shooter was lifted from (none when it stood on no acceptable tile).</summary>
    public TileController? SelecetTileBoard;
    /// <summary>The last shooter held: the one a sale removes.</summary>
    public LetterController? SelectConLetter;
    public bool bSelectLetter;
    public bool bInSellBtnChk;
    public bool bDisplaySell_UI;
    public bool isBackSellLetter;
    public bool isMergeTutorialComplete;
    public bool isSellTutorialComplete;

    // One frame of board input; false when the frame's work ends here (a held bomb went off).
    bool BoardInput()
    {
        if (disableTouch || Main_Cam is null) return true;
        if (Input.GetMouseButtonDown(0))
        {
            if (selectedLetter is null) TouchDown(TouchRay());
        }
        else if (Input.GetMouseButton(0))
        {
            if (!Hold()) return false;
        }
        if (Input.GetMouseButtonUp(0)) Release();
        return true;
    }

    Ray TouchRay() => Main_Cam!.ScreenPointToRay(Input.mousePosition);

    void TouchDown(Ray ray)
    {
        bSelectLetter = false;
        var pool = PoolManager.Instance;
        if (pool is null) return;
        if (Physics.Raycast(ray, out var hit, RayLength, letterLayerMask)) PickLetter(pool.FindLetterController(hit.transform));
        if (Physics.Raycast(ray, out hit, RayLength, DefenceLayerMask)) PickLetter(pool.FindLetterController(hit.transform));
        if (Physics.Raycast(ray, out hit, RayLength, canonLayerMask) && pool.FindCanonController(hit.transform) is { } canon)
        {
            Sound?.PlaySound(Sound.TouchObject);
            selectedCanon = canon;
            canon.SetSelected(true);
        }
        if (Physics.Raycast(ray, out hit, RayLength, bombLayerMask) && pool.FindBombController(hit.transform) is { } bomb)
        {
            Sound?.PlaySound(Sound.TouchObject);
            selectedBomb = bomb;
            bomb.SetSelected(true);
        }
    }

    void PickLetter(LetterController? letter)
    {
        if (letter is null) return;
        Sound?.PlaySound(Sound.TouchObject);
        selectedLetter = letter;
        letter.SetSelected(true);
        SelectConLetter = letter;
        SelecetTileBoard = ClosestTile(letter.transform, letter.rotType);
        bSelectLetter = true;
    }

    bool Hold()
    {
        if (selectedLetter is { } letter)
        {
            SelectConLetter = letter;
            if (GroundPoint() is { } p) letter.transform.position = new Vector3(p.X, letter.transform.position.Y, p.Z);
        }
        else if (selectedCanon is { } canon)
        {
            if (GroundPoint() is { } p) canon.transform.position = new Vector3(p.X, canon.transform.position.Y, p.Z);
        }
        else if (selectedBomb is { } bomb)
        {
            if (!bomb.gameObject.activeSelf)
            {
                selectedBomb = null;
                return false;
            }
            if (GroundPoint() is { } p) bomb.Move(new Vector3(p.X, bomb.transform.position.Y, p.Z));
        }
        return true;
    }

    // Where the touch ray meets the ground plane y = 0.
    Vector3? GroundPoint()
    {
        var ray = TouchRay();
        if (MathF.Abs(ray.direction.Y) < 1e-6f) return null;
        var t = -ray.origin.Y / ray.direction.Y;
        return t >= 0f ? ray.GetPoint(t) : null;
    }

    void Release()
    {
        if (selectedLetter is { } letter) ReleaseLetter(letter);
        else if (selectedCanon is { } canon) ReleaseCanon(canon);
        else if (selectedBomb is { } bomb)
        {
            bomb.SetSelected(false);
            selectedBomb = null;
        }
    }

    /// <summary>
    /// A popup closed with the pointer already up (Esc on the sell panel): the lift that ended during the pause
    /// is let go of now, as a press on the popup's button would have done; a unit still pressed stays held.
    /// </summary>
    public void LetGoOfHeldUnit()
    {
        if (disableTouch || Input.GetMouseButton(0)) return;
        Release();
    }

    void ReleaseLetter(LetterController letter)
    {
        disableTouch = true;
        SelectConLetter = letter;
        bSelectLetter = false;
        if (bInSellBtnChk)
        {
            bInSellBtnChk = false;
            bDisplaySell_UI = true;
        }
        var partner = ClosestLetter();
        if (partner is null)
        {
            TileController? tile = null;
            if (isBackSellLetter) isBackSellLetter = false;
            else tile = ClosestTile(letter.transform, letter.rotType);
            if (tile is null)
            {
                letter.SnapToOriginal();
                StartCoroutine(CREnableTouch(ReturnTouchDelay));
            }
            else
            {
                ChgTileInfo(letter, SelecetTileBoard, tile);
                letter.MoveToOtherPosition(tile.transform.position);
                StartCoroutine(CREnableTouch(MoveTouchDelay));
            }
            letter.SetSelected(false);
            selectedLetter = null;
            return;
        }
        if (partner.letterType == letter.letterType && !IsTopKind(letter))
        {
            isMergeTutorialComplete = true;
            letter.SnapToOtherLetter(partner);
            StartCoroutine(CRMergeLetter(partner));
            return;
        }
        letter.SetSelected(false);
        letter.SnapToOriginal();
        selectedLetter = null;
        StartCoroutine(CREnableTouch(ReturnTouchDelay));
    }

    static bool IsTopKind(LetterController letter) =>
        letter.letterType == (letter.rotType == RootTypes.AttackType ? LetterType.N : LetterType.Defence_M);

    void ReleaseCanon(CanonController canon)
    {
        disableTouch = true;
        var tile = ClosestTile(canon.transform, canon.rotType);
        if (canon.IsOverlapLetter() || tile is null || tile.IsOcupied())
        {
            canon.SnapToOriginal();
            StartCoroutine(CREnableTouch(ReturnTouchDelay));
        }
        else
        {
            canon.MoveToOtherPosition(tile.transform.position);
            StartCoroutine(CREnableTouch(MoveTouchDelay));
        }
        canon.SetSelected(false);
        selectedCanon = null;
    }

    public IEnumerator CREnableTouch(float delay)
    {
        yield return new WaitForSeconds(delay);
        disableTouch = false;
    }

    /// <summary>
    /// The nearest tile within 2 in index order; none when the nearest so far is of the wrong kind for
    /// <paramref name="types"/> (attackers take attacker and canon tiles, every other role defence tiles).
    /// </summary>
    public TileController? ClosestTile(Transform given, RootTypes types)
    {
        var best = TileSnapRadius;
        TileController? result = null;
        var at = given.position;
        foreach (var tile in tileControllers)
        {
            var d = Vector3.Distance(tile.transform.position, at);
            if (d >= best) continue;
            var defenceTile = tile.GetTileType() == TileType.DefenceType;
            if (types == RootTypes.AttackType ? defenceTile : !defenceTile) return null;
            result = tile;
            best = d;
        }
        return result;
    }

    /// <summary>The merge partner of the held shooter: the nearest other board unit strictly within 1.6.</summary>
    public LetterController? ClosestLetter()
    {
        if (selectedLetter is not { } held) return null;
        var best = MergeRadius;
        LetterController? result = null;
        foreach (var letter in listActiveLetter)
        {
            if (letter == held) continue;
            var d = Vector3.Distance(letter.transform.position, held.transform.position);
            if (d < best)
            {
                result = letter;
                best = d;
            }
        }
        return result;
    }

    public IEnumerator CRMergeLetter(LetterController targetLetter)
    {
        var held = selectedLetter;
        if (held is not null) listActiveLetter.Remove(held);
        listActiveLetter.Remove(targetLetter);
        yield return new WaitForSeconds(MergeStepDelay);

        if (selectedLetter is { } still)
        {
            still.gameObject.SetActive(false);
            selectedLetter = null;
        }
        targetLetter.gameObject.SetActive(false);
        Sound?.PlaySound(Sound.MergeLetter);
        var next = Utilities.GetNextLetterType(targetLetter.letterType);
        var merged = PlaceUnit(PoolManager.Instance!.GetLetterController(next), targetLetter.transform.position);
        merged.OnSetup(false);
        listActiveLetter.Add(merged);
        RaiseMergeCounters(merged);
        ChgTileInfo(merged, SelecetTileBoard, ClosestTile(merged.transform, merged.rotType));
        yield return new WaitForSeconds(MergeStepDelay);
        disableTouch = false;
    }

    void RaiseMergeCounters(LetterController merged)
    {
        if (Ability is not { } ability) return;
        var value = (int)merged.letterType;
        if (merged.rotType == RootTypes.AttackType)
        {
            ability.Mission_Campaigne_MergeCharicCnt++;
            SavedData.MissionCampaigneMergeCharicCnt.Write(ability.Mission_Campaigne_MergeCharicCnt);
            if (value <= ability.CurrentMerge_Attack_Level) return;
            screens?.PreviewCharicMergeSet(value);
            ability.UpdateMergeLevel(merged.rotType, value);
        }
        else
        {
            ability.Mission_Campaigne_MergeDefenceCnt++;
            SavedData.MissionCampaigneMergeDefenceCnt.Write(ability.Mission_Campaigne_MergeDefenceCnt);
            var defence = value - (int)LetterType.Defence_A;
            if (defence > ability.CurrentMerge_Defence_Level) ability.UpdateMergeLevel(merged.rotType, defence);
        }
    }

    /// <summary>
    /// Records a move on the tiles and saves the board. The old tile is emptied when there is one (a unit
    /// lifted from no acceptable tile has none); the destination records the unit when it is a board tile.
    /// </summary>
    public void ChgTileInfo(LetterController Orgs, TileController? OldTile, TileController? Chg)
    {
        if (Chg is not null && Array.IndexOf(tileControllers, Chg) >= 0)
        {
            OldTile?.SetType((int)LetterType.None);
            Chg.SetType((int)Orgs.letterType);
        }
        AllSaveLetter();
    }

    /// <summary>Empties a tile and saves the board.</summary>
    public void SelectTileDeleteAndSave(TileController? selTile)
    {
        if (selTile is not null && Array.IndexOf(tileControllers, selTile) >= 0) selTile.SetType((int)LetterType.None);
        AllSaveLetter();
    }

    /// <summary>
    /// A defence whose wall broke leaves the board for good: off the unit list (no merge can pick it, a revive
    /// does not bring it back, a new purchase of its kind is listed once), its tile emptied, the board saved.
    /// </summary>
    public void RemoveBrokenDefence(LetterController defence)
    {
        if (!listActiveLetter.Remove(defence)) return;
        var tile = ClosestTile(defence.transform, defence.rotType);
        if (selectedLetter == defence)
        {
            tile = SelecetTileBoard;
            defence.SetSelected(false);
            selectedLetter = null;
        }
        SelectTileDeleteAndSave(tile);
    }

    /// <summary>Confirmed sale of the last held shooter.</summary>
    public void SelectCharicSel()
    {
        if (SelectConLetter is { } letter) StartCoroutine(CRDeleLetter(letter));
    }

    public IEnumerator CRDeleLetter(LetterController targetLetter)
    {
        // Input is back before the wait ends: a shooter lifted meanwhile must not set the refund nor lose its tile.
        var refund = SelectCharicSellCoin();
        var soldFrom = SelecetTileBoard;
        isSellTutorialComplete = true;
        targetLetter.gameObject.SetActive(false);
        listActiveLetter.Remove(targetLetter);
        if (selectedLetter is { } held)
        {
            held.SetSelected(false);
            selectedLetter = null;
        }
        yield return new WaitForSeconds(MergeStepDelay);
        GiveCoins(refund);
        SelectTileDeleteAndSave(soldFrom);
    }

    /// <summary>The refund shown and paid for <see cref="SelectConLetter"/>.</summary>
    public int SelectCharicSellCoin()
    {
        if (Ability is not { } ability) return 0;
        if (SelectConLetter is not { } letter) return ability.GetSelectDefenceAbilitySell_Coin(0);
        var i = SelectCharicTypeIndex();
        return letter.rotType == RootTypes.DefenceType ? ability.GetSelectDefenceSell_Coin(i) : ability.GetSelectCharicSell_Coin(i);
    }

    /// <summary>Shop index of <see cref="SelectConLetter"/>: its kind value, less 35 for a defence; 0 for none.</summary>
    public int SelectCharicTypeIndex()
    {
        if (SelectConLetter is not { } letter) return 0;
        var value = (int)letter.letterType;
        return letter.rotType == RootTypes.DefenceType ? value - (int)LetterType.Defence_A : value;
    }

    /// <summary>True for an attacker at N and any other unit at Defence_M.</summary>
    public bool isChkMaxLevel(LetterController letterobj) => IsTopKind(letterobj);

    public bool GetTouchLetter() => bSelectLetter;

    public void SetTouchLetter(bool value) => bSelectLetter = value;

    public void SetInSellBtnChk(bool value) => bInSellBtnChk = value;

    public void SetDisplaySellui(bool value) => bDisplaySell_UI = value;

    public bool IsGetInSellBtnChk() => bDisplaySell_UI;
}
