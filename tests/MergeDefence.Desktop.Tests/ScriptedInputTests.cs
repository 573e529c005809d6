using MergeDefence.Desktop;
using MergeDefence.Engine;

namespace MergeDefence.Desktop.Tests;

public sealed class ScriptedInputTests : IDisposable
{
    readonly EngineContext context = new();
    readonly List<string> shots = new();
    readonly List<string> frameLog = new();

    public ScriptedInputTests() => EngineContext.SetCurrent(context);

    public void Dispose() => context.Dispose();

    sealed class Recorder : Behaviour
    {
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

    ScriptedInput Run(string script, int frames)
    {
        var input = new ScriptedInput(InputScript.Parse(script), null, () => 0f, shots.Add);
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
        var input = Run("1 screenshot a.png\n3 screenshot b.png\n3 quit\n", 2);
        Assert.Equal(["a.png"], shots);
        Assert.False(input.quitRequested);
        context.Step(1f / 60f);
        context.Step(1f / 60f);
        Assert.Equal(["a.png", "b.png"], shots);
        Assert.True(input.quitRequested);
        Assert.True(input.script.Finished);
    }
}
