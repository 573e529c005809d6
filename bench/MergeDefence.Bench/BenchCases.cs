/*
 * Builds one shared instance of each case when the class is first used and looks a case up by its
 * exact, case-sensitive name.
 */
namespace MergeDefence.Bench;

/// <summary>Every benchmark case the runner knows, by name.</summary>
public static class BenchCases
{
    public static IReadOnlyList<IBenchCase> All { get; } =
    [
        new EngineStress.EngineStressCase(),
        new Leaderboard.LeaderboardLoadCase(),
        new StoreSave.StoreSaveCase(),
        new UiFrame.UiFrameCase(),
        new RenderStress.RenderStressCase(),
        new EngineFrame.EngineFrameCase(),
        new ContentLoad.ContentLoadCase(),
        new CombatStress.CombatStressCase(),
        new CombatStress.CombatStressCase(screens: true),
        new StageBoard.StageBoardCase(),
        new RenderStress.StageRenderCase(),
        new Forecast.ForecastCase(),
    ];

    /// <summary>
    /// Gives null for an unknown name; if two cases shared a name, the earlier would hide the
    /// later.
    /// </summary>
    public static IBenchCase? Find(string name) => All.FirstOrDefault(c => c.Name == name);
}
