using System.Globalization;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The end screen's coin wheel: a spin starts at 20..27 degrees per frame and loses 4 % per frame until it
/// is below 0.081; the slot last entering the pointer's area sets the multiplier. Idle, spinning or stopped.
/// </summary>
public sealed class RouletteControler : Behaviour
{
    static readonly ContextStatic<RouletteControler> instance = new();

    /// <summary>The wheel on the end screen, or null.</summary>
    public static RouletteControler? Instance => instance.Value;

    const float Decay = 0.96f;
    const float StopBelow = 0.081f;

    /// <summary>Degrees per frame.</summary>
    public float rotSpeed;
    /// <summary>The wheel was spun since the last reset.</summary>
    public bool bStartRoulette;
    /// <summary>Multiplier of the slot under the pointer.</summary>
    public int StopSlotInx = 1;

    public Transform? RoulettePan;
    public GameObject? StartRouletteBtn;
    public GameObject? DoubleAdsBtn;
    public GameObject? ReceiveCoinBtn;
    public Text? RevCoinText;
    public Text? RevMainCoinText;
    public Text? RevBossBonusMainCoinText;
    public Text? RevRushGoBonusMainCoinText;

    bool enabledOnce;

    /// <summary>The multiplier of a slot's area name; null for any other name.</summary>
    public static int? SlotMultiplier(string name) => name switch
    {
        "Slot_1" or "Slot_3" or "Slot_5" or "Slot_7" => 1,
        "Slot_2" or "Slot_6" => 2,
        "Slot_4" => 3,
        "Slot_8" => 4,
        _ => null,
    };

    /// <summary>Every slot name in wheel order.</summary>
    public static IReadOnlyList<string> SlotNames { get; } = Enumerable.Range(1, 8).Select(i => "Slot_" + i).ToArray();

    /// <summary>The wheel has been spun and is still turning.</summary>
    public bool IsSpinning => bStartRoulette && rotSpeed > 0f;

    protected override void Awake() => instance.Claim(this);

    protected override void OnDestroy() => instance.Release(this);

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        Idle();
    }

    public int GetMultiValue() => StopSlotInx;

    /// <summary>Back to the idle wheel with multiplier 1.</summary>
    public void Reset()
    {
        Idle();
        StopSlotInx = 1;
    }

    void Idle()
    {
        bStartRoulette = false;
        rotSpeed = 0f;
        StartRouletteBtn?.SetActive(true);
        ReceiveCoinBtn?.SetActive(false);
    }

    public void OnStartRouletteBtnPress()
    {
        bStartRoulette = true;
        rotSpeed = Engine.Random.Range(13f, 20f) + 7f;
        StartRouletteBtn?.SetActive(false);
    }

    /// <summary>A slot entered the pointer (told by the pointer's <see cref="choice"/>).</summary>
    public void OnSlotEntered(string name)
    {
        if (SlotMultiplier(name) is { } m) StopSlotInx = m;
    }

    protected override void Update()
    {
        if (bStartRoulette)
        {
            RoulettePan?.Rotate(0f, 0f, rotSpeed);
            rotSpeed *= Decay;
            if (rotSpeed <= StopBelow)
            {
                rotSpeed = 0f;
                ReceiveCoinBtn?.SetActive(true);
            }
        }
        WritePreview();
    }

    void WritePreview()
    {
        var coins = ScreenServices.Coins;
        var stage = IngameManager.Instance;
        if (coins is null || stage is null) return;
        var c = coins.CollectedCoins;
        var m = StopSlotInx;
        var rush = ScreenServices.Ability?.isRushStage == true;
        var bossWon = !rush && stage.IsBossState && stage.IngameState == IngameState.Ingame_CompleteLevel;
        RevRushGoBonusMainCoinText?.gameObject.SetActive(rush);
        RevBossBonusMainCoinText?.gameObject.SetActive(bossWon);
        RevMainCoinText?.gameObject.SetActive(!rush && !bossWon);
        if (rush)
        {
            Write(RevCoinText, m * c + coins.GetEndGameRolletRewardCoin() * stage.waveParamsIndex);
            Write(RevRushGoBonusMainCoinText, m * c);
        }
        else if (bossWon)
        {
            Write(RevCoinText, c + m * c);
            Write(RevBossBonusMainCoinText, m * c);
        }
        else
        {
            Write(RevCoinText, m * c);
            Write(RevMainCoinText, m * c);
        }
    }

    static void Write(Text? label, int amount)
    {
        if (label is not null) label.text = " " + amount.ToString(CultureInfo.InvariantCulture);
    }
}
