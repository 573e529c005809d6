using MergeDefence.Engine;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The settings popup of the home screen's side panel: master volume, music and sound, display language
/// (from the next launch), the window's first size, update, rate and close.
/// </summary>
public sealed class PopupSetting : Popup
{
    public const float VolumeStep = 0.1f;

    public Text MainTitle_Text = null!, ChkUpdate_Text = null!, Rate_Text = null!, CloseBtn_Text = null!;
    public Text Volume_Value = null!, Music_State = null!, Sound_State = null!, LanguageNote_Text = null!;
    public Button VolumeDownButton = null!, VolumeUpButton = null!, MusicButton = null!, SoundButton = null!;
    public Button EnglishButton = null!, KoreanButton = null!, WindowResetButton = null!;
    /// <summary>Checks beside the chosen language, so the choice reads without its colour.</summary>
    public GameObject EnglishMark = null!, KoreanMark = null!;
    public HomeViewController home = null!;

    static IPlayerSettings? Settings => ServicesManager.Instance?.Services.playerSettings;

    protected override void PopIn() => Refresh();

    public void OnClickVolumeDown() => StepVolume(-1);

    public void OnClickVolumeUp() => StepVolume(1);

    void StepVolume(int by)
    {
        if (Settings is not { } settings) return;
        settings.masterVolume = Math.Clamp(MathF.Round(settings.masterVolume / VolumeStep + by) * VolumeStep, 0f, 1f);
        ScreenServices.Play(s => s.Button);
        Refresh();
    }

    public void OnClickMusic()
    {
        home.OnClickMusicButton();
        Refresh();
    }

    public void OnClickSound()
    {
        home.OnClickSoundButton();
        Refresh();
    }

    public void OnClickLanguage(string code)
    {
        if (Settings is not { } settings) return;
        ScreenServices.Play(s => s.Button);
        settings.language = code;
        Refresh();
    }

    public void OnClickWindowReset()
    {
        ScreenServices.Play(s => s.Button);
        Settings?.ResetWindowSize();
    }

    /// <summary>The language the next launch shows: the one chosen here, else the one this run started in.</summary>
    public static string NextLanguage(IPlayerSettings settings) => settings.language ?? settings.startedLanguage;

    public void Refresh()
    {
        if (Settings is not { } settings) return;
        Volume_Value.text = $"{MathF.Round(settings.masterVolume * 100f)}%";
        TextTable.Write(Music_State, ScreenServices.Sound?.IsMusicOff() == true ? "PopupSetting.Off" : "PopupSetting.On");
        TextTable.Write(Sound_State, ScreenServices.Sound?.IsSoundOff() == true ? "PopupSetting.Off" : "PopupSetting.On");
        var next = NextLanguage(settings);
        EnglishMark.SetActive(next == "en");
        KoreanMark.SetActive(next == "ko");
        TextTable.Write(LanguageNote_Text, next == settings.startedLanguage ? "PopupSetting.LanguageNote" : "PopupSetting.LanguageNext");
    }
}
