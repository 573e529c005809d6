/*
 * Checks the analytics log from the hook call to the file. One game runs without a log and must
 * leave no file; a second, given a log and a clock the test controls, writes two events that are
 * read back as JSON once that game has ended.
 */
using System.Text.Json;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Services;

public class AnalyticsLogTests
{
    [Fact]
    public void Hooks_are_written_one_json_object_a_line_only_when_the_log_is_on()
    {
        var folder = Directory.CreateTempSubdirectory("analytics-").FullName;
        try
        {
            // Both games are checked against this one path, so the first check must come before
            // the game with the log starts.
            var path = Path.Combine(folder, AnalyticsEventLog.FileName);
            var clock = new FakeClock();
            using (var off = GameDriver.Start(new() { scene = null, throughLoading = false }))
                off.Hub.AbilityManager.analyricsMng!.Analytics_GameFailed_Call();
            Assert.False(File.Exists(path));

            using (var on = GameDriver.Start(new() { scene = null, throughLoading = false, clock = clock, analyticsLog = new AnalyticsEventLog(folder, clock) }))
            {
                on.Hub.AbilityManager.analyricsMng!.Analytics_GameFailed_Call();
                // Puts five seconds between the events, so a log that stamped both with the same
                // time would fail the check on the second line.
                clock.Advance(TimeSpan.FromSeconds(5));
                on.Hub.AbilityManager.analyricsMng!.Analytics_Bomb_Ads_Call();
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            var second = JsonDocument.Parse(lines[1]).RootElement;
            Assert.Equal("Analytics_Bomb_Ads_Call", second.GetProperty("event").GetString());
            Assert.Equal(clock.Now, DateTime.Parse(second.GetProperty("time").GetString()!));
            Assert.Equal("Analytics_GameFailed_Call", JsonDocument.Parse(lines[0]).RootElement.GetProperty("event").GetString());
        }
        finally { Directory.Delete(folder, true); }
    }
}
