namespace MergeDefence.Game.Services;

/// <summary>A machine with no reminder scheduler and nothing to share to: requests are logged and dropped.</summary>
public sealed class NoDeviceServices : INotifier, IShareTarget
{
    public void CancelAll() { }

    public void Schedule(string title, string text, TimeSpan after) =>
        MergeDefence.Engine.Debug.Log($"reminder not scheduled (no scheduler here): {title}");

    public void Share(string picturePath, string text) =>
        MergeDefence.Engine.Debug.Log($"share not sent (nothing to share to here): {picturePath}");
}
