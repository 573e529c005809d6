using MergeDefence.Engine;
using MergeDefence.Game.Services;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Desktop;

/// <summary>The settings popup's changes, applied at once and written to settings.json in the data folder.</summary>
public sealed class DesktopPlayerSettings : IPlayerSettings
{
    readonly string dataDir;
    readonly AudioSystem audio;
    readonly Action<string> log;
    readonly bool windowed;

    public DesktopPlayerSettings(DesktopSettings loaded, string dataDir, AudioSystem audio, string startedLanguage, bool windowed, Action<string> log)
    {
        Current = loaded;
        this.dataDir = dataDir;
        this.audio = audio;
        this.startedLanguage = startedLanguage;
        this.windowed = windowed;
        this.log = log;
    }

    /// <summary>The file's values as they are now (the window size is added at quit).</summary>
    public DesktopSettings Current { get; private set; }

    public string startedLanguage { get; }

    public float masterVolume
    {
        get => audio.masterVolume;
        set
        {
            audio.masterVolume = Math.Clamp(value, 0f, 1f);
            Save(Current with { masterVolume = audio.masterVolume });
        }
    }

    public string? language
    {
        get => Current.language;
        set => Save(Current with { language = value is "en" or "ko" ? value : null });
    }

    public bool adsOff
    {
        get => Current.adsOff;
        set => Save(Current with { adsOff = value });
    }

    public void ResetWindowSize()
    {
        var first = new DesktopSettings();
        if (windowed) RL.SetWindowSize(first.windowWidth, first.windowHeight);
        Save(Current with { windowWidth = first.windowWidth, windowHeight = first.windowHeight });
    }

    /// <summary>Keeps <paramref name="next"/>; a file that cannot be written is logged and the change still holds for this run.</summary>
    public void Save(DesktopSettings next)
    {
        Current = next;
        try { next.Sanitised().Save(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log($"settings: could not save ({e.Message})"); }
    }
}
