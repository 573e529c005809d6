using MergeDefence.Engine;
using MergeDefence.Game.Content;

namespace MergeDefence.Game.Stage;

/// <summary>The music track a level or boss record names: "BGM_Stage_0N", "BGM_Boss_0N" or "BGM_Rush".</summary>
public static class StageMusic
{
    const string Rush = "BGM_Rush";

    /// <summary>The track, or null for a name the music kit does not have (the stage then plays silently).</summary>
    public static AudioClip? Clip(string name)
    {
        if (name == Rush) return MusicBank.Boss(MusicBank.BossCount - 1);
        if (Numbered(name, "BGM_Stage_", MusicBank.StageCount) is { } stage) return MusicBank.Stage(stage);
        if (Numbered(name, "BGM_Boss_", MusicBank.BossCount) is { } boss) return MusicBank.Boss(boss);
        return null;
    }

    /// <summary>True when <see cref="Clip"/> has a track for the name (nothing is built).</summary>
    public static bool IsKnown(string name) =>
        name == Rush || Numbered(name, "BGM_Stage_", MusicBank.StageCount) is not null || Numbered(name, "BGM_Boss_", MusicBank.BossCount) is not null;

    /// <summary>Every name a record may give, as authored ("BGM_Stage_01").</summary>
    public static IEnumerable<string> Names =>
        Enumerable.Range(1, MusicBank.StageCount).Select(n => $"BGM_Stage_{n:00}")
            .Concat(Enumerable.Range(1, MusicBank.BossCount).Select(n => $"BGM_Boss_{n:00}"))
            .Append(Rush);

    static int? Numbered(string name, string prefix, int count) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), out var n) && n >= 1 && n <= count
            ? n - 1
            : null;
}
