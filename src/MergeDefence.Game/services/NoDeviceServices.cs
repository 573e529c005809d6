namespace MergeDefence.Game.Services;

/// <summary>A machine with no reminder scheduler and no pictures folder: reminders are dropped, pictures stay where they are.</summary>
public sealed class NoDeviceServices : INotifier, IShareTarget
{
    public void CancelAll() { }

    public void Schedule(string title, string text, TimeSpan after) { }

    public string Keep(string picturePath) => picturePath;
}
