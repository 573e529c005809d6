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
}
