using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// The native window. Opening one without a display crashes the native side, so <see cref="HasDisplay"/>
/// is checked first and every GPU call waits until a window is open.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    DesktopWindow() { }

    /// <summary>Opens a resizable window; <paramref name="targetFps"/> 0 runs unthrottled (benchmarks).</summary>
    /// <exception cref="NoWindowException">The display did not give a window; any further window call would crash.</exception>
    public static DesktopWindow Open(int width, int height, string title, int targetFps)
    {
        if (!HasDisplay) throw new InvalidOperationException("no display: DISPLAY is not set (run under xvfb-run, or pass --headless)");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        NativeHeap.HoldFreedMemory();
        // Held while the window layer connects, so the server never sees its last client leave in between.
        string? problem = null;
        using (OperatingSystem.IsLinux() ? X11Display.Connect(display!, out problem) : null)
        {
            if (problem is not null)
                throw new NoWindowException($"cannot open a window on display {display}: {problem}; run under xvfb-run, or pass --headless");
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.SetConfigFlags(ConfigFlags.ResizableWindow);
            RL.InitWindow(width, height, title);
        }
        if (!RL.IsWindowReady())
            throw new NoWindowException($"cannot open a window on display {display} (the window layer says why above); run under xvfb-run, or pass --headless");
        RL.SetWindowMinSize(180, 320); // below this the UI cannot be read
        RL.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (back / close popup)
        RL.SetTargetFPS(targetFps);
        return new DesktopWindow();
    }

    public bool closeRequested => RL.WindowShouldClose();

    public Letterbox letterbox => Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());

    public void Dispose() => RL.CloseWindow();
}
