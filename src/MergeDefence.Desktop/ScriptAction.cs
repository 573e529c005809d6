namespace MergeDefence.Desktop;

/// <summary>What one line of an input script does.</summary>
public enum ScriptAction
{
    PointerDown,
    PointerMove,
    PointerUp,
    Key,
    Text,
    Screenshot,
    Quit,
    /// <summary>Holds the script until the game logs a line containing the argument.</summary>
    Wait,
}
