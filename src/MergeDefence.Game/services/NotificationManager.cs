using MergeDefence.Engine;

namespace MergeDefence.Game.Services;

/// <summary>
/// The come-back reminder: every pending one is removed when the game starts, and one is scheduled each time
/// the player leaves (the window minimised, or the game closed), due <see cref="fireTime"/> seconds later. So at
/// most one is pending, due a day after the player last left.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    public string dailyNotificationTitle = "Hey. What's up !!!";
    public string dailyNotificationText = "Come back. There are new levels !!!";
    public int fireTime = 86400;
    public string dailyNotificationChanelID = "daily_notification_chanel_id";
    public string dailyRewardNotificationChanelID = "reward_coins_notification_chanel_id";

    INotifier notifier = new NoDeviceServices();
    bool enabledByPlayer = true;

    /// <param name="remindersOn">False when the player switched reminders off: pending ones are still removed.</param>
    public void Setup(INotifier target, bool remindersOn)
    {
        notifier = target;
        enabledByPlayer = remindersOn;
    }

    protected override void Start() => notifier.CancelAll();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) ScheduleReminder();
    }

    protected override void OnApplicationQuit() => ScheduleReminder();

    void ScheduleReminder()
    {
        notifier.CancelAll();
        if (enabledByPlayer) notifier.Schedule(dailyNotificationTitle, dailyNotificationText, TimeSpan.FromSeconds(fireTime));
    }
}
