/*
 * Collects lines from probe components in a list held per engine context, until Take hands them
 * over and starts afresh.
 */
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Core;

/// <summary>Per-context list of "who:what@frame" lines the probe components write.</summary>
public static class CallLog
{
    static readonly ContextStatic<List<string>> lines = new();

    public static List<string> Lines => lines.Value ??= new List<string>();

    public static void Add(string who, string what) => Lines.Add($"{who}:{what}@{Time.frameCount}");

    public static List<string> Take()
    {
        // Copied first, because Clear empties the shared list itself.
        var copy = new List<string>(Lines);
        Lines.Clear();
        return copy;
    }
}
