using System.Collections;
using System.Reflection;
using MergeDefence.Leaderboard.Pipe;
using Npgsql;

namespace MergeDefence.Leaderboard;

/// <summary>
/// Reads and checks every setting before anything starts, so a wrong one stops the start with a line naming
/// it instead of a server that hands out tokens every call then refuses.
/// </summary>
public static class SettingsCheck
{
    // The longest a lifetime may be; beyond it the expiry in microseconds would overflow.
    private const int MaxAccessTokenMinutes = 365 * 24 * 60;
    private const int MaxRefreshTokenDays = 3650;

    // The smallest limits that still admit every request of the protocol (a 32-character name in any script, a pipe
    // address with a 43-character code and a fully escaped name).
    private const long MinBodyBytes = 256;
    private const int MinRequestLineBytes = 512;

    /// <exception cref="StartRefusedException">A setting is unknown, unreadable or out of range.</exception>
    public static RankingsOptions Read(IConfiguration configuration)
    {
        var section = configuration.GetSection(RankingsOptions.Section);
        CheckKnown(section, typeof(RankingsOptions));
        RankingsOptions settings;
        try
        {
            settings = section.Get<RankingsOptions>() ?? new RankingsOptions();
        }
        catch (InvalidOperationException e)
        {
            // The binder names the setting and the value it could not convert.
            throw new StartRefusedException(e.Message, e);
        }

        Check(settings);
        CheckConnectionString(configuration.GetConnectionString(LeaderboardServer.ConnectionStringName));
        return settings;
    }

    private static void Check(RankingsOptions s)
    {
        const string p = RankingsOptions.Section + ":";
        Whole(p + nameof(s.AccessTokenMinutes), s.AccessTokenMinutes, 1, MaxAccessTokenMinutes);
        Whole(p + nameof(s.RefreshTokenDays), s.RefreshTokenDays, 1, MaxRefreshTokenDays);
        Whole(p + nameof(s.MaxTopEntries), s.MaxTopEntries, 1, int.MaxValue);
        Whole(p + nameof(s.MaxPipeRows), s.MaxPipeRows, 1, int.MaxValue);
        Whole(p + nameof(s.MaxBodyBytes), s.MaxBodyBytes, MinBodyBytes, int.MaxValue);
        Whole(p + nameof(s.MaxRequestLineBytes), s.MaxRequestLineBytes, MinRequestLineBytes, int.MaxValue);
        foreach (var (name, board) in s.Boards)
        {
            Bounds(p + "Boards:" + name, board);
        }

        Bounds(p + nameof(s.PipeScores), s.PipeScores);
        var r = p + nameof(s.RateLimits) + ":";
        Whole(r + nameof(s.RateLimits.SignInPermits), s.RateLimits.SignInPermits, 1, int.MaxValue);
        Whole(r + nameof(s.RateLimits.SignInWindowSeconds), s.RateLimits.SignInWindowSeconds, 1, 86_400);
        Whole(r + nameof(s.RateLimits.TokenPermits), s.RateLimits.TokenPermits, 1, int.MaxValue);
        Whole(r + nameof(s.RateLimits.TokenWindowSeconds), s.RateLimits.TokenWindowSeconds, 1, 86_400);
        Code(p + nameof(s.PipeWriteCode), s.PipeWriteCode);
        Code(p + nameof(s.PipeReadCode), s.PipeReadCode);
        if (s.PipeWriteCode is not null && s.PipeWriteCode == s.PipeReadCode)
        {
            throw new StartRefusedException($"{p}{nameof(s.PipeReadCode)} must differ from {p}{nameof(s.PipeWriteCode)}, or reading would allow writing.");
        }
    }

    private static void Whole(string setting, long value, long min, long max)
    {
        if (value < min || value > max)
        {
            throw new StartRefusedException($"{setting} is {value}; it must be a whole number from {min} to {max}.");
        }
    }

    private static void Bounds(string setting, BoardOptions board)
    {
        // Scores are whole numbers and the pipe board keeps them as 64-bit integers.
        const double largest = 1e15;
        foreach (var (part, value) in new[] { ("Min", board.Min), ("Max", board.Max) })
        {
            if (!double.IsFinite(value) || Math.Floor(value) != value || Math.Abs(value) > largest)
            {
                throw new StartRefusedException($"{setting}:{part} is {value}; it must be a whole number between -{largest:0} and {largest:0}.");
            }
        }

        if (board.Min > board.Max)
        {
            throw new StartRefusedException($"{setting} accepts nothing: Min {board.Min} is above Max {board.Max}.");
        }
    }

    private static void Code(string setting, string? code)
    {
        if (code is not null && PipeCodes.Problem(code) is { } problem)
        {
            throw new StartRefusedException($"{setting} {problem}.");
        }
    }

    private static void CheckConnectionString(string? connectionString)
    {
        if (connectionString is not { Length: > 0 })
        {
            return;
        }

        try
        {
            _ = new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (ArgumentException)
        {
            // The text may hold a password: it is not repeated.
            throw new StartRefusedException($"ConnectionStrings:{LeaderboardServer.ConnectionStringName} is not a PostgreSQL connection string (Host=...;Username=...;Password=...;Database=...).");
        }
    }

    /// <summary>A misspelt setting would silently keep its default: every key must be one the server reads.</summary>
    private static void CheckKnown(IConfigurationSection section, Type type)
    {
        foreach (var child in section.GetChildren())
        {
            var property = type.GetProperty(child.Key, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
            if (property is null)
            {
                throw new StartRefusedException($"{child.Path} is not a setting of this server.");
            }

            var valueType = property.PropertyType;
            if (valueType.IsGenericType && typeof(IDictionary).IsAssignableFrom(valueType))
            {
                foreach (var entry in child.GetChildren())
                {
                    CheckKnown(entry, valueType.GetGenericArguments()[1]);
                }
            }
            else if (valueType.IsClass && valueType != typeof(string))
            {
                CheckKnown(child, valueType);
            }
        }
    }
}
