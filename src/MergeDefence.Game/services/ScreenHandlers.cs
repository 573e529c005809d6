using MergeDefence.Engine;

namespace MergeDefence.Game.Services;

/// <summary>
/// Calls the services make into the screens. A screen registers its handler (usually in Awake) and disposes the
/// registration when it goes (OnDestroy), so the services never hold or name a screen.
/// </summary>
public sealed class ScreenHandlers
{
    readonly Dictionary<RewardPayout, Action> payouts = new();

    /// <summary>Makes <paramref name="handler"/> the one that answers <paramref name="payout"/>; disposing the result removes it again.</summary>
    public IDisposable OnReward(RewardPayout payout, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        payouts[payout] = handler;
        return new Registration(() =>
        {
            if (payouts.TryGetValue(payout, out var live) && live == handler) payouts.Remove(payout);
        });
    }

    /// <summary>Runs the handler of <paramref name="payout"/>; false (and a log line) when no screen answers it.</summary>
    public bool Pay(RewardPayout payout)
    {
        if (!payouts.TryGetValue(payout, out var handler))
        {
            Debug.Log($"reward {payout}: no screen answers it; nothing paid on screen");
            return false;
        }
        handler();
        return true;
    }

    sealed class Registration(Action remove) : IDisposable
    {
        Action? remove = remove;

        public void Dispose()
        {
            remove?.Invoke();
            remove = null;
        }
    }
}
