/*
 * Checks clips whose samples are made by a callback on first use: playing and timing need only the
 * promised sample count, and reading the samples runs the callback.
 */
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_made_on_first_use_plays_silently_to_its_end_without_being_made()
    {
        var renders = 0;
        // 1500 samples at 1000 a second give 1.5 s, so the voice lives at 1.4 s and has ended at
        // 1.6 s.
        var clip = new AudioClip("tune", 1500, () => { renders++; return new float[1500]; }, 1000);
        Assert.Equal(1.5f, clip.length);
        var o = new SilentAudioOutput();
        var voice = o.Play(clip, 1f, 1f, false);
        o.Update(1.4f);
        Assert.True(o.IsPlaying(voice));
        o.Update(0.2f);
        Assert.False(o.IsPlaying(voice));
        Assert.False(clip.isMade);
        Assert.Equal(0, renders);

        // Two reads, one render: the first result is kept.
        Assert.Same(clip.samples, clip.samples);
        Assert.True(clip.isMade);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void A_clip_that_makes_another_length_than_it_promised_is_refused()
    {
        var clip = new AudioClip("short", 10, () => new float[9], 1000);
        var e = Assert.Throws<InvalidOperationException>(() => clip.samples);
        Assert.Contains("\"short\" made 9 samples, not the 10", e.Message);
        Assert.True(new AudioClip("given", [0f, 1f]).isMade);
    }
}
