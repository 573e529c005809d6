using System.Text.RegularExpressions;
using MergeDefence.Rankings;

namespace MergeDefence.Game.Services;

/// <summary>The name rule both leaderboards' name prompts apply, joined with the rules the rankings store keeps.</summary>
public static partial class RankingNames
{
    // A first character from 'A' to 'z' (the letters and the six signs between them), then at least one more of those, '|', '.' or white space.
    [GeneratedRegex(@"^[A-z][A-z|\.|\s]+$")]
    private static partial Regex NameRule();

    /// <summary>
    /// The typed text trimmed, when it follows the rule and the store would keep it (no "|", no control
    /// characters, not too long); otherwise null.
    /// </summary>
    public static string? Accepted(string raw)
    {
        if (!NameRule().IsMatch(raw)) return null;
        var name = raw.Trim();
        return NameRules.Problem(name) is null ? name : null;
    }
}
