using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Desktop;

/// <summary>
/// Feeds a context from an input script, over the live input when there is one: the script owns the pointer
/// once it has moved it, and keys it presses are held for one frame. A screenshot step is handed to
/// <paramref name="screenshot"/> while the frame is being made, so the same frame's picture is written.
/// </summary>
public sealed class ScriptedInput(InputScript script, IInputSource? live, Func<float> seconds, Action<string> screenshot) : IInputSource
{
    readonly List<KeyCode> releaseNext = new();
    bool pointerScripted, pointerHeld;
    Vector2 pointer;
    int frame;

    public bool quitRequested { get; private set; }

    public InputScript script { get; } = script;

    public void Sample(InputSample sample)
    {
        live?.Sample(sample);
        foreach (var k in releaseNext) sample.SetKey(k, false);
        releaseNext.Clear();
        foreach (var step in script.TakeDue(frame, seconds())) Apply(step, sample);
        if (pointerScripted)
        {
            sample.pointerHeld = pointerHeld;
            sample.pointerPosition = pointer;
        }
        frame++;
    }

    void Apply(ScriptStep step, InputSample sample)
    {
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
