using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>A booster pick-up a dying mob may drop: a floating marker showing its amount.</summary>
public sealed class BoosterController : Behaviour
{
    public BoosterType boosterType = BoosterType.BULLET_AMOUNT_BOOSTER;
    public WorldLabel? boostAmountText;

    public BoosterType BoosterType => boosterType;
    public int BoostUpAmount { get; set; }

    public void OnSetup(int boostAmount)
    {
        // pending
    }
}
