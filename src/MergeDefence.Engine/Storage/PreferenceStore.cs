namespace MergeDefence.Engine;

/// <summary>
/// The player's saved data for one context (read through <see cref="PlayerPrefs"/>). Opens when the system
/// is first obtained: in <see cref="EngineOptions.dataDirectory"/> when set (the game passes the user's data
/// folder, <see cref="DataFolders.Default"/>, or its own setting), else in memory only, so tests, tools and
/// benchmarks never touch a player's real save. Saved on <see cref="Save"/>, when the application pauses
/// and when it quits; quitting also releases the data folder for the next copy of the game, so a context
/// given a data folder must be quit (<see cref="EngineContext.Quit"/>), not just dropped.
/// </summary>
public sealed class PreferenceStore : EngineSystem
{
    private DurablePreferences? durable;
    private PreferenceTable? table;
    private Exception? openFailure;
    private bool released;

    /// <summary>The live values.</summary>
    /// <exception cref="InvalidOperationException">The store failed to open (the first failure is the inner exception).</exception>
    public PreferenceTable values =>
        table ?? throw new InvalidOperationException("the preference store did not open: " + openFailure?.Message, openFailure);

    /// <summary>The data folder, or null for a store in memory only.</summary>
    public string? folder => durable?.Folder;

    /// <summary>Set when the saved data was found damaged at open; the game tells the player once at start.</summary>
    public StoreRecovery? recovery => durable?.Recovery;

    /// <summary>The error of the last failed save, or null.</summary>
    public string? lastSaveError => durable?.LastSaveError;

    /// <summary>
    /// Set when the data folder could not hold the store: the game then plays from a store in memory, and
    /// every save reports failure. Show the player <see cref="StoreUnavailableException.Reason"/>.
    /// </summary>
    public StoreUnavailableException? unavailable { get; private set; }

    /// <summary>
    /// Makes every write so far durable; false when the disk refused or the data folder was already released
    /// at quit (the writes stay pending, in memory only).
    /// </summary>
    public bool Save()
    {
        if (durable is not null)
            return durable.Save();
        if (released || unavailable is not null)
            return false;
        table?.MarkSaved();
        return table is not null;
    }

    /// <exception cref="StoreLockedException">Another running copy of the game uses the data folder.</exception>
    protected internal override void OnAttached()
    {
        string? dir = context.options.dataDirectory;
        if (dir is null)
        {
            table = new PreferenceTable();
            return;
        }
        try
        {
            durable = DurablePreferences.Open(dir, log: context.WriteLog);
        }
        catch (StoreUnavailableException e)
        {
            // Nothing can be written there: play on from memory rather than not at all.
            unavailable = e;
            context.WriteLog(e.Reason + "; playing without saving.");
            table = new PreferenceTable();
            return;
        }
        catch (Exception e)
        {
            // The system stays registered; later reads report this instead of a null reference.
            openFailure = e;
            throw;
        }
        table = durable.Values;
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
            Save();
    }

    protected internal override void OnQuit()
    {
        if (durable is null) return;
        durable.Dispose();
        durable = null;
        released = true;
    }
}
