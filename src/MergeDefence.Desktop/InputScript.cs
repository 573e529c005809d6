using System.Globalization;
using System.Numerics;

namespace MergeDefence.Desktop;

/// <summary>
/// A replayable input session, one event per line: <c>WHEN ACTION ARGS</c>, where WHEN is a frame number
/// (<c>30</c>) or seconds of the script's time (<c>1.5s</c>). Actions: <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c>,
/// <c>tap X Y</c> (down, and up one frame later), <c>drag X1 Y1 X2 Y2 N</c> (frames only: down, N moves, up on
/// consecutive frames), <c>key NAME</c>, <c>text STRING</c>, <c>screenshot PATH</c>, <c>quit</c>, and
/// <c>wait TEXT</c> (the script's clock stands still until the game logs a line containing TEXT). Pointer
/// positions are window pixels with the origin at the bottom-left. <c>#</c> starts a comment.
/// </summary>
public sealed class InputScript
{
    readonly List<ScriptStep> steps;
    readonly bool[] taken;
    int remaining;

    InputScript(List<ScriptStep> steps)
    {
        this.steps = steps;
        taken = new bool[steps.Count];
        remaining = steps.Count;
    }

    public IReadOnlyList<ScriptStep> Steps => steps;

    /// <summary>True once every step has been handed out.</summary>
    public bool Finished => remaining == 0;

    /// <summary>Steps due at this frame, in file order; each is returned once. A wait is the last one returned: the steps after it wait with it.</summary>
    public List<ScriptStep> TakeDue(int frame, float seconds)
    {
        var due = new List<ScriptStep>();
        for (var i = 0; i < steps.Count; i++)
        {
            if (taken[i] || !steps[i].IsDue(frame, seconds)) continue;
            taken[i] = true;
            remaining--;
            due.Add(steps[i]);
            if (steps[i].Action == ScriptAction.Wait) break;
        }
        return due;
    }

    public static InputScript Load(string path, Func<string, bool>? isKnownKey = null)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read script '{path}': {e.Message}");
        }
        return Parse(text, Path.GetFileName(path), isKnownKey);
    }

    /// <param name="isKnownKey">Rejects key names the input layer cannot press; null accepts any.</param>
    public static InputScript Parse(string text, string fileName = "script", Func<string, bool>? isKnownKey = null)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            try { ParseLine(line, n + 1, steps, isKnownKey); }
            catch (FormatException e) { throw new UsageException($"{fileName}:{n + 1}: {e.Message}"); }
        }
        return new InputScript(steps);
    }

    static void ParseLine(string line, int lineNo, List<ScriptStep> steps, Func<string, bool>? isKnownKey)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException($"expected 'WHEN ACTION ...', got '{line}'");
        var (frame, seconds) = ParseWhen(parts[0]);
        var action = parts[1].ToLowerInvariant();
        var rest = parts.Length > 2 ? parts[2] : "";
        var args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        ScriptStep Step(ScriptAction a, Vector2 p = default, string arg = "") => new(frame, seconds, a, p, arg, lineNo);

        switch (action)
        {
            case "down": steps.Add(Step(ScriptAction.PointerDown, Point(args, 0, 2))); break;
            case "move": steps.Add(Step(ScriptAction.PointerMove, Point(args, 0, 2))); break;
            case "up": steps.Add(Step(ScriptAction.PointerUp, Point(args, 0, 2))); break;
            case "tap":
            {
                var p = Point(args, 0, 2);
                steps.Add(Step(ScriptAction.PointerDown, p));
                steps.Add(frame is { } f
                    ? new ScriptStep(f + 1, null, ScriptAction.PointerUp, p, "", lineNo)
                    : new ScriptStep(null, seconds + 0.05f, ScriptAction.PointerUp, p, "", lineNo));
                break;
            }
            case "drag":
            {
                if (frame is not { } f) throw new FormatException("drag needs a frame number, not a time");
                Count(args, 5);
                var from = Point(args, 0, 5);
                var to = Point(args, 2, 5);
                var moves = Number(args[4], "move count");
                if (moves < 1 || moves != MathF.Floor(moves)) throw new FormatException($"move count must be a whole number of at least 1, not '{args[4]}'");
                steps.Add(Step(ScriptAction.PointerDown, from));
                for (var i = 1; i <= (int)moves; i++)
                    steps.Add(new ScriptStep(f + i, null, ScriptAction.PointerMove, Vector2.Lerp(from, to, i / moves), "", lineNo));
                steps.Add(new ScriptStep(f + (int)moves + 1, null, ScriptAction.PointerUp, to, "", lineNo));
                break;
            }
            case "key":
                Count(args, 1);
                if (isKnownKey != null && !isKnownKey(args[0])) throw new FormatException($"unknown key '{args[0]}'");
                steps.Add(Step(ScriptAction.Key, arg: args[0]));
                break;
            case "text":
                if (rest.Length == 0) throw new FormatException("text needs the characters to type");
                steps.Add(Step(ScriptAction.Text, arg: rest));
                break;
            case "screenshot":
                if (rest.Length == 0) throw new FormatException("screenshot needs a file path");
                steps.Add(Step(ScriptAction.Screenshot, arg: rest));
                break;
            case "wait":
                if (rest.Length == 0) throw new FormatException("wait needs the text of the log line to wait for");
                steps.Add(Step(ScriptAction.Wait, arg: rest));
                break;
            case "quit":
                Count(args, 0);
                steps.Add(Step(ScriptAction.Quit));
                break;
            default: throw new FormatException($"unknown action '{parts[1]}'");
        }
    }

    static (int?, float?) ParseWhen(string s)
    {
        if (s.EndsWith('s'))
        {
            if (float.TryParse(s[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t >= 0 && float.IsFinite(t))
                return (null, t);
        }
        else if (int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var f))
            return (f, null);
        throw new FormatException($"'{s}' is neither a frame number (30) nor a time in seconds (1.5s)");
    }

    static Vector2 Point(string[] args, int at, int count)
    {
        Count(args, count);
        return new Vector2(Number(args[at], "x"), Number(args[at + 1], "y"));
    }

    static void Count(string[] args, int count)
    {
        if (args.Length != count) throw new FormatException($"expected {count} argument(s), got {args.Length}");
    }

    static float Number(string s, string what) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new FormatException($"{what} '{s}' is not a number");
}
