using System.Numerics;
using System.Text;

namespace MergeDefence.Engine;

/// <summary>Raw input state an <see cref="IInputSource"/> writes: pointer in window pixels with origin at the bottom-left, y up.</summary>
public sealed class InputSample
{
    internal const int KeySlots = 512;
    internal readonly bool[] keys = new bool[KeySlots];

    /// <summary>Whether the primary pointer (left mouse button or first finger) is down.</summary>
    public bool pointerHeld { get; set; }

    /// <summary>Pointer position in window pixels, origin bottom-left, y up.</summary>
    public Vector2 pointerPosition { get; set; }

    /// <summary>Scroll wheel movement this frame (y positive away from the user).</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>Characters typed this frame.</summary>
    public StringBuilder typedText { get; } = new();

    /// <summary>Marks a key held or released.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        if ((uint)key < KeySlots) keys[(int)key] = held;
    }
}
