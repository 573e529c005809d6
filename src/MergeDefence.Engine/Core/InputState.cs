using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>This frame's input of one context, sampled once per frame from its <see cref="IInputSource"/>.</summary>
public sealed class InputState
{
    readonly InputSample sample = new();
    readonly bool[] keysNow = new bool[InputSample.KeySlots];
    readonly bool[] keysBefore = new bool[InputSample.KeySlots];
    bool pointerNow, pointerBefore;
    Vector2 positionBefore;
    bool anyKeyPressed;

    /// <summary>Pointer position in window pixels, origin bottom-left, y up.</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame.</summary>
    public Vector2 pointerDelta { get; private set; }

    /// <summary>Scroll wheel movement this frame.</summary>
    public Vector2 scrollDelta { get; private set; }

    /// <summary>True while the pointer is down.</summary>
    public bool pointerHeld => pointerNow;

    /// <summary>True in the one frame the pointer went down.</summary>
    public bool pointerPressed => pointerNow && !pointerBefore;

    /// <summary>True in the one frame the pointer went up.</summary>
    public bool pointerReleased => !pointerNow && pointerBefore;

    /// <summary>Characters typed this frame.</summary>
    public string inputString { get; private set; } = "";

    /// <summary>True in a frame in which some key or the pointer went down.</summary>
    public bool anyKeyDown => anyKeyPressed || pointerPressed;

    /// <summary>True while the key is held.</summary>
    public bool GetKey(KeyCode key) => (uint)key < InputSample.KeySlots && keysNow[(int)key];

    /// <summary>True in the one frame the key went down.</summary>
    public bool GetKeyDown(KeyCode key) => (uint)key < InputSample.KeySlots && keysNow[(int)key] && !keysBefore[(int)key];

    /// <summary>True in the one frame the key went up.</summary>
    public bool GetKeyUp(KeyCode key) => (uint)key < InputSample.KeySlots && !keysNow[(int)key] && keysBefore[(int)key];

    internal void Sample(IInputSource? source)
    {
        sample.typedText.Clear();
        sample.scrollDelta = Vector2.Zero;
        source?.Sample(sample);
        pointerBefore = pointerNow;
        pointerNow = sample.pointerHeld;
        positionBefore = pointerPosition;
        pointerPosition = sample.pointerPosition;
        pointerDelta = pointerPosition - positionBefore;
        scrollDelta = sample.scrollDelta;
        Array.Copy(keysNow, keysBefore, keysNow.Length);
        Array.Copy(sample.keys, keysNow, keysNow.Length);
        anyKeyPressed = false;
        for (int i = 0; i < keysNow.Length; i++)
            if (keysNow[i] && !keysBefore[i]) { anyKeyPressed = true; break; }
        inputString = sample.typedText.Length == 0 ? "" : sample.typedText.ToString();
    }
}
