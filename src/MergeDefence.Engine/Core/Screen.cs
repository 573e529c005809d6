namespace MergeDefence.Engine;

/// <summary>Size of the current context's screen (the window's drawable area) in pixels.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width => EngineContext.Current.screenWidth;

    /// <summary>Height in pixels.</summary>
    public static int height => EngineContext.Current.screenHeight;
}
