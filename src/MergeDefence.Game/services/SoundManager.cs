/*
 * Plays effects and music through two separate audio sources, so each can be muted without the
 * other. ServicesManager.Create sets both sources and calls LoadClips; Start then applies the
 * saved switches as mutes. The public music calls start coroutines that share musicSource and its
 * volume: Rise and Fall move the volume over time, and the routines around them start, stop, pause
 * or unpause the track. The switches live in SavedData, not in fields, so each query reads the
 * stored value.
 */
using System.Collections;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Services;

/// <summary>
/// The game's two outputs (one-shot effects and looped music), its named clips, the sound and music
/// switches ("VORANTH_SOUND", "VORANTH_MUSIC", 1 = on) and the four music fades. Music peaks at 0.3.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>Full music volume of the game.</summary>
    public const float MusicVolume = 0.3f;

    /// <summary>
    /// Both sources must be assigned before Start, which sets their mute flags.
    /// </summary>
    public AudioSource soundSource = null!;
    public AudioSource musicSource = null!;

    /// <summary>
    /// Null until LoadClips has run; outside code reads these through the properties below and
    /// cannot replace them.
    /// </summary>
    AudioClip? button, collectCoinItem, objectTakeDamage, objectExploded, touchObject, createLetter, mergeLetter,
        letterExplode, collectBooster, createBomb, createCanon, canonFire, levelCompleted, levelFailed, rewarded, tick, unlock;

    public AudioClip? WaveSoundEffect;
    public AudioClip? BossSoundEffect;
    public AudioClip? BossSoundEff_01;
    public AudioClip? BonusSoundEffect;
    public AudioClip? ButtonSnd_normal;
    public AudioClip? ButtonSnd_Eff01;
    public AudioClip? BoosterEffect01;
    public AudioClip? BoosterEffect02;
    /// <summary>Shot sounds by a shooter's sound kind.</summary>
    public AudioClip[] Bullet_Snd = [];

    public AudioClip? Button => button;
    public AudioClip? CollectCoinItem => collectCoinItem;
    public AudioClip? ObjectTakeDamage => objectTakeDamage;
    public AudioClip? ObjectExploded => objectExploded;
    public AudioClip? TouchObject => touchObject;
    public AudioClip? CreateLetter => createLetter;
    public AudioClip? MergeLetter => mergeLetter;
    public AudioClip? LetterExploded => letterExplode;
    public AudioClip? CollectBooster => collectBooster;
    public AudioClip? CreateBomb => createBomb;
    public AudioClip? CreateCanon => createCanon;
    public AudioClip? CanonFire => canonFire;
    public AudioClip? LevelCompleted => levelCompleted;
    public AudioClip? LevelFailed => levelFailed;
    public AudioClip? Rewarded => rewarded;
    public AudioClip? Tick => tick;
    public AudioClip? Unlock => unlock;

    /// <summary>Sets every named clip from the procedural sound kit.</summary>
    public void LoadClips()
    {
        button = SoundBank.Get("button");
        collectCoinItem = SoundBank.Get("collectCoinItem");
        objectTakeDamage = SoundBank.Get("objectTakeDamage");
        objectExploded = SoundBank.Get("objectExploded");
        touchObject = SoundBank.Get("touchObject");
        createLetter = SoundBank.Get("createLetter");
        mergeLetter = SoundBank.Get("mergeLetter");
        letterExplode = SoundBank.Get("letterExplode");
        collectBooster = SoundBank.Get("collectBooster");
        createBomb = SoundBank.Get("createBomb");
        createCanon = SoundBank.Get("createCanon");
        canonFire = SoundBank.Get("canonFire");
        levelCompleted = SoundBank.Get("levelCompleted");
        levelFailed = SoundBank.Get("levelFailed");
        rewarded = SoundBank.Get("rewarded");
        tick = SoundBank.Get("tick");
        unlock = SoundBank.Get("unlock");
        WaveSoundEffect = SoundBank.Get("WaveSoundEffect");
        BossSoundEffect = SoundBank.Get("BossSoundEffect");
        BossSoundEff_01 = SoundBank.Get("BossSoundEff_01");
        BonusSoundEffect = SoundBank.Get("BonusSoundEffect");
        ButtonSnd_normal = SoundBank.Get("ButtonSnd_normal");
        ButtonSnd_Eff01 = SoundBank.Get("ButtonSnd_Eff01");
        BoosterEffect01 = SoundBank.Get("BoosterEffect01");
        BoosterEffect02 = SoundBank.Get("BoosterEffect02");
        Bullet_Snd = SoundBank.BulletSounds();
    }

    protected override void Start()
    {
        // Defaults are written only when a key is missing, so a stored 0 from a player who
        // switched sound off survives the next launch.
        if (!SavedData.Sound.Exists()) SavedData.Sound.Write(1);
        if (!SavedData.Music.Exists()) SavedData.Music.Write(1);
        soundSource.mute = IsSoundOff();
        musicSource.mute = IsMusicOff();
    }

    /// <summary>Plays a clip once; sounds overlap.</summary>
    public void PlaySound(AudioClip? audioClip) => soundSource.PlayOneShot(audioClip);

    /// <summary>Plays a clip once at a volume scale of <paramref name="Cnt"/>.</summary>
    public void PlayLoopSound(AudioClip? audioClip, int Cnt) => soundSource.PlayOneShot(audioClip, Cnt);

    /// <summary>
    /// Only 0 counts as off; any other stored number is on.
    /// </summary>
    public bool IsSoundOff() => SavedData.Sound.Read() == 0;

    public bool IsMusicOff() => SavedData.Music.Read() == 0;

    /// <summary>
    /// The new switch value goes straight into mute, so a running track keeps its clip and volume
    /// and only becomes silent or audible.
    /// </summary>
    public void ToggleSound() => soundSource.mute = Toggle(SavedData.Sound);

    public void ToggleMusic() => musicSource.mute = Toggle(SavedData.Music);

    // Flips a switch; true when it is now off.
    static bool Toggle(IntKey key)
    {
        // The result doubles as the new mute value: a stored 1 gives true and writes 0, a stored 0
        // gives false and writes 1.
        var off = key.Read() != 0;
        key.Write(off ? 0 : 1);
        return off;
    }

    /// <summary>Starts a looped track fading in; nothing when the music is off.</summary>
    public void PlayMusic(AudioClip? audioClip, float increaseVolumeTime)
    {
        // Playback is skipped altogether here, not just muted, so the source keeps its earlier
        // clip.
        if (IsMusicOff()) return;
        musicSource.clip = audioClip;
        musicSource.loop = true;
        musicSource.Play();
        StartCoroutine(CRIncreaseVolume(increaseVolumeTime));
    }

    public void StopMusic(float decreaseVolumeTime) => StartCoroutine(CRDecreaseVolume(decreaseVolumeTime));

    public void PauseMusic(float decreaseVolumeTime) => StartCoroutine(CRPauseMusic(decreaseVolumeTime));

    public void ResumeMusic(float increaseVolumeTime) => StartCoroutine(CRResumeMusic(increaseVolumeTime));

    /// <summary>
    /// Not an iterator itself: the volume drops to 0 during the call, before the coroutine's first
    /// step, so a track just started by PlayMusic is not heard at its old level.
    /// </summary>
    public IEnumerator CRIncreaseVolume(float increasingTime)
    {
        musicSource.volume = 0f;
        return Rise(increasingTime);
    }

    public IEnumerator CRDecreaseVolume(float decreasingTime)
    {
        // The fade starts from the current volume rather than the peak, so stopping halfway
        // through a rise causes no jump. Stop waits until the nested fade has ended.
        yield return Fall(decreasingTime, musicSource.volume);
        musicSource.Stop();
    }

    public IEnumerator CRPauseMusic(float decreasingTime)
    {
        // Kept because the fade takes the volume down to 0. It is put back only after Pause, when
        // the change can no longer be heard.
        var startVolume = musicSource.volume;
        yield return Fall(decreasingTime, startVolume);
        musicSource.Pause();
        musicSource.volume = startVolume;
    }

    public IEnumerator CRResumeMusic(float increasingTime)
    {
        // Unpausing continues from where the track was held, and the volume then climbs from 0 to
        // MusicVolume, whatever level the pause had put back.
        musicSource.UnPause();
        musicSource.volume = 0f;
        return Rise(increasingTime);
    }

    /// <summary>
    /// Volume follows the elapsed share of the time: with 2 seconds asked, 0.5 seconds in gives 0.3
    /// * 0.25 = 0.075. The time must be above 0, as the volume is raised only inside the loop.
    /// </summary>
    IEnumerator Rise(float increasingTime)
    {
        var elapsed = 0f;
        while (elapsed < increasingTime)
        {
            elapsed += Time.deltaTime;
            // The last frame usually overshoots the time; the clamp makes the rise end on exactly
            // MusicVolume.
            musicSource.volume = MusicVolume * Math.Clamp(elapsed / increasingTime, 0f, 1f);
            yield return null;
        }
    }

    /// <summary>
    /// Mirror of Rise, scaled by the volume it began with: from 0.3 over 2 seconds, 1 second in
    /// gives 0.15, and the clamp ends it at exactly 0. A time of 0 skips the loop, so the caller
    /// stops or pauses at once.
    /// </summary>
    IEnumerator Fall(float decreasingTime, float startVolume)
    {
        var elapsed = 0f;
        while (elapsed < decreasingTime)
        {
            elapsed += Time.deltaTime;
            musicSource.volume = startVolume * (1f - Math.Clamp(elapsed / decreasingTime, 0f, 1f));
            yield return null;
        }
    }
}
