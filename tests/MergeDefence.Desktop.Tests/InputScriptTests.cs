/*
 * Checks the text format that drives scripted runs and the way its steps are handed out. Parse
 * turns lines of the form "WHEN ACTION arguments" into steps due at a frame or at a time in
 * seconds, and TakeDue then gives out those that have come due, each one once. Errors in a script,
 * or a file that cannot be read, surface as UsageException with a message for the person who wrote
 * it.
 */
using System.Numerics;

namespace MergeDefence.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void Lines_become_steps_with_their_timing_and_arguments()
    {
        var script = InputScript.Parse("""
            # open the shop, then look
            10 down 270 480
            11 move 280.5 490   # half pixels are fine
            12 up 280.5 490
            1.5s key Escape
            20 text hello world
            30 screenshot shots/after tap.png
            35 wait forecast: holds
            40 quit
            """);
        Assert.Collection(script.Steps,
            s => Assert.Equal(new ScriptStep(10, null, ScriptAction.PointerDown, new Vector2(270, 480), "", 2), s),
            s => Assert.Equal(new ScriptStep(11, null, ScriptAction.PointerMove, new Vector2(280.5f, 490), "", 3), s),
            s => Assert.Equal(new ScriptStep(12, null, ScriptAction.PointerUp, new Vector2(280.5f, 490), "", 4), s),
            s => Assert.Equal(new ScriptStep(null, 1.5f, ScriptAction.Key, default, "Escape", 5), s),
            s => Assert.Equal(new ScriptStep(20, null, ScriptAction.Text, default, "hello world", 6), s),
            s => Assert.Equal(new ScriptStep(30, null, ScriptAction.Screenshot, default, "shots/after tap.png", 7), s),
            s => Assert.Equal(new ScriptStep(35, null, ScriptAction.Wait, default, "forecast: holds", 8), s),
            s => Assert.Equal(new ScriptStep(40, null, ScriptAction.Quit, default, "", 9), s));
    }

    /// <summary>
    /// A tap takes two frames, down and then up. A drag with 3 moves from (0, 0) to (30, 60)
    /// advances by (10, 20) per frame, reaches the end point at frame 103 and releases there one
    /// frame later, at 104.
    /// </summary>
    [Fact]
    public void Tap_and_drag_expand_to_pointer_steps_on_consecutive_frames()
    {
        var script = InputScript.Parse("5 tap 10 20\n100 drag 0 0 30 60 3\n");
        var frames = script.Steps.Select(s => (s.Frame, s.Action, s.Position)).ToList();
        Assert.Equal([
            (5, ScriptAction.PointerDown, new Vector2(10, 20)),
            (6, ScriptAction.PointerUp, new Vector2(10, 20)),
            (100, ScriptAction.PointerDown, new Vector2(0, 0)),
            (101, ScriptAction.PointerMove, new Vector2(10, 20)),
            (102, ScriptAction.PointerMove, new Vector2(20, 40)),
            (103, ScriptAction.PointerMove, new Vector2(30, 60)),
            (104, ScriptAction.PointerUp, new Vector2(30, 60)),
        ], frames);
    }

    [Fact]
    public void Steps_are_handed_out_once_when_their_frame_or_time_comes()
    {
        var script = InputScript.Parse("3 down 1 1\n0.5s up 1 1\n3 key Space\n");
        Assert.Empty(script.TakeDue(frame: 2, seconds: 0.4f));
        // The 0.5s step stands between these two in the script but is not due at 0.45 s, and it
        // does not hold back the key behind it.
        Assert.Equal([ScriptAction.PointerDown, ScriptAction.Key], script.TakeDue(3, 0.45f).Select(s => s.Action));
        Assert.False(script.Finished);
        // A step is due when its time is reached exactly, not only once it has passed.
        Assert.Equal([ScriptAction.PointerUp], script.TakeDue(4, 0.5f).Select(s => s.Action));
        Assert.Empty(script.TakeDue(5, 9f));
        Assert.True(script.Finished);
    }

    [Fact]
    public void A_due_wait_is_the_last_step_handed_out_and_the_ones_after_it_come_later()
    {
        var script = InputScript.Parse("3 down 1 1\n3 wait ready\n3 up 1 1\n");
        Assert.Equal([ScriptAction.PointerDown, ScriptAction.Wait], script.TakeDue(3, 0f).Select(s => s.Action));
        // The same frame is asked for again: the wait closed the first batch, so the up step is
        // still there for the next call although it was due.
        Assert.Equal([ScriptAction.PointerUp], script.TakeDue(3, 0f).Select(s => s.Action));
    }

    [Fact]
    public void A_late_frame_still_fires_steps_it_skipped()
    {
        var script = InputScript.Parse("2 down 1 1\n4 up 1 1\n");
        // Frame 10 is past both 2 and 4, so due means at or before the given frame, and a jump in
        // frames loses no input.
        Assert.Equal(2, script.TakeDue(10, 0f).Count);
    }

    [Theory]
    [InlineData("10 jump 1 2", "s.txt:1: unknown action 'jump'")]
    [InlineData("\n\nten down 1 2", "s.txt:3: 'ten' is neither a frame number (30) nor a time in seconds (1.5s)")]
    [InlineData("-1 down 1 2", "s.txt:1: '-1' is neither a frame number (30) nor a time in seconds (1.5s)")]
    [InlineData("1.5 down 1 2", "s.txt:1: '1.5' is neither a frame number (30) nor a time in seconds (1.5s)")]
    [InlineData("10 down 1", "s.txt:1: expected 2 argument(s), got 1")]
    [InlineData("10 down 1 y", "s.txt:1: y 'y' is not a number")]
    [InlineData("10 down NaN 1", "s.txt:1: x 'NaN' is not a number")]
    [InlineData("10", "s.txt:1: expected 'WHEN ACTION ...', got '10'")]
    [InlineData("10 screenshot", "s.txt:1: screenshot needs a file path")]
    [InlineData("10 text", "s.txt:1: text needs the characters to type")]
    [InlineData("10 wait", "s.txt:1: wait needs the text of the log line to wait for")]
    [InlineData("1s drag 0 0 1 1 2", "s.txt:1: drag needs a frame number, not a time")]
    [InlineData("1 drag 0 0 1 1 0", "s.txt:1: move count must be a whole number of at least 1, not '0'")]
    [InlineData("1 quit now", "s.txt:1: expected 0 argument(s), got 1")]
    [InlineData("1 key Flux", "s.txt:1: unknown key 'Flux'")]
    public void Broken_lines_are_usage_errors_with_file_and_line(string text, string message)
    {
        // The last argument decides which key names are known; here only Escape and Space pass,
        // which makes Flux an error.
        var e = Assert.Throws<UsageException>(() => InputScript.Parse(text, "s.txt", k => k is "Escape" or "Space"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_usage_error()
    {
        // A new GUID in the path means that even the folder is missing.
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "none.txt");
        var e = Assert.Throws<UsageException>(() => InputScript.Load(path));
        Assert.StartsWith($"cannot read script '{path}'", e.Message);
    }
}
