namespace MergeDefence.Engine;

/// <summary>What opening the preference store had to do.</summary>
public enum StoreRecoveryKind
{
    /// <summary>The store opened as it was (or was created new on a first launch).</summary>
    None,

    /// <summary>The store was damaged; it was set aside and the last good backup was restored.</summary>
    RestoredFromBackup,

    /// <summary>The store was damaged and no usable backup existed; it was set aside and started empty.</summary>
    ResetToDefaults,
}
