using MergeDefence.Engine;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>Right after the first-play tutorial: a tap opens the defence shop, whose first defence is then free once.</summary>
public sealed class DefenceTutorial : Behaviour
{
    public GameObject Tutorial_Hand = null!;
    /// <summary>The free defence is on offer.</summary>
    public bool isDefenceTutorial;
    public Text Info_Text = null!, Info_Text_1 = null!, Info_Text_2 = null!, Info_Text_3 = null!;
    public IngameViewController ingameView = null!;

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
