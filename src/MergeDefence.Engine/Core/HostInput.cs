using System.Numerics;
using System.Text;

namespace MergeDefence.Engine;

/// <summary>Input a <see cref="SimulationHost"/> injects: held state persists until changed, typed text is delivered in the next frame.</summary>
internal sealed class HostInput : IInputSource
{
    readonly bool[] held = new bool[InputSample.KeySlots];
    readonly StringBuilder typed = new();

    public bool pointerHeld;
    public Vector2 pointerPosition;
    public Vector2 scroll;

    public void SetKey(KeyCode key, bool down)
    {
        if ((uint)key < InputSample.KeySlots) held[(int)key] = down;
    }

    public void Type(string text) => typed.Append(text);

    public void Sample(InputSample sample)
    {
        sample.pointerHeld = pointerHeld;
        sample.pointerPosition = pointerPosition;
        sample.scrollDelta = scroll;
        scroll = Vector2.Zero;
        Array.Copy(held, sample.keys, held.Length);
        sample.typedText.Append(typed);
        typed.Clear();
    }
}
