namespace MergeDefence.Desktop;

/// <summary>What the command line asked for. Null means "not given": settings or defaults decide.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }
    public string? Language { get; init; }
    public string? DataDir { get; init; }
    public string? Server { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? ScriptPath { get; init; }
    public int? Seed { get; init; }

    /// <summary>Changes to the house ad networks ("NET:KEY=VALUE,..."), in order, over the settings file's.</summary>
    public IReadOnlyList<string> AdChanges { get; init; } = [];
    public bool ValidateContent { get; init; }

    /// <summary>Folder of tables to validate (and, for a game run, to play); null looks in the default places.</summary>
    public string? ContentFolder { get; init; }
    public bool Help { get; init; }
}
