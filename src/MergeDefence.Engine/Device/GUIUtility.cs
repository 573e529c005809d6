namespace MergeDefence.Engine;

/// <summary>The system clipboard.</summary>
public static class GUIUtility
{
    /// <summary>Text on the clipboard (the share action copies its message here).</summary>
    public static string systemCopyBuffer
    {
        get => EngineContext.Current.GetSystem<DeviceServices>().clipboardText;
        set => EngineContext.Current.GetSystem<DeviceServices>().clipboardText = value;
    }
}
