using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Progression;

/// <summary>
/// The coin wallet. <see cref="TotalCoins"/> is the saved balance and <see cref="CollectedCoins"/> the
/// stage's pick-ups. A change of either applies exactly, once, at once (so a reward or a price is saved
/// in the moment it is earned or paid); only the displayed figures
/// (<see cref="DisplayedTotalCoins"/>, <see cref="DisplayedCollectedCoins"/>) ease towards it, so overlapping
/// counts each count once and the saved balance is never a half-counted value.
/// </summary>
public sealed class CoinManager : Behaviour
{
    const float IncreaseRunTime = 0.25f;
    const float RemoveRunTime = 0.15f;

    public int initialCoins;
    public int minRewardedCoins = 100;
    public int maxRewardedCoins = 150;
    public SoundManager? soundManager;
    public AbilityManager? abilityManager;

    readonly List<Count> totalCounts = new();
    readonly List<Count> collectedCounts = new();

    // One change of an amount: already applied, eased in on the display over its run time (quadratic
    // ease-out, halves rounded to even). It reads the clock, so it finishes even if its routine is cut short.
    sealed class Count(int amount, float start, float runTime)
    {
        public int Pending
        {
            get
            {
                var p = Math.Clamp((Time.time - start) / runTime, 0f, 1f);
                return amount - (int)Math.Round(p * (2f - p) * amount, MidpointRounding.ToEven);
            }
        }
    }

    /// <summary>Takes the authored wallet values.</summary>
    public void SetConfiguration(CoinWalletConfiguration config)
    {
        initialCoins = config.InitialCoins;
        minRewardedCoins = config.MinRewardedCoins;
        maxRewardedCoins = config.MaxRewardedCoins;
    }

    /// <summary>The saved balance ("VORANTH_TOTAL_COINS", default <see cref="initialCoins"/>); writing saves it.</summary>
    public int TotalCoins
    {
        get => SavedData.TotalCoins.Read(initialCoins);
        set => SavedData.TotalCoins.Write(value);
    }

    /// <summary>A purchase is still being counted out on the display.</summary>
    public bool IsDebitCounting => totalCounts.Exists(c => c.Pending < 0);

    /// <summary>Coins picked up in the current stage.</summary>
    public int CollectedCoins { get; set; }

    /// <summary>The balance as the HUD shows it: the saved balance less what running counts have not shown yet.</summary>
    public int DisplayedTotalCoins => TotalCoins - Pending(totalCounts);

    /// <summary>The stage's coins as the end-of-stage screen shows them.</summary>
    public int DisplayedCollectedCoins => CollectedCoins - Pending(collectedCounts);

    public void SetTotalCoins(int amount) => TotalCoins = amount;

    public void AddCollectedCoins(int amount) => CollectedCoins += amount;

    public void SetCollectedCoins(int amount) => CollectedCoins = amount;

    /// <summary>A rewarded-ad gift: min inclusive to max exclusive.</summary>
    public int GetRewardedCoins() => Random.Range(minRewardedCoins, maxRewardedCoins);

    /// <summary>The free-coin offer during play: (running part + price step) × 3 + 900.</summary>
    public int GetIngameRewardCoin() => PriceBase() * 3 + 900;

    /// <summary>Base of the end-of-stage roulette: a − trunc(a × 0.6) in single precision.</summary>
    public int GetEndGameRolletRewardCoin()
    {
        var a = PriceBase();
        return a - (int)(a * 0.6f);
    }

    int PriceBase() => abilityManager is { } ability ? ability.CurrentBuyNeedCoin + ability.GetAbilityCharicBuy_Coin() : 0;

    /// <summary>
    /// A reward: the reward sound plays and the saved balance gains <paramref name="amount"/> at once, made
    /// durable with the store's other writes, so a quit or a crash right after it keeps the coins (a reward
    /// has nothing else to be saved with; a price is saved by its caller together with what it bought). The
    /// displayed balance counts it in after <paramref name="delay"/>.
    /// </summary>
    public void IncreaseTotalCoins(int amount, float delay)
    {
        PlayRewarded();
        TotalCoins += amount;
        PlayerPrefs.Save();
        Animate(totalCounts, amount, IncreaseRunTime, delay);
    }

    /// <summary>
    /// The stage's coins doubled by an ad: they count at once, so the end screen pays them even when left
    /// within the delay; the displayed figure counts them in after <paramref name="delay"/>.
    /// </summary>
    public void IncreaseCollectedCoins(int amount, float delay)
    {
        PlayRewarded();
        CollectedCoins += amount;
        Animate(collectedCounts, amount, IncreaseRunTime, delay);
    }

    /// <summary>
    /// A purchase: the saved balance loses <paramref name="amount"/> at once, so a quit or crash right after
    /// never keeps what was bought without its price, and a quick second click sees the coins already gone;
    /// the displayed balance counts it out after <paramref name="delay"/>.
    /// </summary>
    public void RemoveTotalCoins(int amount, float delay)
    {
        TotalCoins -= amount;
        Animate(totalCounts, -amount, RemoveRunTime, delay);
    }

    void PlayRewarded()
    {
        if (soundManager) soundManager!.PlaySound(soundManager.Rewarded);
    }

    // The counting frame is the first frame of the run, as if its frame time had already been counted.
    static void Animate(List<Count> counts, int amount, float runTime, float delay = 0f)
    {
        counts.RemoveAll(c => c.Pending == 0);
        counts.Add(new Count(amount, Time.time - Time.deltaTime + delay, runTime));
    }

    static int Pending(List<Count> counts)
    {
        var sum = 0;
        foreach (var c in counts) sum += c.Pending;
        return sum;
    }
}
