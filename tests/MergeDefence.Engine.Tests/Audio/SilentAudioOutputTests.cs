/*
 * Tests the output that plays no sound but keeps time for its voices. Play returns a voice number,
 * Update moves the clock of the voices that are not paused, and the other calls take that number
 * to query or change a voice. Time is passed in by hand, so no test waits.
 */
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Audio;

public class SilentAudioOutputTests
{
    static AudioClip Clip(float seconds) => new("c", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void A_one_shot_plays_for_its_length_divided_by_pitch()
    {
        var o = new SilentAudioOutput();
        var normal = o.Play(Clip(1f), 0.5f, 1f, false);
        var fast = o.Play(Clip(1f), 0.5f, 2f, false);
        // At pitch 2 the 1 s clip lasts 0.5 s and is over at 0.6 s; the normal one ends at 0.6 +
        // 0.4 = 1 s.
        o.Update(0.6f);
        Assert.True(o.IsPlaying(normal));
        Assert.False(o.IsPlaying(fast));
        o.Update(0.4f);
        Assert.False(o.IsPlaying(normal));
        Assert.Equal(2, o.Played.Count);
    }

    [Fact]
    public void Loops_play_until_stopped_and_pause_holds_time()
    {
        var o = new SilentAudioOutput();
        var loop = o.Play(Clip(0.1f), 0.3f, 1f, true);
        var shot = o.Play(Clip(0.5f), 1f, 1f, false);
        o.Pause(shot);
        o.Update(10f);
        Assert.True(o.IsPlaying(loop));
        // A paused voice still counts as playing here, and its 0.5 s are untouched by the 10 s
        // that passed.
        Assert.True(o.IsPlaying(shot));
        Assert.True(o.IsPaused(shot));
        o.Resume(shot);
        o.Update(0.5f);
        Assert.False(o.IsPlaying(shot));
        o.Stop(loop);
        Assert.False(o.IsPlaying(loop));
    }

    [Fact]
    public void Volumes_are_clamped_and_calls_on_ended_voices_do_nothing()
    {
        var o = new SilentAudioOutput();
        var v = o.Play(Clip(1f), 3f, 1f, false);
        Assert.Equal(1f, o.Played[0].volume);
        o.SetVolume(v, -1f);
        Assert.Equal(0f, o.VolumeOf(v));
        o.Stop(v);
        o.SetVolume(v, 0.5f);
        o.Pause(v);
        Assert.Null(o.VolumeOf(v));
        Assert.False(o.IsPlaying(v));
    }

    [Fact]
    public void Endless_play_keeps_a_bounded_history_and_allocates_nothing_once_warm()
    {
        var o = new SilentAudioOutput();
        var clip = Clip(0.05f);
        void Burst()
        {
            for (var i = 0; i < 200; i++)
            {
                o.Play(clip, 1f, 1f, false);
                o.Update(0.02f);
            }
        }
        // Warm-up: internal storage must reach its lasting size before allocations are measured.
        // Each clip outlives two updates of 0.02 s, so voices overlap.
        for (var i = 0; i < 30; i++) Burst();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Burst();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(o.Played.Count, 1, SilentAudioOutput.HistoryLimit);
        // Voices are numbered from 1 without reuse, so the newest entry is 6200; the bounded
        // history must drop old entries, not new ones.
        Assert.Equal(30 * 200 + 200, o.Played[^1].voice);
    }
}
