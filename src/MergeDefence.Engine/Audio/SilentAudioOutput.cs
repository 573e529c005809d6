namespace MergeDefence.Engine;

/// <summary>
/// Sound output that makes no sound: it records every voice started and keeps each one "playing" for the
/// clip's length divided by its pitch (forever when looping, while not paused), so game logic that waits
/// for a sound to end behaves the same with no sound device. A long headless run (autoplay, benchmarks, a
/// machine without a sound card) plays sounds without end, so voices are reused and the history keeps only
/// the latest <see cref="HistoryLimit"/> plays: steady play allocates nothing and memory stays bounded.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    sealed class Voice
    {
        public AudioPlay play;
        public float elapsed;
        public bool paused;
    }

    /// <summary>Plays kept in <see cref="Played"/>; past it the older half is dropped.</summary>
    public const int HistoryLimit = 4096;

    readonly Dictionary<int, Voice> voices = new();
    readonly Stack<Voice> spare = new();
    readonly List<int> ended = new();
    readonly List<AudioPlay> played = new();
    int nextVoice = 1;

    /// <summary>The voices started since creation or the last <see cref="Clear"/>, oldest first (at most the latest <see cref="HistoryLimit"/>).</summary>
    public IReadOnlyList<AudioPlay> Played => played;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var play = new AudioPlay(nextVoice++, clip, Math.Clamp(volume, 0f, 1f), pitch, loop);
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.play = play;
        v.elapsed = 0f;
        v.paused = false;
        voices[play.voice] = v;
        if (played.Count >= HistoryLimit) played.RemoveRange(0, HistoryLimit / 2);
        played.Add(play);
        return play.voice;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) spare.Push(v);
    }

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
        foreach (var (id, v) in voices)
        {
            if (v.paused || v.play.loop) continue;
            v.elapsed += unscaledDeltaTime * Math.Max(v.play.pitch, 0.01f);
            if (v.elapsed >= v.play.clip.length) ended.Add(id);
        }
        foreach (var id in ended) Stop(id);
        ended.Clear();
    }

    public void Clear() => played.Clear();
}
