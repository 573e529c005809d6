using System.Globalization;
using System.Runtime.CompilerServices;

namespace MergeDefence.Tests;

/// <summary>
/// Every test process runs under one culture, whatever the machine's locale: Turkish, which writes decimals
/// with a comma and upper-cases "i" to a dotted "İ". Text made for machines (JSON, keys, file names) with
/// the current culture then fails on every machine instead of only on one set to such a locale.
/// </summary>
static class TestCulture
{
    [ModuleInitializer]
    internal static void Pin()
    {
        var culture = CultureInfo.GetCultureInfo("tr-TR");
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }
}
