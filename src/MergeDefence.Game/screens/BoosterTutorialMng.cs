using MergeDefence.Engine;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>Level 2's booster tutorial: the stage pauses and the hand points at the damage booster, used once for free.</summary>
public sealed class BoosterTutorialMng : Behaviour
{
    public const string InfoTextKOR = "부스터를 무료로 사용하세요.";

    public GameObject Tutorial_Hand = null!;
    public GameObject BoosterDamageIcon = null!, BoosterSpeedIcon = null!;
    public Text Info_Text = null!;
    public IngameViewController ingameView = null!;

    bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        if (!DisplayLanguage.IsKorean) return;
        ScreenKit.Korean(Info_Text, InfoTextKOR);
    }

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
