/*
 * Checks that a crash gives the player a single line while the stack trace goes into a
 * time-stamped file, and where that file lands. Write tries the data folder first and falls back
 * to the system's temporary folder; FolderFor picks the data folder out of the raw arguments.
 */
namespace MergeDefence.Desktop.Tests;

public sealed class CrashReportTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("md-crash-").FullName;
    /// <summary>
    /// A fixed time makes the file name predictable: 07:30:05 on that day becomes 20261225-073005.
    /// </summary>
    static readonly DateTime Now = new(2026, 12, 25, 7, 30, 5, DateTimeKind.Utc);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The exception is really thrown because one that is merely constructed has no stack trace,
    /// and the checks for "   at " need one.
    /// </summary>
    static Exception Thrown()
    {
        try { throw new InvalidOperationException("the board lost a tile"); }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void The_player_reads_one_line_and_the_trace_goes_to_a_file_in_the_data_folder()
    {
        var line = CrashReport.Write(Thrown(), dir, Now);

        var report = Path.Combine(dir, "crash-20261225-073005.txt");
        Assert.Contains("InvalidOperationException: the board lost a tile", line);
        Assert.Contains(report, line);
        Assert.DoesNotContain("\n", line);
        Assert.DoesNotContain("   at ", line);
        Assert.Contains("   at ", File.ReadAllText(report));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_report_sends_it_to_the_temporary_folder()
    {
        // A file where the folder should be: nothing can be written under it.
        var blocked = Path.Combine(dir, "file");
        File.WriteAllText(blocked, "");

        var line = CrashReport.Write(Thrown(), Path.Combine(blocked, "data"), Now);

        // The fallback name carries a mergedefence- prefix. It lies outside the test's own folder,
        // so Dispose would not remove it and the finally block has to.
        var report = Path.Combine(Path.GetTempPath(), "mergedefence-crash-20261225-073005.txt");
        try
        {
            Assert.Contains(report, line);
            Assert.Contains("the board lost a tile", File.ReadAllText(report));
        }
        finally { File.Delete(report); }
    }

    /// <summary>
    /// A --data-dir with no value after it must not fail while a crash is being reported; it gives
    /// the default folder.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "saves" }, "saves")]
    [InlineData(new[] { "--headless", "--data-dir" }, null)]
    public void The_report_goes_where_the_arguments_put_the_data(string[] args, string? expected) =>
        Assert.Equal(expected ?? Engine.DataFolders.Default(), CrashReport.FolderFor(args));
}
