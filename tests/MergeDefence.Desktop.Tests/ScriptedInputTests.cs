/*
 * Feeds parsed scripts through ScriptedInput into a live engine context and checks what a
 * component sees on each frame. Run installs the input source, adds a Recorder that writes every
 * event with its frame count, and steps the context; a test may then log lines or step further.
 * Script frames count from 0 while Time.frameCount is already 1 in the first step, so a step at
 * script frame 2 is recorded as frame 3.
 */
using MergeDefence.Desktop;
using MergeDefence.Engine;

namespace MergeDefence.Desktop.Tests;

public sealed class ScriptedInputTests : IDisposable
{
    readonly EngineContext context = new();
    readonly List<string> shots = new();
    readonly List<string> frameLog = new();

    /// <summary>
    /// The context must be current before Run creates a GameObject, and xUnit calls the constructor
    /// before each test.
    /// </summary>
    public ScriptedInputTests() => EngineContext.SetCurrent(context);

    public void Dispose() => context.Dispose();

    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Assigned in Run right after AddComponent and before the first step, so Update does not
        /// meet the null.
        /// </summary>
        public List<string> log = null!;

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) log.Add($"{Time.frameCount}: down {Input.mousePosition.X},{Input.mousePosition.Y}");
            if (Input.GetMouseButtonUp(0)) log.Add($"{Time.frameCount}: up {Input.mousePosition.X},{Input.mousePosition.Y}");
            if (Input.GetKeyDown(KeyCode.Escape)) log.Add($"{Time.frameCount}: esc down");
            if (Input.GetKeyUp(KeyCode.Escape)) log.Add($"{Time.frameCount}: esc up");
            if (Input.inputString.Length > 0) log.Add($"{Time.frameCount}: typed {Input.inputString}");
        }
    }

    /// <summary>
    /// Returns the input source so that a test can log lines or read its state. With zero frames,
    /// everything is set up but nothing has run yet.
    /// </summary>
    ScriptedInput Run(string script, int frames, TimeSpan? waitLimit = null)
    {
        var input = new ScriptedInput(InputScript.Parse(script), null, () => 0f, shots.Add, waitLimit);
        context.inputSource = input;
        new GameObject("recorder").AddComponent<Recorder>().log = frameLog;
        for (var i = 0; i < frames; i++) context.Step(1f / 60f);
        return input;
    }

    [Fact]
    public void A_tap_a_key_and_typing_arrive_on_their_frames_and_once()
    {
        Run("2 tap 100 200\n4 key Escape\n5 text 가a\n", 8);
        Assert.Equal([
            "3: down 100,200", "4: up 100,200",
            "5: esc down", "6: esc up",
            "6: typed 가a",
        ], frameLog);
    }

    [Fact]
    public void Screenshots_are_handed_over_in_their_frame_and_quit_is_reported()
    {
        // Two steps cover script frames 0 and 1, so only a.png is due; the two further steps reach
        // frame 3 with b.png and quit.
        var input = Run("1 screenshot a.png\n3 screenshot b.png\n3 quit\n", 2);
        Assert.Equal(["a.png"], shots);
        Assert.False(input.quitRequested);
        context.Step(1f / 60f);
        context.Step(1f / 60f);
        Assert.Equal(["a.png", "b.png"], shots);
        Assert.True(input.quitRequested);
        Assert.True(input.script.Finished);
    }

    [Fact]
    public void A_wait_holds_the_later_steps_until_its_line_is_logged_and_they_keep_their_spacing_from_it()
    {
        // Logged before the step ahead of the wait: it does not count.
        var input = Run("1 text a\n2 wait forecast: holds\n4 key Escape\n", 0);
        input.Logged("forecast: holds 9 of 10");
        for (var i = 0; i < 20; i++) context.Step(1f / 60f);
        Assert.Equal(["2: typed a"], frameLog);
        Assert.False(input.quitRequested);

        // Logged after the text step has run, so this line answers the wait that the same words
        // logged earlier did not.
        input.Logged("forecast: holds 10 of 10");
        var answered = Time.frameCount;
        for (var i = 0; i < 4; i++) context.Step(1f / 60f);
        // The wait came at script frame 2 and the key at 4: two script frames after the answer.
        Assert.Equal(["2: typed a", $"{answered + 2}: esc down", $"{answered + 3}: esc up"], frameLog);
        Assert.Null(input.failure);
    }

    [Fact]
    public void An_answer_logged_between_the_step_ahead_and_the_wait_is_not_missed()
    {
        // Three steps run script frames 0 to 2, so the line below comes after the text and before
        // the wait at 3. The wait is met at once and the key keeps its frame: script frame 4,
        // recorded as 5.
        var input = Run("1 text a\n3 wait forecast:\n4 key Escape\n", 3);
        input.Logged("forecast: holds");
        for (var i = 0; i < 3; i++) context.Step(1f / 60f);
        Assert.Equal(["2: typed a", "5: esc down", "6: esc up"], frameLog);
    }

    [Fact]
    public void A_wait_that_outlasts_its_limit_ends_the_run_as_a_failure_with_the_text_it_waited_for()
    {
        // With a limit of zero the wait gives up within these three frames, and the key due at
        // frame 2 is not sent.
        var input = Run("0 wait ranking ready\n2 key Escape\n", 3, waitLimit: TimeSpan.Zero);
        Assert.True(input.quitRequested);
        Assert.Contains("waiting for a log line with 'ranking ready'", input.failure);
        Assert.Empty(frameLog);
    }
}
