using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>The burst and label over a character that receives a booster.</summary>
public sealed class BoosterEffectController : Behaviour
{
    public BoosterType boosterType;
    public Transform? canvasTrans;
    public ParticleSystem? boosterEffect;
    public CanvasGroup? canvasGroup;

    public BoosterType BoosterType => boosterType;

    public void OnSetup(float boostUpAmount, Transform letterTrans, float fTime)
    {
        // pending
    }

    public void DisplayBoosterEffect(float fTime)
    {
        // pending
    }
}
