using System.Numerics;
using MergeDefence.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Desktop;

/// <summary>
/// A small window with a message and an OK button, for what stops the game before its own window opens
/// (a second copy, broken content): a player who started the game from a menu sees why nothing happened.
/// Closes on OK, Enter, Esc or the window's close button; a scripted run (--frames) closes it after that many frames.
/// </summary>
public static class NoticeWindow
{
    const int Width = 560;
    const int MinHeight = 300;
    const int MaxHeight = 900;
    const float TextSize = 22f;
    const int LineHeight = (int)(TextSize * 1.3f);
    const int Margin = 28;
    const int ButtonArea = 110;

    public static void Show(string message, int? maxFrames, string? screenshotPath, Action<string> log)
    {
        DesktopWindow opened;
        try
        {
            opened = DesktopWindow.Open(Width, MinHeight, "MergeDefence", 30);
        }
        catch (NoWindowException e)
        {
            // The message itself is on standard error already.
            log(e.Message);
            return;
        }
        using var window = opened;
        using var fonts = new FontSet(FontLocator.FindKorean(), log);
        fonts.Require(message + "OK");
        fonts.Commit();
        var lines = Wrap(message, fonts, Width - 2 * Margin);
        // The window grows to its text, up to a size that fits a small screen.
        var height = Math.Clamp(Margin + lines.Count * LineHeight + ButtonArea, MinHeight, MaxHeight);
        RL.SetWindowSize(Width, height);
        var ok = new Rectangle(Width / 2f - 70, height - 78, 140, 52);
        for (var frame = 1; !window.closeRequested; frame++)
        {
            var mouse = RL.GetMousePosition();
            var over = RL.CheckCollisionPointRec(mouse, ok);
            RL.BeginDrawing();
            RL.ClearBackground(new Color(255, 250, 240, 255));
            var y = Margin;
            foreach (var line in lines)
            {
                RL.DrawTextEx(fonts.Get(false), line, new Vector2(Margin, y), TextSize, fonts.Spacing(TextSize), new Color(40, 44, 70, 255));
                y += LineHeight;
            }
            RL.DrawRectangleRounded(ok, 0.3f, 8, over ? new Color(60, 170, 80, 255) : new Color(80, 200, 100, 255));
            var caption = fonts.Measure("OK", 26f, true);
            RL.DrawTextEx(fonts.Get(true), "OK", new Vector2(ok.X + (ok.Width - caption.X) / 2, ok.Y + (ok.Height - caption.Y) / 2), 26f, fonts.Spacing(26f), Color.White);
            var last = maxFrames is { } limit && frame >= limit;
            // Read back before the frame is presented, as the game's own screenshots are.
            if (last && screenshotPath != null) Capture(screenshotPath, log);
            RL.EndDrawing();
            if (last || (over && RL.IsMouseButtonReleased(MouseButton.Left)) || RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.Escape))
                break;
        }
    }

    static void Capture(string path, Action<string> log) =>
        log(PngCapture.SavePng(path) is { } problem ? $"screenshot: not written: {problem}" : $"screenshot: {Path.GetFullPath(path)}");

    /// <summary>Breaks each paragraph at spaces so every line fits <paramref name="width"/> pixels; long lines without spaces are cut.</summary>
    static List<string> Wrap(string text, FontSet fonts, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && fonts.Measure(candidate, TextSize, false).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }
}
