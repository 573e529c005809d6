using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

/// <summary>
/// The simulation host with gestures given in canvas units (mapped to window pixels for the current window),
/// for driving the UI as a player would. Each gesture step takes one frame.
/// </summary>
internal sealed class UIWorld : IDisposable
{
    private readonly SimulationHost host;

    public UIWorld(int windowWidth = 1080, int windowHeight = 1920)
    {
        host = new SimulationHost(new EngineOptions { screenWidth = windowWidth, screenHeight = windowHeight });
    }

    public EngineContext context => host.context;
    public EventSystem events => host.GetSystem<EventSystem>();

    public void Frame(int count = 1) => host.Step(count);

    /// <summary>Window pixel of a canvas point.</summary>
    public Vector2 Px(Vector2 canvasPoint) => events.scaling.CanvasToWindow(canvasPoint);

    public void Down(Vector2 canvasPoint)
    {
        host.PointerDown(Px(canvasPoint));
        host.Step();
    }

    public void Move(Vector2 canvasPoint)
    {
        host.PointerMove(Px(canvasPoint));
        host.Step();
    }

    public void Up()
    {
        host.PointerUp();
        host.Step();
    }

    public void Tap(Vector2 canvasPoint) => host.Tap(Px(canvasPoint));

    /// <summary>Press, move in even steps, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5) => host.Drag(Px(from), Px(to), steps);

    public void Type(string text)
    {
        host.TypeText(text);
        host.Step();
    }

    public void Key(KeyCode key) => host.KeyPress(key);

    public void Wheel(float notches, Vector2 canvasPoint)
    {
        host.PointerMove(Px(canvasPoint));
        host.Scroll(new Vector2(0f, notches));
        host.Step();
    }

    public void Dispose() => host.Dispose();
}
