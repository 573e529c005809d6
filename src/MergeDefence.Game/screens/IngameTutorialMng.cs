using System.Collections;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The first-play tutorial of level 1: buy, then sell, then merge, each step waiting for the player's real
/// action (the board and the buy button set the stage controller's flags), with a skip button after 3 s.
/// </summary>
public sealed class IngameTutorialMng : Behaviour
{
    public GameObject Tutorial_Hand = null!;
    public GameObject MergePoint_1 = null!, MergePoint_2 = null!, BuyBtnPoint = null!, SellCharicterPoint = null!;
    public Text Info_Text = null!;
    public GameObject SkipBtn = null!;
    public DefenceTutorial? defenceTutorial;

    bool enabledOnce, skipShown;

    static IngameManager? Stage => IngameManager.Instance;

    protected override void OnEnable()
    {
        if (enabledOnce)
        {
            // Back for the next step: the skip button comes back with it until the tutorial is recorded done.
            if (skipShown && SavedData.Tutorial.Read() == 0) SkipBtn.SetActive(true);
            return;
        }
        enabledOnce = true;
        if (Stage is { } stage)
        {
            stage.isMergeTutorialComplete = false;
            stage.isSellTutorialComplete = false;
            stage.isBuyTutorialComplete = false;
        }
        StartCoroutine(SkipBtnDisplay());
    }

    // The skip button sits on the HUD's buy row, not under this object: it goes when the tutorial goes.
    protected override void OnDisable() => SkipBtn.SetActive(false);

    IEnumerator SkipBtnDisplay()
    {
        yield return new WaitForSeconds(3f);
        skipShown = true;
        SkipBtn.SetActive(true);
    }

    // Each step writes its text when it starts, in the language of that moment.
    void Write(string step) => TextTable.Write(Info_Text, "IngameTutorialMng." + step);

    public void ShowTutorial_BuyCharicter()
    {
        if (Stage is not { } stage) return;
        Tutorial_Hand.transform.position = BuyBtnPoint.transform.position;
        stage.isTutorial_Playing = true;
        stage.CurrentStepTutorial = IngameTutorialStep.BUY_CHARICTER;
        gameObject.SetActive(true);
        Write("Buy");
        StartCoroutine(TutorialHand.Pulse(Tutorial_Hand, gameObject, 0.5f));
    }

    public void ShowTutorial_SellCharicter()
    {
        if (Stage is not { } stage) return;
        stage.isTutorial_Playing = true;
        stage.CurrentStepTutorial = IngameTutorialStep.SELL_CHARICTER;
        gameObject.SetActive(true);
        Write("Sell");
        Tutorial_Hand.transform.localScale = new System.Numerics.Vector3(3f, 3f, 1f);
        StartCoroutine(TutorialHand.Glide(Tutorial_Hand, () => SellCharicterPoint.transform.position, () => BuyBtnPoint.transform.position,
            1f, () => stage.isSellTutorialComplete));
    }

    public void ShowTutorial_Merge()
    {
        if (Stage is not { } stage) return;
        gameObject.SetActive(true);
        stage.isTutorial_Playing = true;
        Write("Merge");
        stage.CurrentStepTutorial = IngameTutorialStep.MERGE_CHARICTER;
        Tutorial_Hand.transform.localScale = new System.Numerics.Vector3(3f, 3f, 1f);
        StartCoroutine(TutorialHand.Glide(Tutorial_Hand, () => MergePoint_1.transform.position, () => MergePoint_2.transform.position,
            0.5f, () => stage.isMergeTutorialComplete));
    }

    protected override void Update()
    {
        if (Utilities.IsShowTutorial() || Stage is not { } stage) return;
        if (stage.isMergeTutorialComplete)
        {
            stage.isTutorial_Playing = false;
            SavedData.Tutorial.Write(1);
            StartCoroutine(CRDefenceTutori());
        }
        if (stage.isBuyTutorialComplete)
        {
            stage.isBuyTutorialComplete = false;
            ShowTutorial_SellCharicter();
        }
        if (stage.isSellTutorialComplete)
        {
            stage.isSellTutorialComplete = false;
            stage.isTutorial_Playing = false;
            gameObject.SetActive(false);
            ShowTutorial_Merge();
        }
    }

    IEnumerator CRDefenceTutori()
    {
        yield return new WaitForSeconds(1f);
        if (ScreenServices.Ability is { DefenceTutorialClear: 0 } ability)
        {
            ability.DefenceTutorialClear = 1;
            SavedData.DefenceTutorialClear.Write(1);
            defenceTutorial?.ShowTutorial();
        }
        gameObject.SetActive(false);
    }

    /// <summary>
    /// A tap on the instruction during the merge step completes that step at once. It ends the tutorial, so it
    /// records it as done: hidden, the tutorial's own check never runs again, and an unrecorded tutorial would
    /// make every later stage a first play that waits for it.
    /// </summary>
    public void OnClickTutorial()
    {
        if (Stage is not { CurrentStepTutorial: IngameTutorialStep.MERGE_CHARICTER } stage) return;
        stage.isMergeTutorialComplete = true;
        stage.isTutorial_Playing = false;
        SavedData.Tutorial.Write(1);
        gameObject.SetActive(false);
    }

    public void OnClickSkippingTutorial()
    {
        if (Stage is not { } stage) return;
        stage.isMergeTutorialComplete = true;
        stage.isTutorial_Playing = false;
        SavedData.Tutorial.Write(1);
        gameObject.SetActive(false);
        // Play began when the HUD showed the tutorial; this starts it only if it had not.
        stage.PlayingGame();
    }
}
