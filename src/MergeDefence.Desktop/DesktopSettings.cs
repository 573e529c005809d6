using System.Text.Json;
using System.Text.Json.Serialization;
using MergeDefence.Game.Services;

namespace MergeDefence.Desktop;

/// <summary>
/// What a player sets outside the game's own options, kept in settings.json in the data folder: the display
/// language, the window size, the master volume, reminders, the local analytics log, whether unasked-for ads show and how the house ad networks behave. A damaged file is set
/// aside and defaults are used.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";

    /// <summary>"en", "ko", or null to follow the system.</summary>
    public string? language { get; init; }
    public int windowWidth { get; init; } = 540;
    public int windowHeight { get; init; } = 960;
    public float masterVolume { get; init; } = 1f;
    /// <summary>The rankings server's address (http or https); null plays against the rankings kept on this computer. --server wins over it.</summary>
    public string? rankingServer { get; init; }
    /// <summary>The server's web board write code, copied from its data folder (pipe-codes.json, "WriteCode").</summary>
    public string? pipeWriteCode { get; init; }
    /// <summary>The server's web board read code (pipe-codes.json, "ReadCode").</summary>
    public string? pipeReadCode { get; init; }
    /// <summary>False: no come-back reminder is scheduled when the game is left.</summary>
    public bool reminders { get; init; } = true;
    /// <summary>True: the analytics hooks are written to a local log in the data folder (nothing is sent).</summary>
    public bool analyticsLog { get; init; }
    /// <summary>True: the banner and the ads between stages are switched off (the home screen's NO ADS); rewarded ads stay.</summary>
    public bool adsOff { get; init; }
    /// <summary>The house ad networks: fill rate, load time, show failures and card lengths of each.</summary>
    public AdNetworkSettings ads { get; init; } = new();

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    /// <summary>Values a hand-edited file might get wrong, pulled back into range.</summary>
    public DesktopSettings Sanitised(Action<string>? log = null) => this with
    {
        language = CheckedLanguage(language, log),
        windowWidth = Math.Clamp(windowWidth, 180, 4096),
        windowHeight = Math.Clamp(windowHeight, 320, 4096),
        masterVolume = float.IsFinite(masterVolume) ? Math.Clamp(masterVolume, 0f, 1f) : 1f,
        rankingServer = CheckedServer(rankingServer, log),
        ads = Checked(ads, log),
    };

    static string? CheckedLanguage(string? language, Action<string>? log)
    {
        if (language is null or "en" or "ko") return language;
        log?.Invoke($"settings: language must be \"en\", \"ko\" or null, not '{language}'; following the system's language");
        return null;
    }

    // A server address that is not http or https cannot be used; the rankings on this computer stand in.
    static string? CheckedServer(string? address, Action<string>? log)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)) return address;
        log?.Invoke($"settings: rankingServer must be an http or https address, not '{address}'; using the rankings on this computer");
        return null;
    }

    // Ad values out of range are a mistake, not a wish: the defaults stand in, and the log says why.
    static AdNetworkSettings Checked(AdNetworkSettings? ads, Action<string>? log)
    {
        if (ads?.first is null || ads.second is null) return new AdNetworkSettings();
        try
        {
            ads.first.Checked();
            ads.second.Checked();
            return ads;
        }
        catch (ArgumentException e)
        {
            log?.Invoke($"settings: ads: {e.Message}; using the default ad settings");
            return new AdNetworkSettings();
        }
    }

    /// <param name="problem">Why the file could not be used, for the player; null when it was read or absent.</param>
    public static DesktopSettings Load(string folder, Action<string> log, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new DesktopSettings();
        try
        {
            return (JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), Json) ?? new DesktopSettings()).Sanitised(log);
        }
        catch (JsonException e)
        {
            var aside = path + ".bad";
            try
            {
                File.Move(path, aside, overwrite: true);
                log($"settings: {path} is damaged ({e.Message}); kept it as {aside} and started from defaults");
                problem = $"{path} is damaged; it was kept as {aside}.";
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                log($"settings: {path} is damaged ({e.Message}) and could not be set aside ({move.Message}); left it and started from defaults");
                problem = $"{path} is damaged.";
            }
            return new DesktopSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"settings: cannot read {path} ({e.Message}); using defaults");
            problem = $"{path} cannot be read ({e.Message}).";
            return new DesktopSettings();
        }
    }

    /// <summary>Written to a temporary file and renamed over the old one, so a crash never leaves half a file.</summary>
    public void Save(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
        File.Move(temp, path, overwrite: true);
    }
}
