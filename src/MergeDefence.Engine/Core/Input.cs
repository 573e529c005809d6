using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Static view of the current context's <see cref="InputState"/>. One primary pointer: mouse button 0 and
/// touch 0 are the same pointer. Positions are window pixels with origin at the bottom-left, y up.
/// </summary>
public static class Input
{
    static InputState State => EngineContext.Current.input;

    /// <summary>True in the one frame the primary pointer went down (button 0 only).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && State.pointerPressed;

    /// <summary>True while the primary pointer is down (button 0 only).</summary>
    public static bool GetMouseButton(int button) => button == 0 && State.pointerHeld;

    /// <summary>True in the one frame the primary pointer went up (button 0 only).</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && State.pointerReleased;

    /// <summary>Pointer position (z is 0).</summary>
    public static Vector3 mousePosition => new(State.pointerPosition, 0f);

    /// <summary>Scroll wheel movement this frame.</summary>
    public static Vector2 mouseScrollDelta => State.scrollDelta;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => State.GetKey(key);

    /// <summary>True in the one frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    /// <summary>True in the one frame the key went up.</summary>
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>True in a frame in which some key or the pointer went down.</summary>
    public static bool anyKeyDown => State.anyKeyDown;

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => State.inputString;
}
