/*
 * Forwards each read and write to the render registry of whichever context is current, so it holds
 * no values itself and the settings belong to that context.
 */
namespace MergeDefence.Engine;

/// <summary>Scene-wide lighting and fog of the current context (see <see cref="RenderRegistry"/>).</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up afresh on every access; caching it in a static field would keep changing the old
    /// context's lighting after the current one switched.
    /// </summary>
    static RenderRegistry Registry => EngineContext.Current.GetSystem<RenderRegistry>();

    public static Color ambientSkyColor { get => Registry.ambientSkyColor; set => Registry.ambientSkyColor = value; }
    public static Color ambientGroundColor { get => Registry.ambientGroundColor; set => Registry.ambientGroundColor = value; }
    public static bool fog { get => Registry.fog; set => Registry.fog = value; }
    public static Color fogColor { get => Registry.fogColor; set => Registry.fogColor = value; }
    public static float fogStartDistance { get => Registry.fogStartDistance; set => Registry.fogStartDistance = value; }
    public static float fogEndDistance { get => Registry.fogEndDistance; set => Registry.fogEndDistance = value; }
}
