/*
 * Checks the sound manager through its saved switches, its two audio sources and the plays
 * recorded by the silent output. Each test starts only the services hub, then steps the host so
 * that fades move without real time passing. The last test covers the hub itself: the first one
 * made stays, and later ones give way to it.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Services;

public class SoundManagerTests
{
    [Fact]
    public void First_start_saves_both_switches_on_and_every_named_clip_comes_from_the_kit()
    {
        using var w = GameDriver.HubOnly();
        var sound = w.Hub.SoundManager;
        Assert.Equal((1, 1), (PlayerPrefs.GetInt("VORANTH_SOUND"), PlayerPrefs.GetInt("VORANTH_MUSIC")));
        Assert.False(sound.IsSoundOff() || sound.IsMusicOff());
        // The names are sorted but repeats are kept, so the comparison fails if a field has the
        // wrong clip, two fields share one, or the bank has a name that no field uses.
        AudioClip?[] clips = [sound.Button, sound.CollectCoinItem, sound.ObjectTakeDamage, sound.ObjectExploded, sound.TouchObject,
            sound.CreateLetter, sound.MergeLetter, sound.LetterExploded, sound.CollectBooster, sound.CreateBomb, sound.CreateCanon,
            sound.CanonFire, sound.LevelCompleted, sound.LevelFailed, sound.Rewarded, sound.Tick, sound.Unlock, sound.WaveSoundEffect,
            sound.BossSoundEffect, sound.BossSoundEff_01, sound.BonusSoundEffect, sound.ButtonSnd_normal, sound.ButtonSnd_Eff01,
            sound.BoosterEffect01, sound.BoosterEffect02, .. sound.Bullet_Snd];
        Assert.Equal(SoundBank.Names.Order(), clips.Select(c => c!.name).Order());
    }

    [Fact]
    public void Saved_switches_mute_the_outputs_at_start_and_toggles_flip_them()
    {
        // Saved before the hub is made, because the sources take their mute state from the
        // switches at start.
        using var w = GameDriver.HubOnly(() => PlayerPrefs.SetInt("VORANTH_MUSIC", 0));
        var sound = w.Hub.SoundManager;
        Assert.True(sound.musicSource.mute);
        Assert.False(sound.soundSource.mute);
        sound.ToggleSound();
        Assert.True(sound.soundSource.mute && sound.IsSoundOff());
        Assert.Equal(0, PlayerPrefs.GetInt("VORANTH_SOUND"));

        // While music is off the request is dropped, not remembered: no clip is set, so switching
        // music on again unmutes the source but starts nothing.
        sound.PlayMusic(MusicBank.Stage(0), 0.5f);
        Assert.Null(sound.musicSource.clip);
        Assert.False(sound.musicSource.isPlaying);
        sound.ToggleMusic();
        Assert.False(sound.musicSource.mute);
        Assert.False(sound.musicSource.isPlaying);
        Assert.Equal(1, PlayerPrefs.GetInt("VORANTH_MUSIC"));
    }

    [Fact]
    public void Sounds_overlap_at_full_scale_and_the_loop_sound_takes_its_count_as_scale()
    {
        using var w = GameDriver.HubOnly();
        var sound = w.Hub.SoundManager;
        sound.PlaySound(sound.MergeLetter);
        sound.PlaySound(sound.MergeLetter);
        // The count of 1 reaches the output as the volume scale, which is why all three plays have
        // volume 1.
        sound.PlayLoopSound(sound.BossSoundEff_01, 1);
        Assert.Equal(3, w.Audio.Played.Count);
        Assert.All(w.Audio.Played, p => Assert.Equal(1f, p.volume));
        Assert.True(sound.soundSource.isPlaying);
    }

    [Fact]
    public void Music_fades_in_to_its_volume_pauses_restores_and_resumes_from_silence()
    {
        using var w = GameDriver.HubOnly();
        var sound = w.Hub.SoundManager;
        var music = sound.musicSource;
        sound.PlayMusic(MusicBank.Stage(1), 0.5f);
        Assert.True(music.loop && music.isPlaying);
        // Catches the fade partway: the volume has left zero but has not reached MusicVolume.
        w.host.Step(15);
        Assert.InRange(music.volume, 0.1f, 0.2f);
        w.host.RunSeconds(0.5f);
        Assert.Equal(SoundManager.MusicVolume, music.volume, 4);

        sound.PauseMusic(0.5f);
        w.host.Step(15);
        Assert.InRange(music.volume, 0.1f, 0.2f);
        // The music goes on sounding while it fades out, and pauses only at the end. The volume is
        // then put back to full while nothing is heard.
        Assert.True(music.isPlaying);
        w.host.RunSeconds(0.5f);
        Assert.False(music.isPlaying);
        Assert.Equal(SoundManager.MusicVolume, music.volume, 4);

        sound.ResumeMusic(0.5f);
        Assert.True(music.isPlaying);
        // Resuming drops the volume back to almost nothing before fading in, so the music does not
        // jump in at full volume.
        Assert.InRange(music.volume, 0f, 0.011f);
        w.host.RunSeconds(0.6f);
        Assert.Equal(SoundManager.MusicVolume, music.volume, 4);
        // Only one looping play was recorded, so resuming carried on the paused one instead of
        // starting the track again.
        Assert.Single(w.Audio.Played, p => p.loop);

        sound.StopMusic(0.5f);
        w.host.RunSeconds(0.6f);
        Assert.False(music.isPlaying);
        // Stopping leaves the volume at zero, whereas pausing restores it.
        Assert.Equal(0f, music.volume);
    }

    [Fact]
    public void The_first_hub_survives_scene_changes_and_a_later_copy_is_gone_at_once()
    {
        using var w = GameDriver.HubOnly();
        var coins = w.Hub.CoinManager;
        // Asked for just before the scene changes. The total of 400 below is the 300 held at the
        // start plus these 100, so the payment survives the load.
        coins.IncreaseTotalCoins(100, 0.5f);
        SceneManager.RegisterScene("Again", () => ServicesManager.Create(GameServices.Default()));
        w.host.LoadScene("Again");
        Assert.Same(w.Hub, ServicesManager.Instance);
        Assert.Single(w.host.FindAll<ServicesManager>());
        w.host.RunSeconds(1f);
        Assert.Equal(400, coins.TotalCoins);

        // Create hands back the first hub. No step runs before the counts, so the extra hub and
        // its sound manager must be gone at once.
        var copy = ServicesManager.Create(GameServices.Default());
        Assert.Same(w.Hub, copy);
        Assert.Single(w.host.FindAll<ServicesManager>());
        Assert.Single(w.host.FindAll<SoundManager>());
    }
}
