using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>A booster pick-up a dying mob may drop: a floating marker showing its amount. It stays for the stage.</summary>
public sealed class BoosterController : Behaviour
{
    public BoosterType boosterType = BoosterType.BULLET_AMOUNT_BOOSTER;
    public WorldLabel? boostAmountText;

    public BoosterType BoosterType => boosterType;
    public int BoostUpAmount { get; set; }

    public void OnSetup(int boostAmount)
    {
        transform.position += 0.05f * Vector3.UnitY;
        BoostUpAmount = boostAmount;
        if (boostAmountText is not null) boostAmountText.text = Label(boostAmount);
    }

    /// <summary>"+3" for 3 and "+0" for 0; a negative amount keeps its minus sign.</summary>
    public static string Label(int amount) => amount >= 0 ? "+" + amount : amount.ToString();
}
