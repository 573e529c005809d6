using MergeDefence.Engine;
using MergeDefence.Game.Content;

namespace MergeDefence.Game.Stage;

/// <summary>The music track a level or boss record names: "BGM_Stage_0N", "BGM_Boss_0N" or "BGM_Rush".</summary>
public static class StageMusic
{
    /// <summary>The track, or null for a name the music kit does not have (the stage then plays silently).</summary>
    public static AudioClip? Clip(string name)
    {
        if (name == "BGM_Rush") return MusicBank.Boss(MusicBank.BossCount - 1);
        if (Numbered(name, "BGM_Stage_", MusicBank.StageCount) is { } stage) return MusicBank.Stage(stage);
        if (Numbered(name, "BGM_Boss_", MusicBank.BossCount) is { } boss) return MusicBank.Boss(boss);
        return null;
    }

    static int? Numbered(string name, string prefix, int count) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), out var n) && n >= 1 && n <= count
            ? n - 1
            : null;
}
