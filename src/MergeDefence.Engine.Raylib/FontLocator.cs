using System.Diagnostics;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Finds a system TTF that covers Hangul. Only fontconfig's coverage query is trusted: a best-match query
/// always answers, often with a font that has no Korean glyphs.
/// </summary>
public static class FontLocator
{
    /// <summary>A regular face and, when the family has one, its bold face.</summary>
    public sealed record FontFiles(string regular, string? bold);

    // Rounded, then plain sans families read best at small sizes; serif and monospace come last.
    static readonly string[] PreferredFamilies = ["NanumSquareRound", "NanumSquare", "NanumBarunGothic", "NanumGothic"];

    public static FontFiles? FindKorean()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-list", [":lang=ko", "file"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            return Pick(ParseFcList(output));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null; // no fontconfig on this machine
        }
    }

    /// <summary>File paths from <c>fc-list ... file</c> output ("path: " per line), keeping fonts raylib can load.</summary>
    public static List<string> ParseFcList(string output) =>
        output.Split('\n')
            .Select(l => l.Trim())
            .Select(l => l.EndsWith(':') ? l[..^1] : l.Split(": ")[0])
            .Where(l => l.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || l.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .Distinct()
            .ToList();

    public static FontFiles? Pick(IReadOnlyList<string> paths)
    {
        if (paths.Count == 0) return null;
        var byName = paths.GroupBy(p => Path.GetFileNameWithoutExtension(p), StringComparer.OrdinalIgnoreCase)
            .ToDictionary(g => g.Key, g => g.First(), StringComparer.OrdinalIgnoreCase);
        foreach (var family in PreferredFamilies)
        {
            var regular = First(byName, family + "R", family, family + "Regular");
            if (regular != null) return new FontFiles(regular, First(byName, family + "B", family + "Bold", family + "ExtraBold"));
        }
        var plain = paths.Where(p => !IsBold(p)).OrderBy(Penalty).ThenBy(p => p, StringComparer.Ordinal).ToList();
        var chosen = plain.Count > 0 ? plain[0] : paths[0];
        var stem = Path.GetFileNameWithoutExtension(chosen);
        var bold = paths.FirstOrDefault(p => IsBold(p) && Path.GetFileNameWithoutExtension(p).StartsWith(stem, StringComparison.OrdinalIgnoreCase));
        return new FontFiles(chosen, bold);
    }

    static string? First(Dictionary<string, string> byName, params string[] names)
    {
        foreach (var n in names)
            if (byName.TryGetValue(n, out var p)) return p;
        return null;
    }

    static bool IsBold(string path) => Path.GetFileNameWithoutExtension(path).Contains("Bold", StringComparison.OrdinalIgnoreCase);

    static int Penalty(string path)
    {
        var n = Path.GetFileNameWithoutExtension(path);
        string[] poor = ["Mono", "Coding", "Serif", "Myeongjo", "Light", "Thin"];
        return poor.Count(w => n.Contains(w, StringComparison.OrdinalIgnoreCase));
    }
}
