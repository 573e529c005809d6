/*
 * Pairs engine key codes with native keyboard codes and checks key names given as text. The pair
 * list is built once, when the class is initialised, from hand-written entries followed by three
 * runs of consecutive codes. The name check parses against the engine's enum and does not consult
 * the list, so adding a pair does not make a new name valid.
 */
using MergeDefence.Engine;
using Raylib_cs;

namespace MergeDefence.Engine.Raylib;

/// <summary>The engine's key codes and the native keys that press them.</summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<(KeyCode key, KeyboardKey native)> Keys = Build();

    static List<(KeyCode, KeyboardKey)> Build()
    {
        // The native codes are cast from plain numbers, so the compiler will not catch a wrong
        // one.
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, (KeyboardKey)259), (KeyCode.Tab, (KeyboardKey)258), (KeyCode.Return, (KeyboardKey)257),
            (KeyCode.Escape, (KeyboardKey)256), (KeyCode.Space, (KeyboardKey)32), (KeyCode.Delete, (KeyboardKey)261),
            (KeyCode.RightArrow, (KeyboardKey)262), (KeyCode.LeftArrow, (KeyboardKey)263), (KeyCode.DownArrow, (KeyboardKey)264),
            (KeyCode.UpArrow, (KeyboardKey)265), (KeyCode.Insert, (KeyboardKey)260), (KeyCode.PageUp, (KeyboardKey)266),
            (KeyCode.PageDown, (KeyboardKey)267), (KeyCode.Home, (KeyboardKey)268), (KeyCode.End, (KeyboardKey)269),
            (KeyCode.LeftShift, (KeyboardKey)340), (KeyCode.LeftControl, (KeyboardKey)341), (KeyCode.LeftAlt, (KeyboardKey)342),
            (KeyCode.RightShift, (KeyboardKey)344), (KeyCode.RightControl, (KeyboardKey)345), (KeyCode.RightAlt, (KeyboardKey)346),
            (KeyCode.Minus, (KeyboardKey)45), (KeyCode.Equals, (KeyboardKey)61), (KeyCode.Comma, (KeyboardKey)44),
            (KeyCode.Period, (KeyboardKey)46), (KeyCode.Slash, (KeyboardKey)47),
        };
        // Needs the ten engine codes from Alpha0 to be consecutive; i = 9 pairs Alpha0 + 9 with
        // 57.
        for (var i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, (KeyboardKey)(48 + i)));
        for (var i = 0; i < 26; i++) map.Add((KeyCode.A + i, (KeyboardKey)(65 + i)));
        // The last pass, i = 11, pairs F1 + 11 with 301.
        for (var i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, (KeyboardKey)(290 + i)));
        return map;
    }

    /// <summary>True for a key name a script may press ("Escape", "a", "F5"; numbers are not names).</summary>
    public static bool IsKeyName(string name) =>
        !name.All(char.IsAsciiDigit) && Enum.TryParse<KeyCode>(name, true, out var k) && k != KeyCode.None && Enum.IsDefined(k);
}
