namespace MergeDefence.Engine;

/// <summary>The ears of the scene. Sound is not positional here; the listener carries the global volume.</summary>
public sealed class AudioListener : Behaviour
{
    static AudioSystem System => EngineContext.Current.GetSystem<AudioSystem>();

    /// <summary>Global volume of everything heard, 0..1.</summary>
    public static float volume { get => System.listenerVolume; set => System.listenerVolume = value; }
}
