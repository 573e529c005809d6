using System.Diagnostics;
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Desktop;

/// <summary>
/// Feeds a context from an input script, over the live input when there is one: the script owns the pointer
/// once it has moved it, and keys it presses are held for one frame. A screenshot step is handed to
/// <paramref name="screenshot"/> while the frame is being made, so the same frame's picture is written.
/// The script keeps its own clock (frames and the seconds of <paramref name="seconds"/>), which stands still
/// while a wait step waits for its log line (see <see cref="Logged"/>): an answer from another thread (a
/// forecast, a server) may take any time, and the steps after it keep their spacing from it. A line logged
/// since the step before the wait counts too, so an answer quicker than the wait's own moment is not missed.
/// A wait that outlasts <paramref name="waitLimit"/> of real time (60 s when null) ends the run as a <see cref="failure"/>.
/// </summary>
public sealed class ScriptedInput(InputScript script, IInputSource? live, Func<float> seconds, Action<string> screenshot, TimeSpan? waitLimit = null)
    : IInputSource
{
    readonly List<KeyCode> releaseNext = new();
    readonly Lock gate = new();
    readonly TimeSpan limit = waitLimit ?? TimeSpan.FromSeconds(60);
    readonly Stopwatch waited = new();
    bool pointerScripted, pointerHeld;
    Vector2 pointer;
    int frame;
    float scriptSeconds, lastSeconds;
    // The lines logged since the last step, for a wait that comes next.
    readonly List<string> sinceLastStep = new();
    string? waitingFor;
    bool waitOver;

    public bool quitRequested { get; private set; }

    /// <summary>Why the script gave up (a wait that never saw its line), or null.</summary>
    public string? failure { get; private set; }

    public InputScript script { get; } = script;

    /// <summary>Hands the script a line of the game's log (from any thread); a waiting step may be looking for it.</summary>
    public void Logged(string line)
    {
        lock (gate)
        {
            if (waitingFor is { } text) waitOver |= line.Contains(text, StringComparison.Ordinal);
            else sinceLastStep.Add(line);
        }
    }

    public void Sample(InputSample sample)
    {
        live?.Sample(sample);
        foreach (var k in releaseNext) sample.SetKey(k, false);
        releaseNext.Clear();
        var now = seconds();
        var step = now - lastSeconds;
        lastSeconds = now;
        if (!StillWaiting())
        {
            scriptSeconds += step;
            foreach (var due in script.TakeDue(frame, scriptSeconds)) Apply(due, sample);
            frame++;
        }
        if (pointerScripted)
        {
            sample.pointerHeld = pointerHeld;
            sample.pointerPosition = pointer;
        }
    }

    bool StillWaiting()
    {
        lock (gate)
        {
            if (waitingFor is null) return false;
            if (waitOver)
            {
                waitingFor = null;
                return false;
            }
            if (waited.Elapsed < limit) return true;
            failure = $"script: gave up after {limit.TotalSeconds:0} s waiting for a log line with '{waitingFor}'";
            quitRequested = true;
            return true;
        }
    }

    void Apply(ScriptStep step, InputSample sample)
    {
        lock (gate)
        {
            if (step.Action == ScriptAction.Wait)
            {
                waitingFor = step.Argument;
                waitOver = sinceLastStep.Exists(line => line.Contains(step.Argument, StringComparison.Ordinal));
                waited.Restart();
            }
            sinceLastStep.Clear();
        }
        switch (step.Action)
        {
            case ScriptAction.PointerDown:
            case ScriptAction.PointerMove:
            case ScriptAction.PointerUp:
                pointerScripted = true;
                pointer = step.Position;
                if (step.Action != ScriptAction.PointerMove) pointerHeld = step.Action == ScriptAction.PointerDown;
                break;
            case ScriptAction.Key:
                var key = Enum.Parse<KeyCode>(step.Argument, ignoreCase: true);
                sample.SetKey(key, true);
                releaseNext.Add(key);
                break;
            case ScriptAction.Text:
                sample.typedText.Append(step.Argument);
                break;
            case ScriptAction.Screenshot:
                screenshot(step.Argument);
                break;
            case ScriptAction.Quit:
                quitRequested = true;
                break;

        }
    }
}
