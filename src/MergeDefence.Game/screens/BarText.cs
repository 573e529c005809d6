using System.Globalization;

namespace MergeDefence.Game.Screens;

/// <summary>The texts the bar widgets write.</summary>
public static class BarText
{
    /// <summary>0.5 gives "50%", 0.96 gives "96%": amount x 100 rounded to two decimals (ties to even), shortest form.</summary>
    public static string Percent(float amount) =>
        MathF.Round(amount * 100f, 2, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture) + "%";

    /// <summary>"3/10".</summary>
    public static string Count(int current, int total) => current + "/" + total;
}
