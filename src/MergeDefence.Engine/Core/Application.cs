namespace MergeDefence.Engine;

/// <summary>Device facilities of the current context: quitting, frame rate target, language, folders, network, web addresses.</summary>
public static class Application
{
    static EngineContext Context => EngineContext.Current;

    /// <summary>Requests the end of the application (see <see cref="EngineContext.Quit"/>).</summary>
    public static void Quit() => Context.Quit();

    /// <summary>Frames per second the backend aims for; -1 for its default.</summary>
    public static int targetFrameRate { get => Context.targetFrameRate; set => Context.targetFrameRate = value; }

    /// <summary>Display language of the device, from <see cref="EngineOptions.systemLanguage"/>.</summary>
    public static SystemLanguage systemLanguage => Context.options.systemLanguage switch
    {
        "ko" => SystemLanguage.Korean,
        "en" => SystemLanguage.English,
        _ => SystemLanguage.Unknown,
    };

    /// <summary>The player's data folder (<see cref="EngineOptions.dataDirectory"/>, or empty when unset).</summary>
    public static string persistentDataPath => Context.options.dataDirectory ?? "";

    /// <summary>A folder for temporary files (screenshots to share), created on first use.</summary>
    public static string temporaryCachePath => Context.TemporaryCachePath();

    /// <summary>Network reachability as the backend last reported it.</summary>
    public static NetworkReachability internetReachability => Context.internetReachability;

    /// <summary>Hands a web address to the backend's opener (the log when none is set).</summary>
    public static void OpenURL(string url) => Context.OpenUrl(url);

    /// <summary>True while the context runs frames (always, in this engine).</summary>
    public static bool isPlaying => true;
}
