using MergeDefence.Engine;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>Level 2's booster tutorial: the stage pauses and the hand points at the damage booster, used once for free.</summary>
public sealed class BoosterTutorialMng : Behaviour
{
    public GameObject Tutorial_Hand = null!;
    public GameObject BoosterDamageIcon = null!, BoosterSpeedIcon = null!;
    public Text Info_Text = null!;
    public IngameViewController ingameView = null!;

    public void ShowTutorial()
    {
        gameObject.SetActive(true);
        IngameManager.Instance?.SetPause(true);
        StartCoroutine(TutorialHand.Glide(Tutorial_Hand, () => Tutorial_Hand.transform.position, () => BoosterDamageIcon.transform.position,
            1f, static () => false, repeat: false));
    }

    public void OnClickBoosterDamage()
    {
        IngameManager.Instance?.SetPause(false);
        ingameView.OnClick_DAMAGE_BOOSTER();
        gameObject.SetActive(false);
    }
}
