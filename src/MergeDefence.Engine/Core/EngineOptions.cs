namespace MergeDefence.Engine;

/// <summary>Settings of one <see cref="EngineContext"/>. Read once when the context is created.</summary>
public sealed class EngineOptions
{
    /// <summary>Screen width in pixels until a backend reports the real window size.</summary>
    public int screenWidth { get; set; } = 1080;

    /// <summary>Screen height in pixels until a backend reports the real window size.</summary>
    public int screenHeight { get; set; } = 1920;

    /// <summary>Folder for the player's saved data (the game passes <see cref="DataFolders.Default"/> or its setting); null keeps preferences in memory only.</summary>
    public string? dataDirectory { get; set; }

    /// <summary>Folder holding the authored content tables; null lets the catalogue look beside the program.</summary>
    public string? contentDirectory { get; set; }

    /// <summary>Seed of the context's single random source. Null seeds from the clock.</summary>
    public int? seed { get; set; } = 0;

    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A frame's unscaled time is clipped to this before scaling, so a stall does not run hundreds of physics steps.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// When true, an exception thrown by a component callback or routine is written to the log and the frame
    /// goes on (what a shipped game wants). When false it propagates out of the frame (what tests want).
    /// </summary>
    public bool catchCallbackExceptions { get; set; }

    /// <summary>Developer log sink; null writes to standard error.</summary>
    public Action<string>? log { get; set; }

    /// <summary>Display language of the device as a two-letter code ("en", "ko").</summary>
    public string systemLanguage { get; set; } = "en";
}
