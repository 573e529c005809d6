using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The character screen: the centre character's shot figures against the strongest attacker's, and a buy
/// button (coins) for a locked character or a select button for an unlocked one.
/// </summary>
public sealed class CharacterViewController : BaseViewController
{
    public CanvasGroup canvasGroup = null!;
    public RectTransform topPanelTrans = null!, bottomPanelTrans = null!, leftPanelTrans = null!;
    public Button selectButton = null!, unlockButton = null!, closeButton = null!;
    public GameObject ShortOfCoinsMark = null!;
    public Text totalCoinsText = null!, charPriceText = null!, damageText = null!, distanceText = null!, speedText = null!, amountText = null!;
    /// <summary>The centre character's name and its lock badge.</summary>
    public Text nameText = null!;
    public GameObject lockBadge = null!;
    /// <summary>The "Character" scene's manager, found when the screen shows.</summary>
    [OptionalSeat] public CharacterManager? characterManager;
    /// <summary>The character in the middle of the carousel (none before the first snap).</summary>
    [OptionalSeat] public CharacterInforController? currentCharacterInforController;
    /// <summary>Where an ad banner shows, if one does: a bottom one lifts the bottom panel above it.</summary>
    public Func<BannerPosition?> shownBanner = ScreenServices.ShownBanner;

    float bottomRestY;

    public override void OnShow()
    {
        FadeInCanvasGroup(canvasGroup, 0.75f, 0f);
        MoveRectTransform(topPanelTrans, topPanelTrans.anchoredPosition, new Vector2(topPanelTrans.anchoredPosition.X, 0f), 0.5f);
        bottomRestY = BannerShift.BottomRest(shownBanner());
        MoveRectTransform(bottomPanelTrans, bottomPanelTrans.anchoredPosition, new Vector2(bottomPanelTrans.anchoredPosition.X, bottomRestY), 0.5f);
        MoveRectTransform(leftPanelTrans, leftPanelTrans.anchoredPosition, new Vector2(5f, leftPanelTrans.anchoredPosition.Y), 0.5f);
        if (characterManager == null) characterManager = FindObjectOfType<CharacterManager>();
    }

    public override void OnClose()
    {
        canvasGroup.alpha = 0f;
        topPanelTrans.anchoredPosition = new Vector2(topPanelTrans.anchoredPosition.X, 150f);
        bottomPanelTrans.anchoredPosition = new Vector2(bottomPanelTrans.anchoredPosition.X, -300f);
        leftPanelTrans.anchoredPosition = new Vector2(-150f, leftPanelTrans.anchoredPosition.Y);
        characterManager = null;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        totalCoinsText.SetNumber(ScreenServices.Coins?.DisplayedTotalCoins ?? 0);
        bottomRestY = BannerShift.KeepBottomClear(this, bottomPanelTrans, bottomRestY, shownBanner());
        if (currentCharacterInforController is { IsUnlocked: false } locked) ShowAffordable(CanBuy(locked));
        // A quick second press right after a purchase lands where SELECT appears: it waits for the debit's count.
        selectButton.interactable = ScreenServices.Coins?.IsDebitCounting != true;
    }

    public override Button? DefaultButton => MainButton();

    public override Button? BackButton => closeButton;

    Button? MainButton() =>
        selectButton.gameObject.activeSelf && selectButton.interactable ? selectButton
        : unlockButton.gameObject.activeSelf && unlockButton.interactable ? unlockButton : null;

    public void UpdateCharacterInfor(CharacterInforController characterInfor)
    {
        var p = Utilities.GetLetterParams(characterInfor.LetterType);
        var z = Utilities.GetLetterParams(LetterType.Z);
        damageText.text = p.DamageAmount + "/" + z.DamageAmount;
        distanceText.text = p.BulletDistanceAmount + "/" + z.BulletDistanceAmount;
        speedText.text = p.BulletMovementSpeed + "/" + z.BulletMovementSpeed;
        amountText.text = p.BulletAmountPerMinute + "/S";
        nameText.text = characterInfor.characterName;
        currentCharacterInforController = characterInfor;
        var unlocked = characterInfor.IsUnlocked;
        lockBadge.SetActive(!unlocked);
        unlockButton.gameObject.SetActive(!unlocked);
        selectButton.gameObject.SetActive(unlocked);
        if (unlocked) return;
        charPriceText.text = characterInfor.CharacterPrice.ToString();
        ShowAffordable(CanBuy(characterInfor));
    }

    void ShowAffordable(bool affordable)
    {
        unlockButton.interactable = affordable;
        ShortOfCoinsMark.SetActive(!affordable);
    }

    static bool CanBuy(CharacterInforController character) => ScreenServices.TotalCoins >= character.CharacterPrice;

    public void OnClickUnlockButton()
    {
        if (currentCharacterInforController is not { IsUnlocked: false } character || !CanBuy(character)) return;
        character.Unlock();
        UpdateCharacterInfor(character);
    }

    public void OnClickSelectButton()
    {
        ScreenServices.Play(s => s.Button);
        if (currentCharacterInforController is { } character) ServicesManager.Instance?.CharacterContainer.SetSelectedCharacterIndex(character.SequenceNumber);
        LoadScene(GameScenes.HomeScene, 0.25f);
    }

    public void OnClickCloseButton()
    {
        ScreenServices.Play(s => s.Button);
        LoadScene(GameScenes.HomeScene, 0.25f);
    }

    /// <summary>The screen's arrow buttons turn the carousel by one.</summary>
    public void OnClickTurn(int step) => characterManager?.TurnBy(step);
}
