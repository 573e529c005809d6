namespace MergeDefence.Game.Data;

/// <summary>
/// Checks the authored content the way the game will read it: every table loads strictly, every index a
/// reachable level or upgrade reads exists, and every kind that can be placed or shown has its parameters.
/// Run at start-up, by the test suite and by the desktop program's --validate-content.
/// </summary>
public static class ContentValidator
{
    public static ContentReport Validate(IContentSource source)
    {
        var report = new ContentReport();
        var loader = new ContentCheckLoader(source, report);

        UnitParameterRules.Check(loader, report);
        var layout = loader.Load<StageLayoutConfiguration>(ContentPaths.StageLayout);
        if (layout is not null) MetaContentRules.CheckStageLayout(loader.Check(ContentPaths.StageLayout), layout, report);
        LevelContentRules.Check(loader, report, layout);
        BossContentRules.Check(loader, report);
        AbilityContentRules.Check(loader, report);
        MetaContentRules.Check(loader, report);
        return report;
    }
}
