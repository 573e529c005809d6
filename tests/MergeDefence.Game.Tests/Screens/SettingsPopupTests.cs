/*
 * Drives the settings popup of a running game by taps and checks the volume steps, the music and
 * sound switches, the language choice and keyboard reach. The tests begin with Open, which starts
 * at the home scene, shows the popup, steps one frame and returns the driver with the popup and
 * the settings. The caller disposes the driver, so the asserts stay inside its using block.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class SettingsPopupTests
{
    static (GameDriver s, PopupSetting popup, RunOnlySettings settings) Open(bool korean = false)
    {
        var s = GameDriver.Start(new() { scene = GameScenes.HomeScene, korean = korean });
        var popup = s.Views.HomeViewController!.SettingPopup;
        popup.Show();
        s.Step();
        return (s, popup, (RunOnlySettings)s.Services.playerSettings);
    }

    [Fact]
    public void Volume_steps_by_a_tenth_within_zero_and_one_and_music_and_sound_follow_the_side_panel()
    {
        var (s, popup, _) = Open();
        using (s)
        {
            var audio = s.host.GetSystem<AudioSystem>();
            Assert.Equal("100%", popup.Volume_Value.text);
            // Volume is already 1 here, so this tap checks that the upper end holds.
            s.Tap(popup.VolumeUpButton);
            Assert.Equal(1f, audio.masterVolume);
            // Three steps from 1 give 0.7; the compare allows for rounding of repeated float
            // steps.
            for (var i = 0; i < 3; i++) s.Tap(popup.VolumeDownButton);
            Assert.Equal(0.7f, audio.masterVolume, 4);
            Assert.Equal("70%", popup.Volume_Value.text);
            // Seven taps take 0.7 down to 0 and the other five push against the lower end, where
            // the value must be exactly 0.
            for (var i = 0; i < 12; i++) s.Tap(popup.VolumeDownButton);
            Assert.Equal(0f, audio.masterVolume);
            Assert.Equal("0%", popup.Volume_Value.text);

            var sound = s.Hub.SoundManager;
            Assert.Equal(("ON", "ON"), (popup.Music_State.text, popup.Sound_State.text));
            s.Tap(popup.MusicButton);
            Assert.True(sound.IsMusicOff());
            Assert.Equal("OFF", popup.Music_State.text);
            // The switch in the popup must also reach the home screen's own music-off button.
            Assert.True(s.Views.HomeViewController!.musicOffButtonTrans.gameObject.activeSelf);
            s.Tap(popup.SoundButton);
            Assert.True(sound.IsSoundOff());
            Assert.Equal("OFF", popup.Sound_State.text);
        }
    }

    [Fact]
    public void A_language_choice_is_kept_for_the_next_launch_and_the_panel_says_so_while_this_run_keeps_its_texts()
    {
        var (s, popup, settings) = Open();
        using (s)
        {
            Assert.True(popup.EnglishMark.activeSelf);
            Assert.False(popup.KoreanMark.activeSelf);
            Assert.Equal(TextTable.English("PopupSetting.LanguageNote"), popup.LanguageNote_Text.text);
            // Kept from before the choice, to show below that the open popup is not retranslated.
            var title = popup.MainTitle_Text.text;

            s.Tap(popup.KoreanButton);
            Assert.Equal("ko", settings.language);
            Assert.True(popup.KoreanMark.activeSelf);
            Assert.False(popup.EnglishMark.activeSelf);
            Assert.Equal(TextTable.English("PopupSetting.LanguageNext"), popup.LanguageNote_Text.text);
            Assert.Equal(title, popup.MainTitle_Text.text);
            // The choice goes into the settings, while the language this run displays stays as it
            // was.
            Assert.False(DisplayLanguage.IsKorean);

            s.Tap(popup.EnglishButton);
            Assert.Equal("en", settings.language);
            // Going back to the running language leaves nothing to wait for, so the first note
            // returns.
            Assert.Equal(TextTable.English("PopupSetting.LanguageNote"), popup.LanguageNote_Text.text);

            s.Tap(popup.WindowResetButton);
            Assert.Equal(1, settings.windowResets);
        }
    }

    [Fact]
    public void Every_entry_of_the_panel_is_reached_by_Tab()
    {
        var (s, popup, _) = Open();
        using (s)
        {
            // No Tab is pressed; the test asks which selectables the keys can reach at present.
            var reachable = GameKeys.Pressable();
            Assert.All(new Selectable[] { popup.VolumeDownButton, popup.VolumeUpButton, popup.MusicButton, popup.SoundButton,
                popup.EnglishButton, popup.KoreanButton, popup.WindowResetButton }, b => Assert.Contains(b, reachable));
            // The home screen under the popup's shade is out of reach.
            Assert.DoesNotContain(s.Views.HomeViewController!.playButton, reachable);
        }
    }
}
