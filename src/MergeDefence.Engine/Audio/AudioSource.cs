namespace MergeDefence.Engine;

/// <summary>
/// Plays a clip (looped music or a single sound) and any number of overlapping one-shots. Disabling or
/// destroying the source stops everything it plays; <see cref="mute"/> silences without stopping.
/// </summary>
public sealed class AudioSource : Behaviour
{
    readonly List<(int voice, float scale)> oneShots = new();
    int mainVoice;
    bool paused;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => field;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    } = 1f;

    public float pitch
    {
        get => field;
        set
        {
            field = value;
            if (mainVoice != 0) Output?.SetPitch(mainVoice, value);
        }
    } = 1f;

    public bool mute
    {
        get => field;
        set
        {
            field = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the clip or a one-shot sounds; false while paused.</summary>
    public bool isPlaying
    {
        get
        {
            if (paused || Output is not { } o) return false;
            if (mainVoice != 0 && o.IsPlaying(mainVoice)) return true;
            PruneOneShots(o);
            return oneShots.Count > 0;
        }
    }

    AudioSystem? system;
    IAudioOutput? Output => system?.output;

    protected internal override void OnEnable()
    {
        system = gameObject.context.GetSystem<AudioSystem>();
        if (!system.sources.Contains(this)) system.sources.Add(this);
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        system?.sources.Remove(this);
    }

    /// <summary>Plays <see cref="clip"/> from the start, replacing what the clip was playing (one-shots go on).</summary>
    public void Play()
    {
        if (system == null || clip == null || !isActiveAndEnabled) return;
        if (mainVoice != 0) system.output.Stop(mainVoice);
        paused = false;
        mainVoice = system.output.Play(clip, Volume(1f), pitch, loop);
    }

    /// <summary>Plays a clip once on top of whatever plays, at <paramref name="volumeScale"/> of the source volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (system == null || oneShot == null || !isActiveAndEnabled) return;
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        PruneOneShots(system.output);
        var voice = system.output.Play(oneShot, Volume(scale), pitch, false);
        if (voice != 0) oneShots.Add((voice, scale));
    }

    // One-shots that ended are forgotten here rather than on a query, so a source that fires for a whole
    // stage keeps only what still sounds.
    void PruneOneShots(IAudioOutput o)
    {
        var kept = 0;
        for (var i = 0; i < oneShots.Count; i++)
            if (o.IsPlaying(oneShots[i].voice)) oneShots[kept++] = oneShots[i];
        oneShots.RemoveRange(kept, oneShots.Count - kept);
    }

    public void Stop()
    {
        if (Output is not { } o) return;
        if (mainVoice != 0) o.Stop(mainVoice);
        foreach (var s in oneShots) o.Stop(s.voice);
        mainVoice = 0;
        oneShots.Clear();
        paused = false;
    }

    public void Pause()
    {
        if (Output is not { } o || paused) return;
        paused = true;
        if (mainVoice != 0) o.Pause(mainVoice);
        foreach (var s in oneShots) o.Pause(s.voice);
    }

    public void UnPause()
    {
        if (Output is not { } o || !paused) return;
        paused = false;
        if (mainVoice != 0) o.Resume(mainVoice);
        foreach (var s in oneShots) o.Resume(s.voice);
    }

    float Volume(float scale) => mute ? 0f : volume * scale * (system?.gain ?? 1f);

    internal void ApplyVolume()
    {
        if (Output is not { } o) return;
        if (mainVoice != 0) o.SetVolume(mainVoice, Volume(1f));
        foreach (var s in oneShots) o.SetVolume(s.voice, Volume(s.scale));
    }
}
