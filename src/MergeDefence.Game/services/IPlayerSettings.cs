namespace MergeDefence.Game.Services;

/// <summary>
/// The player's own settings kept outside the saved game (the desktop's settings file): master volume,
/// window size, display language and whether the ads nobody asked for are shown. Each change is saved at once.
/// </summary>
public interface IPlayerSettings
{
    /// <summary>0 to 1; setting it changes the volume at once.</summary>
    float masterVolume { get; set; }

    /// <summary>"en", "ko", or null to follow the system; a change shows from the next launch.</summary>
    string? language { get; set; }

    /// <summary>The language this run was started in ("en" or "ko").</summary>
    string startedLanguage { get; }

    /// <summary>True: no banner and no ads between stages; rewarded ads the player asks for stay. Takes effect at once.</summary>
    bool adsOff { get; set; }

    /// <summary>Puts the window back to its first size.</summary>
    void ResetWindowSize();
}

/// <summary>Settings held for the run only (tests, tools): nothing is kept and there is no window to resize.</summary>
public sealed class RunOnlySettings : IPlayerSettings
{
    public float masterVolume
    {
        get => MergeDefence.Engine.EngineContext.Current.GetSystem<MergeDefence.Engine.AudioSystem>().masterVolume;
        set => MergeDefence.Engine.EngineContext.Current.GetSystem<MergeDefence.Engine.AudioSystem>().masterVolume = Math.Clamp(value, 0f, 1f);
    }

    public string? language { get; set; }

    public string startedLanguage { get; init; } = "en";

    public bool adsOff { get; set; }

    /// <summary>How many times the window size was reset.</summary>
    public int windowResets { get; private set; }

    public void ResetWindowSize() => windowResets++;
}
