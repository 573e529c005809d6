using MergeDefence.Engine;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>Right after the first-play tutorial: a tap opens the defence shop, whose first defence is then free once.</summary>
public sealed class DefenceTutorial : Behaviour
{
    public const string InfoTextKOR = "방어벽을 무료로 받으세요.", InfoText1KOR = "방어라인에 이동이 가능합니다.";
    public const string InfoText2KOR = "방어벽끼리 병합이 가능합니다.", InfoText3KOR = "방어벽을 판매할수 있습니다.";

    public GameObject Tutorial_Hand = null!;
    /// <summary>The free defence is on offer.</summary>
    public bool isDefenceTutorial;
    public Text Info_Text = null!, Info_Text_1 = null!, Info_Text_2 = null!, Info_Text_3 = null!;
    public IngameViewController ingameView = null!;

    bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        if (!DisplayLanguage.IsKorean) return;
        ScreenKit.Korean(Info_Text, InfoTextKOR);
        ScreenKit.Korean(Info_Text_1, InfoText1KOR);
        ScreenKit.Korean(Info_Text_2, InfoText2KOR);
        ScreenKit.Korean(Info_Text_3, InfoText3KOR);
    }

    public void ShowTutorial()
    {
        if (IngameManager.Instance is { } stage) stage.isTutorial_Playing = true;
        gameObject.SetActive(true);
        StartCoroutine(TutorialHand.Pulse(Tutorial_Hand, gameObject, 1f));
    }

    public void OnClickDefenceTutorial()
    {
        if (IngameManager.Instance is { } stage) stage.isTutorial_Playing = false;
        isDefenceTutorial = true;
        ingameView.OnClickDefenceButton();
        gameObject.SetActive(false);
    }
}
