namespace MergeDefence.Engine;

/// <summary>One voice a <see cref="SilentAudioOutput"/> started, as tests inspect it.</summary>
public readonly record struct AudioPlay(int voice, AudioClip clip, float volume, float pitch, bool loop);
