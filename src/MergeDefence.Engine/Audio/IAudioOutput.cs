namespace MergeDefence.Engine;

/// <summary>
/// Where sound goes. The desktop backend plays through the sound device; with no device, and in tests,
/// a <see cref="SilentAudioOutput"/> keeps the same bookkeeping without making a sound. Voices are small
/// handles that stay valid until the voice ends or is stopped; calls on an ended voice do nothing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice. Volume is 0..1 (clamped); pitch scales speed and length.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>True while the voice sounds or is paused; false once it ended or was stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame with real (unscaled) seconds, to feed streams and retire ended voices.</summary>
    void Update(float unscaledDeltaTime);
}
