namespace MergeDefence.Engine;

/// <summary>Size of the current context's screen (the window's drawable area) in pixels.</summary>
public static class Screen
{
    public static int width => EngineContext.Current.screenWidth;

    public static int height => EngineContext.Current.screenHeight;
}
