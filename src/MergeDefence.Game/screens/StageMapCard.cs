using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>One card of the home screen's stage strip: the level number or a boss picture, cleared / current / ahead.</summary>
public sealed class StageMapCard : Behaviour
{
    public Text Lev_Text = null!;
    public GameObject FocusPoint = null!;
    public GameObject BossImg = null!;
    public GameObject MapChgImg = null!;
    public Image StageImgCard = null!;
    /// <summary>Marks that say cleared (a check) or not yet open (a lock) in a shape, not only by the card's colour.</summary>
    public GameObject ClearMark = null!, LockMark = null!;
    public Sprite? sprImg_Clear, sprImg_Ing, sprImg_Current;

    public void InfoUpdate(MapType mapType, BossType bossType, int LevMap, bool isMyLevel, bool isClearStage)
    {
        FocusPoint.SetActive(isMyLevel);
        ClearMark.SetActive(!isMyLevel && isClearStage);
        LockMark.SetActive(!isMyLevel && !isClearStage);
        StageImgCard.sprite = isMyLevel ? sprImg_Current : isClearStage ? sprImg_Clear : sprImg_Ing;
        switch (mapType)
        {
            case MapType.NORMAL_MAP:
                Lev_Text.gameObject.SetActive(true);
                Lev_Text.text = LevMap.ToString();
                BossImg.SetActive(false);
                MapChgImg.SetActive(false);
                break;
            case MapType.SPECIAL_MAP:
            case MapType.BOSS_MAP:
                Lev_Text.gameObject.SetActive(false);
                BossImg.SetActive(true);
                if (BossImg.GetComponent<Image>() is { } picture) picture.sprite = IconFactory.BossOf(bossType);
                MapChgImg.SetActive(false);
                break;
            // Hard and bonus maps leave the three pictures as they were.
        }
    }
}
