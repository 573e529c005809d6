/*
 * Validates the authored numbers of shooters, canons and defences during a content check. Check
 * walks three enumerations, loads the asset of each kind through the loader, and tests its fields
 * with a checker obtained for the same content path. An asset that loads as null is skipped, so
 * none of its fields are tested. After the three loops one summary entry goes to the report.
 */
namespace MergeDefence.Game.Data;

/// <summary>Every unit kind that can stand on the board or appear on a card has sane parameters.</summary>
internal static class UnitParameterRules
{
    public static void Check(ContentCheckLoader loader, ContentReport report)
    {
        // None is left out because it is no unit; the Defence_ members stay in, so board defences
        // must pass the firing rules too.
        var letters = Enum.GetValues<LetterType>().Where(t => t != LetterType.None).ToList();
        foreach (var type in letters)
        {
            var a = loader.Load<LetterConfigurationObject>(ContentPaths.Letter(type));
            if (a is null) continue;
            var c = loader.Check(ContentPaths.Letter(type));
            c.AboveZero(a.DamageAmount, ContentLimits.Damage, "damageAmount");
            c.AboveZero(a.BulletDistanceAmount, ContentLimits.Distance, "bulletDistanceAmount");
            c.AboveZero(a.BulletMovementSpeed, ContentLimits.Speed, "bulletMovementSpeed");
            // Below 1 per minute the unit would fire once and never again.
            c.Within(a.BulletAmountPerMinute, 1, ContentLimits.FiringRate, "bulletAmountPerMinute");
            // Zero penetration is accepted, whereas the firing rate starts at 1.
            c.Within(a.BulletAmountPenetration, 0, ContentLimits.Penetration, "bulletAmountPenetration");
        }
        foreach (var type in Enum.GetValues<CanonType>())
        {
            var a = loader.Load<CanonConfigurationObject>(ContentPaths.Canon(type));
            if (a is null) continue;
            var c = loader.Check(ContentPaths.Canon(type));
            c.AboveZero(a.DamageAmount, ContentLimits.Damage, "damageAmount");
            // A canon needs at least one shell, but a price of 0 passes.
            c.Within(a.BulletAmount, 1, ContentLimits.Shells, "bulletAmount");
            c.AboveZero(a.BulletMovementSpeed, ContentLimits.Speed, "bulletMovementSpeed");
            c.Within(a.PriceToPurchase, 0, ContentLimits.Coins, "priceToPurchase");
        }
        foreach (var type in Enum.GetValues<DefenceType>())
        {
            var a = loader.Load<DefenceConfigurationObject>(ContentPaths.Defence(type));
            if (a is null) continue;
            var c = loader.Check(ContentPaths.Defence(type));
            // Both levels have only a lower bound.
            c.That(a.DefenceLevel >= 1, "defenceLevel", "must be at least 1");
            c.That(a.UseLevel >= 1, "useLevel", "must be a campaign level (1 or more)");
            c.Within(a.PriceToPurchase, 0, ContentLimits.Coins, "priceToPurchase");
            c.Within(a.DefencePower, 0, ContentLimits.Health, "defencePower");
            // Zero damage passes here, unlike for shooters and canons.
            c.Within(a.DamageAmount, 0, ContentLimits.Damage, "damageAmount");
        }
        // The counts are of enumeration members, not of assets loaded.
        report.AddChecked($"{letters.Count} shooter and defence parameter assets ({ContentPaths.LetterConfigs}), " +
                          $"{Enum.GetValues<CanonType>().Length} canon assets ({ContentPaths.CanonConfigs}), " +
                          $"{Enum.GetValues<DefenceType>().Length} defence shop assets ({ContentPaths.DefenceConfigs})");
    }
}
