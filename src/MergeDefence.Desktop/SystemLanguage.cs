namespace MergeDefence.Desktop;

/// <summary>The display language: the flag, then the player's setting, then the system locale; Korean or English.</summary>
public static class SystemLanguage
{
    public static string Choose(string? flag, string? setting, Func<string, string?> env) =>
        flag ?? (setting is "en" or "ko" ? setting : FromLocale(env));

    /// <summary>Reads the locale variables in the order the C library honours them.</summary>
    public static string FromLocale(Func<string, string?> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (string.IsNullOrEmpty(value)) continue;
            return value.StartsWith("ko", StringComparison.OrdinalIgnoreCase) ? "ko" : "en";
        }
        return "en";
    }
}
