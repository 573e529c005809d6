using System.Globalization;
using MergeDefence.Engine;

namespace MergeDefence.Game.Data;

/// <summary>Parameter lookups by kind and the small conversions shared across the game. Keeps no state.</summary>
public static class Utilities
{
    private static readonly string[] DigitNames = Enumerable.Range(0, 9).Select(i => SuffixAfter(((DigitType)i).ToString(), 1)).ToArray();
    private static readonly string[] VehicleDigitNames = Enumerable.Range(0, 9).Select(i => SuffixAfter(((DigitVehiclesType)i).ToString(), 2)).ToArray();

    /// <summary>A fresh copy of the firing parameters of <paramref name="type"/> (Letter_Configs/&lt;name&gt;).</summary>
    public static LetterParams GetLetterParams(LetterType type)
    {
        var asset = Resources.Load<LetterConfigurationObject>(ContentPaths.Letter(type));
        var p = new LetterParams();
        p.SetDamageAmount(asset.DamageAmount);
        p.SetBulletDistanceAmount(asset.BulletDistanceAmount);
        p.SetBulletMovementSpeed(asset.BulletMovementSpeed);
        p.SetBulletAmountPerMinute(asset.BulletAmountPerMinute);
        p.SetBulletPenetration(asset.BulletAmountPenetration);
        return p;
    }

    /// <summary>A fresh copy of the parameters of canon <paramref name="type"/> (Canon_Configs/&lt;name&gt;).</summary>
    public static CanonParams GetCanonParams(CanonType type)
    {
        var asset = Resources.Load<CanonConfigurationObject>(ContentPaths.Canon(type));
        var p = new CanonParams();
        p.SetDamageAmount(asset.DamageAmount);
        p.SetBulletAmount(asset.BulletAmount);
        p.SetBulletMovementSpeed(asset.BulletMovementSpeed);
        p.SetPriceToPurchase(asset.PriceToPurchase);
        return p;
    }

    /// <summary>A fresh copy of the parameters of defence item <paramref name="type"/> (Defence_Configs/&lt;name&gt;).</summary>
    public static DefenceParams GetDefenceParams(DefenceType type)
    {
        var asset = Resources.Load<DefenceConfigurationObject>(ContentPaths.Defence(type));
        var p = new DefenceParams();
        p.SetDefenceLevel(asset.DefenceLevel);
        p.SetDefencePowerAmount(asset.DefencePower);
        p.SetDamageAmount(asset.DamageAmount);
        p.SetUseLevel(asset.UseLevel);
        p.SetBulletAmount(asset.BulletAmount);
        p.SetBulletMovementSpeed(asset.BulletMovementSpeed);
        p.SetPriceToPurchase(asset.PriceToPurchase);
        return p;
    }

    /// <summary>
    /// The kind two <paramref name="previous"/> merge into: the next letter up to Z, the next defence up to
    /// Defence_M; Z, Defence_M, Defence_N, None and anything else give Defence_M.
    /// </summary>
    public static LetterType GetNextLetterType(LetterType previous) => previous switch
    {
        >= LetterType.A and <= LetterType.Y => previous + 1,
        >= LetterType.Defence_A and <= LetterType.Defence_L => previous + 1,
        _ => LetterType.Defence_M,
    };

    /// <summary>The digit model for one character of a mob number; anything but "0".."8" gives DIGIT_9.</summary>
    public static DigitType GetDigitType(string number)
    {
        var i = Array.IndexOf(DigitNames, number);
        return i < 0 ? DigitType.DIGIT_9 : (DigitType)i;
    }

    /// <summary>As <see cref="GetDigitType"/>, in the vehicle style.</summary>
    public static DigitVehiclesType GetVeicleDigitType(string number)
    {
        var i = Array.IndexOf(VehicleDigitNames, number);
        return i < 0 ? DigitVehiclesType.DIGIT_VEHICLES_9 : (DigitVehiclesType)i;
    }

    /// <summary>True once the first-play tutorial was finished or skipped (saved "VORANTH_TUTORIAL" is 1).</summary>
    public static bool IsShowTutorial() => SavedData.Tutorial.Read() == 1;

    /// <summary>Seconds between two shots: 60 / shots per minute (infinite for 0, so no second shot).</summary>
    public static float CalculateRateOfFire(int bulletPerMinute) => 60f / bulletPerMinute;

    /// <summary>Health in thousands, two decimals with ties to even, shortest form, then "K": 12340 gives 12.34K.</summary>
    public static string ConvertHealth(float health)
    {
        var k = MathF.Round(health / 1000f, 2, MidpointRounding.ToEven);
        return k.ToString(CultureInfo.InvariantCulture) + "K";
    }

    /// <summary>"h:m:s" without leading zeros; the seconds are rounded with ties to even, so 59.5 gives 0:0:60.</summary>
    public static string SecondsToTimeFormat(double seconds)
    {
        var whole = (long)Math.Truncate(seconds);
        var hours = whole / 3600;
        var minutes = whole % 3600 / 60;
        var secs = (long)Math.Round(seconds % 60, MidpointRounding.ToEven);
        return string.Create(CultureInfo.InvariantCulture, $"{hours}:{minutes}:{secs}");
    }

    private static string SuffixAfter(string name, int underscores)
    {
        var at = -1;
        for (var i = 0; i < underscores; i++) at = name.IndexOf('_', at + 1);
        return name[(at + 1)..];
    }
}
