/*
 * Drives audio sources through a simulated host and reads the outcome from its silent output,
 * which records what was played and tracks each voice. Sources are set up through their
 * properties, host steps of 0.1 s move playback on, and the output then shows whether a voice
 * still runs and how loud it is. xUnit builds a new instance per test, so each has its own host
 * and an empty play history.
 */
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly SimulationHost host = new(frameTime: 0.1f);

    public void Dispose() => host.Dispose();

    SilentAudioOutput Output => (SilentAudioOutput)host.GetSystem<AudioSystem>().output;

    /// <summary>
    /// At 100 samples a second, 0.25 s becomes 25 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 100);

    AudioSource Source()
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        return s;
    }

    [Fact]
    public void One_shots_overlap_at_scaled_volume_and_end_on_their_own()
    {
        var s = Source();
        s.volume = 0.5f;
        s.PlayOneShot(Clip("shot", 0.25f), 0.8f);
        s.PlayOneShot(Clip("shot", 0.25f));
        // The source volume multiplies the shot's own scale: 0.5 * 0.8 = 0.4, and 0.5 with no
        // scale given.
        Assert.Equal([0.4f, 0.5f], Output.Played.Select(p => p.volume));
        Assert.True(s.isPlaying);
        // Three frames make 0.3 s, just past the 0.25 s clips.
        host.Step(3);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Looped_music_plays_until_stopped_and_volume_changes_reach_it()
    {
        var s = Source();
        s.clip = Clip("music", 1f);
        s.loop = true;
        s.volume = 0.3f;
        s.Play();
        host.Step(50);
        Assert.True(s.isPlaying);
        var voice = Output.Played.Single().voice;
        s.volume = 0.1f;
        Assert.Equal(0.1f, Output.VolumeOf(voice)!.Value, 4);
        s.mute = true;
        Assert.Equal(0f, Output.VolumeOf(voice));
        Assert.True(s.isPlaying, "muting does not stop");
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.False(Output.IsPlaying(voice));
    }

    [Fact]
    public void Play_restarts_the_clip_and_pause_holds_it()
    {
        var s = Source();
        s.clip = Clip("jingle", 0.5f);
        s.Play();
        host.Step(2);
        s.Play();
        Assert.Equal(2, Output.Played.Count);
        // The second Play ends the first voice and starts another, rather than overlapping as
        // one-shots do.
        Assert.False(Output.IsPlaying(Output.Played[0].voice));
        s.Pause();
        Assert.False(s.isPlaying);
        host.Step(10);
        s.UnPause();
        Assert.True(s.isPlaying);
        // The restart left the full 0.5 s to run and the paused second used none of it, so 0.6 s
        // is enough to finish.
        host.Step(6);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Disabling_the_source_silences_it_and_a_disabled_source_plays_nothing()
    {
        var s = Source();
        s.clip = Clip("music", 1f);
        s.loop = true;
        s.Play();
        s.gameObject.SetActive(false);
        Assert.False(Output.IsPlaying(Output.Played[0].voice));
        s.Play();
        s.PlayOneShot(Clip("shot", 0.1f));
        Assert.Single(Output.Played);
    }

    [Fact]
    public void Master_and_listener_volume_scale_every_voice()
    {
        var audio = host.GetSystem<AudioSystem>();
        var s = Source();
        s.clip = Clip("music", 1f);
        s.loop = true;
        s.Play();
        audio.masterVolume = 0.5f;
        AudioListener.volume = 0.5f;
        Assert.Equal(0.25f, Output.VolumeOf(Output.Played[0].voice)!.Value, 4);
        s.PlayOneShot(Clip("coin", 0.1f), 0.5f);
        // Master 0.5, listener 0.5 and shot scale 0.5 multiply to 0.125.
        Assert.Equal(0.125f, Output.Played[1].volume, 4);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_enabled()
    {
        var go = new GameObject("bgm");
        // Inactive first, so that the clip and the flag are set before the source is enabled.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Clip("music", 1f);
        s.playOnAwake = true;
        Assert.Empty(Output.Played);
        go.SetActive(true);
        Assert.Equal("music", Output.Played.Single().clip.name);
    }
}
