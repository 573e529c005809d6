namespace MergeDefence.Engine;

/// <summary>
/// Sound output that makes no sound: it records every voice started and keeps each one "playing" for the
/// clip's length divided by its pitch (forever when looping, while not paused), so game logic that waits
/// for a sound to end behaves the same with no sound device.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    sealed class Voice(AudioPlay play)
    {
        public AudioPlay play = play;
        public float elapsed;
        public bool paused;
    }

    readonly Dictionary<int, Voice> voices = new();
    readonly List<AudioPlay> played = new();
    int nextVoice = 1;

    /// <summary>Every voice started since creation or the last <see cref="Clear"/>, oldest first.</summary>
    public IReadOnlyList<AudioPlay> Played => played;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var play = new AudioPlay(nextVoice++, clip, Math.Clamp(volume, 0f, 1f), pitch, loop);
        voices[play.voice] = new Voice(play);
        played.Add(play);
        return play.voice;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.paused = true;
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.play = v.play with { volume = Math.Clamp(volume, 0f, 1f) };
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.play = v.play with { pitch = pitch };
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <summary>Current volume of a live voice, or null when it ended.</summary>
    public float? VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.play.volume : null;

    public bool IsPaused(int voice) => voices.TryGetValue(voice, out var v) && v.paused;

    public void Update(float unscaledDeltaTime)
    {
        List<int>? ended = null;
        foreach (var (id, v) in voices)
        {
            if (v.paused || v.play.loop) continue;
            v.elapsed += unscaledDeltaTime * Math.Max(v.play.pitch, 0.01f);
            if (v.elapsed >= v.play.clip.length) (ended ??= new()).Add(id);
        }
        if (ended != null) foreach (var id in ended) voices.Remove(id);
    }

    public void Clear() => played.Clear();
}
