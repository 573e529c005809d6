using System.Text;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// The codepoints a font atlas must hold: printable ASCII plus every other character met in a text so far.
/// Loading only these keeps a Hangul atlas small (a font has about 11,000 syllables).
/// </summary>
public sealed class GlyphSet
{
    readonly HashSet<int> codepoints = new();
    readonly HashSet<string> seen = new(StringComparer.Ordinal);

    public GlyphSet()
    {
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        foreach (var c in "×·•…–—←→↑↓★♥©") codepoints.Add(c);
    }

    /// <summary>True when a codepoint arrived since the last <see cref="TakeChanges"/>.</summary>
    public bool changed { get; private set; }

    public int count => codepoints.Count;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Adds the characters of a text; cheap for a text already seen.</summary>
    public void Require(string text)
    {
        if (IsPrintableAscii(text) || seen.Contains(text)) return;
        if (seen.Count > 20_000) seen.Clear(); // counters and timers make endless distinct strings
        seen.Add(text);
        foreach (var r in text.EnumerateRunes())
        {
            if (Rune.IsControl(r) || Rune.IsWhiteSpace(r) && r.Value != ' ') continue;
            if (codepoints.Add(r.Value)) changed = true;
        }
    }

    // Always loaded; remembering such texts (changing counters, timers) would only fill the seen set.
    static bool IsPrintableAscii(string text)
    {
        foreach (var c in text)
            if (c is < ' ' or > '~') return false;
        return true;
    }

    /// <summary>The sorted codepoints to load, clearing <see cref="changed"/>.</summary>
    public int[] TakeChanges()
    {
        changed = false;
        var all = codepoints.ToArray();
        Array.Sort(all);
        return all;
    }
}
