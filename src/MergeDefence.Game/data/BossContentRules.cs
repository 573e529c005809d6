/*
 * Checks the boss stage table: Check loads it, walks the records and, within each, the bosses,
 * reporting through one ContentCheck under a path built from both indexes. Music and shop lists
 * are handed to LevelContentRules, so those rules are changed there and not here. When the table
 * does not load, Check returns before any rule runs and adds no summary.
 */
namespace MergeDefence.Game.Data;

/// <summary>Boss stage records: each follows a real level, lists real bosses and is the one its level uses.</summary>
internal static class BossContentRules
{
    public static void Check(ContentCheckLoader loader, ContentReport report)
    {
        var table = loader.Load<BossStateConfigurationTable>(ContentPaths.BossStages);
        if (table is null) return;
        var c = loader.Check(ContentPaths.BossStages);
        var records = table.ListBossStateConfiguration;
        var bosses = 0;
        for (var i = 0; i < records.Count; i++)
        {
            var r = records[i];
            var at = $"listBossStateConfiguration[{i}]";
            c.That(r.InitLevel >= 2, (at, "initLevel"), "a boss stage follows the level before it, so initLevel must be 2 or more");
            // Looks only at earlier records, so of initLevel 10, 20, 10 the third is reported and
            // the first stands.
            c.That(records.Take(i).All(o => o.InitLevel != r.InitLevel), (at, "initLevel"), $"an earlier record already has initLevel {r.InitLevel}, so this one is never played");
            c.That(r.MinInitialLetterAmount >= 0, (at, "minInitialLetterAmount"), "must not be negative");
            c.Range(r.MinInitialLetterAmount, r.MaxInitialLetterAmount, "minInitialLetterAmount", (at, "maxInitialLetterAmount"), true);
            // The maximum is exclusive, so 18 still draws at most 17 shooters, one for each
            // attacker tile.
            c.That(r.MaxInitialLetterAmount <= 18, (at, "maxInitialLetterAmount"), "more initial shooters than the 17 attacker tiles");
            c.Within(r.BossDelayTime, 0, ContentLimits.Seconds, (at, "bossDelayTime"));
            LevelContentRules.CheckMusic(c, (at, "backgroundMusicClip"), r.BackgroundMusicClip);
            c.Defined(r.PlatformType, (at, "platformType"));
            LevelContentRules.CheckShop(c, at, r.ListPurchasableCanon, r.ListPurchasableDefence);
            // An empty list would skip the loop below without a finding, so it is tested here.
            c.That(r.ListBossConfiguration.Count > 0, (at, "listBossConfiguration"), "a boss stage needs at least one boss");
            for (var b = 0; b < r.ListBossConfiguration.Count; b++)
            {
                var boss = r.ListBossConfiguration[b];
                var bat = $"{at}.listBossConfiguration[{b}]";
                c.Defined(boss.BossType, (bat, "bossType"));
                // Kinds are compared within this stage only; another stage may use the same boss
                // again.
                c.That(r.ListBossConfiguration.Take(b).All(o => o.BossType != boss.BossType), (bat, "bossType"),
                    "the same boss kind twice in one stage sets the first boss up again instead of adding one");
                // Each end is tested alone as well as their order, since a well-ordered pair such
                // as -5 and 0 would still be out of bounds.
                c.AboveZero(boss.MinHealthAmount, ContentLimits.Health, (bat, "minHealthAmount"));
                c.AboveZero(boss.MaxHealthAmount, ContentLimits.Health, (bat, "maxHealthAmount"));
                c.Range(boss.MinHealthAmount, boss.MaxHealthAmount, "minHealthAmount", (bat, "maxHealthAmount"));
                // A boss of speed 0 never arrives.
                c.AboveZero(boss.MinMovementSpeed, ContentLimits.Speed, (bat, "minMovementSpeed"));
                c.AboveZero(boss.MaxMovementSpeed, ContentLimits.Speed, (bat, "maxMovementSpeed"));
                c.Range(boss.MinMovementSpeed, boss.MaxMovementSpeed, "minMovementSpeed", (bat, "maxMovementSpeed"));
            }
            bosses += r.ListBossConfiguration.Count;
        }
        report.AddChecked($"{records.Count} boss stages with {bosses} bosses");
    }
}
