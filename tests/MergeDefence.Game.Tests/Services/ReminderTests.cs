/*
 * Checks when the come-back reminder is set and removed. Start puts an old reminder in the list
 * and then launches the game, so each test begins after launch has had its chance to clear it. The
 * tests then pause or quit the game and read what is pending, with due times taken from the clock
 * that the game and the scheduler share.
 */
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Services;

/// <summary>A scheduler that keeps its reminders in a list, due by the test's clock.</summary>
sealed class RecordingScheduler(FakeClock clock) : INotifier
{
    public readonly List<(string title, string text, DateTime due)> pending = new();

    public void CancelAll() => pending.Clear();

    /// <summary>
    /// The due time is fixed at the moment of the call, so moving the clock later does not shift
    /// reminders already in the list.
    /// </summary>
    public void Schedule(string title, string text, TimeSpan after) => pending.Add((title, text, clock.Now + after));
}

public class ReminderTests
{
    /// <summary>
    /// The caller must dispose the game it gets back. The scheduler is returned beside it so that
    /// its list can be read directly.
    /// </summary>
    static (GameDriver game, RecordingScheduler scheduler) Start(bool reminders = true)
    {
        var clock = new FakeClock();
        var scheduler = new RecordingScheduler(clock);
        // Left over from the last run: launching must remove it.
        scheduler.pending.Add(("old", "old", clock.Now.AddHours(3)));
        var game = GameDriver.Start(new() { clock = clock, notifier = scheduler, reminders = reminders, scene = GameScenes.HomeScene });
        return (game, scheduler);
    }

    [Fact]
    public void Launching_removes_every_pending_reminder()
    {
        var (game, scheduler) = Start();
        using (game) Assert.Empty(scheduler.pending);
    }

    [Fact]
    public void Leaving_twice_within_a_minute_leaves_one_reminder_due_a_day_after_the_second_time()
    {
        var (game, scheduler) = Start();
        using (game)
        {
            // Leaves, returns, and leaves again 40 seconds later. The second leave must replace
            // the first reminder, or Single would find two.
            game.host.context.SetApplicationPause(true);
            game.host.context.SetApplicationPause(false);
            game.Clock.Advance(TimeSpan.FromSeconds(40));
            game.host.context.SetApplicationPause(true);
            var reminder = Assert.Single(scheduler.pending);
            Assert.Equal(("Hey. What's up !!!", "Come back. There are new levels !!!"), (reminder.title, reminder.text));
            // 86400 seconds is one day, counted from the second leave; a reminder kept from the
            // first would be due 40 seconds sooner.
            Assert.Equal(game.Clock.Now.AddSeconds(86400), reminder.due);
            // Coming back does not remove it; the next launch does.
            game.host.context.SetApplicationPause(false);
            Assert.Single(scheduler.pending);
        }
    }

    [Fact]
    public void Quitting_counts_as_leaving()
    {
        var (game, scheduler) = Start();
        using (game)
        {
            game.Clock.Advance(TimeSpan.FromMinutes(5));
            // Quits without a pause first, so the reminder can come only from the quit itself.
            game.host.context.Quit();
            Assert.Equal(game.Clock.Now.AddDays(1), Assert.Single(scheduler.pending).due);
        }
    }

    [Fact]
    public void Switched_off_reminders_are_never_scheduled_and_old_ones_still_go()
    {
        var (game, scheduler) = Start(reminders: false);
        using (game)
        {
            // Tries both ways of leaving. The list being empty also proves that launch removed the
            // old reminder although reminders are off.
            game.host.context.SetApplicationPause(true);
            game.host.context.Quit();
            Assert.Empty(scheduler.pending);
        }
    }
}
