namespace MergeDefence.Game.Data;

/// <summary>Every unit kind that can stand on the board or appear on a card has sane parameters.</summary>
internal static class UnitParameterRules
{
    public static void Check(ContentCheckLoader loader, ContentReport report)
    {
        var letters = Enum.GetValues<LetterType>().Where(t => t != LetterType.None).ToList();
        foreach (var type in letters)
        {
            var a = loader.Load<LetterConfigurationObject>(ContentPaths.Letter(type));
            if (a is null) continue;
            var c = loader.Check(ContentPaths.Letter(type));
            c.That(a.DamageAmount > 0, "damageAmount", "must be above 0");
            c.That(a.BulletDistanceAmount > 0, "bulletDistanceAmount", "must be above 0");
            c.That(a.BulletMovementSpeed > 0, "bulletMovementSpeed", "must be above 0");
            c.That(a.BulletAmountPerMinute >= 1, "bulletAmountPerMinute", "must be at least 1, or the unit fires once");
            c.That(a.BulletAmountPenetration >= 0, "bulletAmountPenetration", "must not be negative");
        }
        foreach (var type in Enum.GetValues<CanonType>())
        {
            var a = loader.Load<CanonConfigurationObject>(ContentPaths.Canon(type));
            if (a is null) continue;
            var c = loader.Check(ContentPaths.Canon(type));
            c.That(a.DamageAmount > 0, "damageAmount", "must be above 0");
            c.That(a.BulletAmount >= 1, "bulletAmount", "a canon needs at least one shell");
            c.That(a.BulletMovementSpeed > 0, "bulletMovementSpeed", "must be above 0");
            c.That(a.PriceToPurchase >= 0, "priceToPurchase", "must not be negative");
        }
        foreach (var type in Enum.GetValues<DefenceType>())
        {
            var a = loader.Load<DefenceConfigurationObject>(ContentPaths.Defence(type));
            if (a is null) continue;
            var c = loader.Check(ContentPaths.Defence(type));
            c.That(a.DefenceLevel >= 1, "defenceLevel", "must be at least 1");
            c.That(a.UseLevel >= 1, "useLevel", "must be a campaign level (1 or more)");
            c.That(a.PriceToPurchase >= 0, "priceToPurchase", "must not be negative");
            c.That(a.DefencePower >= 0 && a.DamageAmount >= 0, "defencePower", "shown figures must not be negative");
        }
        report.AddChecked($"{letters.Count} shooter and defence parameter assets ({ContentPaths.LetterConfigs}), " +
                          $"{Enum.GetValues<CanonType>().Length} canon assets ({ContentPaths.CanonConfigs}), " +
                          $"{Enum.GetValues<DefenceType>().Length} defence shop assets ({ContentPaths.DefenceConfigs})");
    }
}
