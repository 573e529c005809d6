using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>
/// A booster pick-up a dying mob may drop: a floating marker showing its amount. It stays for the stage. An idle
/// pick-up of one kind may be made into another (<see cref="Become"/>), so the pool holds no more than stand at once.
/// </summary>
public sealed class BoosterController : Behaviour
{
    /// <summary>Pick-ups standing at once; past it the oldest makes room (see <see cref="PoolManager.MakeRoomForBoosterPickUp"/>).</summary>
    public const int FieldLimit = 60;

    public BoosterType boosterType = BoosterType.BULLET_AMOUNT_BOOSTER;
    public WorldLabel? boostAmountText;
    public MeshFilter? sign;

    public BoosterType BoosterType => boosterType;
    public int BoostUpAmount { get; set; }

    /// <summary>Frame the pick-up was placed in; the oldest standing one makes room first.</summary>
    public int placedFrame { get; private set; }

    // Names of copies by kind, made once: a pick-up made into another kind is renamed without a new string.
    static readonly string[] copyNames = [.. Enum.GetValues<BoosterType>().Select(t => $"Booster_{t}(Clone)")];

    /// <summary>Shows <paramref name="type"/>: its kind, its sign, the colour of its amount and its name.</summary>
    public void Become(BoosterType type)
    {
        boosterType = type;
        if (sign is not null) sign.mesh = BoosterModels.Get(type);
        if (boostAmountText is not null) boostAmountText.color = BoosterModels.ColorOf(type);
        gameObject.name = copyNames[(int)type];
    }

    public void OnSetup(int boostAmount)
    {
        transform.position += 0.05f * Vector3.UnitY;
        BoostUpAmount = boostAmount;
        placedFrame = Time.frameCount;
        if (boostAmountText is not null) boostAmountText.text = Label(boostAmount);
    }

    // Drops come many a second in a rush; the usual amounts keep one label each instead of a new string per drop.
    static readonly string[] smallLabels = new string[128];

    /// <summary>"+3" for 3 and "+0" for 0; a negative amount keeps its minus sign.</summary>
    public static string Label(int amount)
    {
        if (amount < 0) return amount.ToString();
        if (amount >= smallLabels.Length) return "+" + amount;
        return smallLabels[amount] ??= "+" + amount;
    }
}
