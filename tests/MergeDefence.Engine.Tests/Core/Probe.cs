/*
 * Logs its lifecycle and frame callbacks under the name of its object, so that tests can compare
 * call order.
 */
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Core;

/// <summary>Writes every lifecycle and frame call to the <see cref="CallLog"/>.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Runs after the Update line is written, so whatever it causes is logged behind that line.
    /// </summary>
    public Action<Probe>? onUpdate;

    /// <summary>
    /// Read at each call, so a clone logs under its final name.
    /// </summary>
    string Who => gameObject.name;

    protected override void Awake() => CallLog.Add(Who, "Awake");
    protected override void OnEnable() => CallLog.Add(Who, "OnEnable");
    protected override void Start() => CallLog.Add(Who, "Start");
    protected override void FixedUpdate() => CallLog.Add(Who, "FixedUpdate");

    protected override void Update()
    {
        CallLog.Add(Who, "Update");
        onUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => CallLog.Add(Who, "LateUpdate");
    protected override void OnDisable() => CallLog.Add(Who, "OnDisable");
    protected override void OnDestroy() => CallLog.Add(Who, "OnDestroy");
}
