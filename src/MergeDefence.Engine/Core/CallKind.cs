namespace MergeDefence.Engine;

/// <summary>Frame calls the engine dispatches only to component types that override them.</summary>
[Flags]
internal enum CallKind
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Start = 8,
    ApplicationPause = 16,
    ApplicationQuit = 32,
}
