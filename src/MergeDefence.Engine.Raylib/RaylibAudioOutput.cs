using System.Runtime.InteropServices;
using MergeDefence.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Plays clips through the sound device. One-shots are aliases of one uploaded sound per clip so the same
/// clip can overlap itself; loops are streams from a WAV image kept in native memory, so they loop without a
/// gap. Open it with <see cref="Open"/>: with no device the game gets a <see cref="SilentAudioOutput"/>.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    sealed class Voice
    {
        public AudioClip clip = null!;
        public Sound alias;
        public Music music;
        public void* wav;
        public bool loop;
        public bool paused;
    }

    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, Stack<Sound>> freeAliases = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> ended = new();
    int nextVoice = 1;

    RaylibAudioOutput() { }

    /// <summary>Opens the sound device, or explains in the log why the game is silent.</summary>
    public static IAudioOutput Open(Action<string> log)
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return new RaylibAudioOutput();
        log("audio: no sound device could be opened; the game runs silently");
        return new SilentAudioOutput();
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = new Voice { clip = clip, loop = loop };
        if (loop)
        {
            if (!StartStream(v)) return 0;
            RL.SetMusicVolume(v.music, Math.Clamp(volume, 0f, 1f));
            RL.SetMusicPitch(v.music, pitch);
            RL.PlayMusicStream(v.music);
        }
        else
        {
            if (!TakeAlias(clip, out v.alias)) return 0;
            RL.SetSoundVolume(v.alias, Math.Clamp(volume, 0f, 1f));
            RL.SetSoundPitch(v.alias, pitch);
            RL.PlaySound(v.alias);
        }
        var id = nextVoice++;
        voices[id] = v;
        return id;
    }

    bool StartStream(Voice v)
    {
        // The stream decoder reads the file image for as long as it plays, so it lives in native memory.
        var bytes = PcmEncoder.ToWav(v.clip);
        v.wav = NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(v.wav, bytes.Length));
        var ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        v.music = RL.LoadMusicStreamFromMemory(ext, (byte*)v.wav, bytes.Length);
        if (RL.IsMusicValid(v.music))
        {
            v.music.Looping = true;
            return true;
        }
        NativeMemory.Free(v.wav);
        v.wav = null;
        return false;
    }

    bool TakeAlias(AudioClip clip, out Sound alias)
    {
        alias = default;
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Upload(clip);
            sounds[clip] = sound;
        }
        // Aliasing an invalid sound crashes the native side, so an empty or failed clip plays nothing.
        if (!RL.IsSoundValid(sound)) return false;
        if (freeAliases.TryGetValue(clip, out var pool) && pool.Count > 0)
            alias = pool.Pop();
        else
            alias = RL.LoadSoundAlias(sound);
        return true;
    }

    static Sound Upload(AudioClip clip)
    {
        if (clip.samples.Length == 0) return default;
        var pcm = PcmEncoder.ToPcm16(clip);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return RL.LoadSoundFromWave(wave); // copies the samples
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) Release(v);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.paused = true;
        if (v.loop) RL.PauseMusicStream(v.music); else RL.PauseSound(v.alias);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.paused) return;
        v.paused = false;
        if (v.loop) RL.ResumeMusicStream(v.music); else RL.ResumeSound(v.alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.loop) RL.SetMusicVolume(v.music, volume); else RL.SetSoundVolume(v.alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.loop) RL.SetMusicPitch(v.music, pitch); else RL.SetSoundPitch(v.alias, pitch);
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float unscaledDeltaTime)
    {
        foreach (var (id, v) in voices)
        {
            if (v.loop) RL.UpdateMusicStream(v.music);
            else if (!v.paused && !RL.IsSoundPlaying(v.alias)) ended.Add(id);
        }
        foreach (var id in ended) Stop(id);
        ended.Clear();
    }

    void Release(Voice v)
    {
        if (v.loop)
        {
            RL.StopMusicStream(v.music);
            RL.UnloadMusicStream(v.music);
            NativeMemory.Free(v.wav);
            return;
        }
        RL.StopSound(v.alias);
        if (!freeAliases.TryGetValue(v.clip, out var pool)) freeAliases[v.clip] = pool = new Stack<Sound>();
        pool.Push(v.alias);
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        // Aliases are freed with their own call; freeing one as a sound would free the shared samples twice.
        foreach (var pool in freeAliases.Values)
            foreach (var alias in pool) RL.UnloadSoundAlias(alias);
        foreach (var s in sounds.Values)
            if (RL.IsSoundValid(s)) RL.UnloadSound(s);
        sounds.Clear();
        freeAliases.Clear();
        RL.CloseAudioDevice();
    }
}
