namespace MergeDefence.Engine;

/// <summary>
/// Named parameters (bool, int, float, trigger) that the game sets and procedural poses read. A trigger stays
/// set until a pose consumes it with <see cref="ConsumeTrigger"/> or the game resets it. <see cref="Play"/>
/// names a state directly; <see cref="stateTime"/> counts the seconds (times <see cref="speed"/>) since the
/// state began.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    public float speed { get; set; } = 1f;
    public string currentState { get; private set; } = "";
    public float stateTime { get; private set; }

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string name) => triggers.Contains(name);

    /// <summary>Returns whether the trigger was set, and clears it.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    /// <summary>Starts a named state from its beginning.</summary>
    public void Play(string stateName)
    {
        currentState = stateName;
        stateTime = 0f;
    }

    protected internal override void Update() => stateTime += Time.deltaTime * speed;
}
