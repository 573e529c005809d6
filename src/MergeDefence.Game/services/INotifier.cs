namespace MergeDefence.Game.Services;

/// <summary>Where reminders go: the desktop's notification scheduler, or nowhere.</summary>
public interface INotifier
{
    /// <summary>Removes every reminder still pending.</summary>
    void CancelAll();

    /// <summary>Shows <paramref name="title"/> and <paramref name="text"/> once, <paramref name="after"/> from now.</summary>
    void Schedule(string title, string text, TimeSpan after);
}
