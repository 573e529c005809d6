using System.Numerics;
using System.Text;
using MergeDefence.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// The window's input as the engine sees it: the left mouse button or the first touch is the pointer, in
/// pixels of the letterboxed picture with the origin at its bottom-left.
/// </summary>
public sealed class RaylibInput(Func<Letterbox> letterbox) : IInputSource
{
    public void Sample(InputSample sample)
    {
        var box = letterbox();
        if (RL.GetTouchPointCount() > 0)
        {
            sample.pointerHeld = true;
            sample.pointerPosition = box.WindowToScreen(RL.GetTouchPosition(0));
        }
        else
        {
            sample.pointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
            sample.pointerPosition = box.WindowToScreen(RL.GetMousePosition());
        }
        sample.scrollDelta = RL.GetMouseWheelMoveV();
        foreach (var (key, native) in KeyMap.Keys) sample.SetKey(key, RL.IsKeyDown(native));
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (Rune.IsValid(c)) sample.typedText.Append(char.ConvertFromUtf32(c));
    }
}
