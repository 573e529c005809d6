using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Runs a context with no window: N frames at a fixed frame time, with pointer gestures and key presses
/// injected between frames. Creating the host makes its context current on this thread; disposing restores the one before.
/// Injected input is seen by the next frame (down on one frame, up on a later one), so a tap reports
/// "pressed" in exactly one frame and "released" in exactly one later frame.
/// </summary>
public sealed class SimulationHost : IDisposable
{
    readonly HostInput hostInput = new();
    readonly EngineContext? previous = EngineContext.CurrentOrNull;

    /// <summary>Creates a host with its own context, made current on this thread.</summary>
    public SimulationHost(EngineOptions? options = null, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "frame time must be > 0");
        context = new EngineContext(options);
        context.inputSource = hostInput;
        this.frameTime = frameTime;
        EngineContext.SetCurrent(context);
    }

    /// <summary>The world being run.</summary>
    public EngineContext context { get; }

    /// <summary>Unscaled seconds per frame.</summary>
    public float frameTime { get; set; }

    /// <summary>Frames run so far.</summary>
    public int frameCount => context.time.frameCount;

    /// <summary>Current pointer position (window pixels, origin bottom-left, y up).</summary>
    public Vector2 pointerPosition => hostInput.pointerPosition;

    /// <summary>True while the injected pointer is down.</summary>
    public bool pointerHeld => hostInput.pointerHeld;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        EngineContext.SetCurrent(context);
        for (int i = 0; i < frames; i++) context.Step(frameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds) => Step((int)Math.Ceiling(seconds / frameTime - 1e-4));

    /// <summary>Runs frames until <paramref name="condition"/> holds after a frame; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Puts the pointer down at a position; the next frame reports it pressed.</summary>
    public void PointerDown(Vector2 position)
    {
        hostInput.pointerPosition = position;
        hostInput.pointerHeld = true;
    }

    /// <summary>Moves the pointer (held or not).</summary>
    public void PointerMove(Vector2 position) => hostInput.pointerPosition = position;

    /// <summary>Lifts the pointer; the next frame reports it released.</summary>
    public void PointerUp() => hostInput.pointerHeld = false;

    /// <summary>Down at a position for one frame, then up for one frame.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Down at <paramref name="from"/> for one frame, moves in <paramref name="frames"/> even steps to <paramref name="to"/> (one frame each), then up for one frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        PointerUp();
        Step();
    }

    /// <summary>Scrolls by <paramref name="delta"/> in the next frame.</summary>
    public void Scroll(Vector2 delta) => hostInput.scroll += delta;

    /// <summary>Holds a key from the next frame on.</summary>
    public void KeyDown(KeyCode key) => hostInput.SetKey(key, true);

    /// <summary>Releases a key from the next frame on.</summary>
    public void KeyUp(KeyCode key) => hostInput.SetKey(key, false);

    /// <summary>Key down for one frame, then up for one frame.</summary>
    public void KeyPress(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>Delivers typed characters in the next frame.</summary>
    public void TypeText(string text) => hostInput.Type(text);

    /// <summary>Requests a scene load and runs the frame that performs it (objects woken and started).</summary>
    public void LoadScene(string sceneName)
    {
        EngineContext.SetCurrent(context);
        context.scenes.Load(sceneName);
        Step();
    }

    /// <summary>The first component of type T on an active object, in creation order; null when none.</summary>
    public T? Find<T>() where T : class => context.FindFirst<T>(false);

    /// <summary>All components of type T on active objects, in creation order.</summary>
    public T[] FindAll<T>() where T : class => context.FindAll<T>(false);

    /// <summary>Shorthand for <see cref="EngineContext.GetSystem{T}"/>.</summary>
    public T GetSystem<T>() where T : EngineSystem, new() => context.GetSystem<T>();

    /// <summary>Gives the thread back the context that was current when the host was created.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(EngineContext.CurrentOrNull, context)) EngineContext.SetCurrent(previous);
    }
}
