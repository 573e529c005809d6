using MergeDefence.Engine;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>The display language the screens follow: the services hub's <c>systemLang</c>.</summary>
public static class DisplayLanguage
{
    public static bool IsKorean => ServicesManager.Instance is { } hub && hub.systemLang == SystemLanguage.Korean;

    /// <summary>The Korean text on a Korean display, else the English one (fixed texts belong in <see cref="TextTable"/>).</summary>
    public static string Pick(string english, string korean) => IsKorean ? korean : english;
}
