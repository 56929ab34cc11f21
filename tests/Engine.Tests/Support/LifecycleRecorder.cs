/*
 * Turns lifecycle calls into notes in a log that several recorders can share, so a test can
 * compare the order of calls across objects with one list.
 */
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Tests.Support;

/// <summary>Writes every lifecycle call it receives into the test's event log, prefixed with a label.</summary>
public sealed class LifecycleRecorder(EventLog log, string label = "") : Component
{
    /// <summary>
    /// With the label "child", Awake is noted as "child.Awake"; without a label it is just "Awake",
    /// with no leading dot.
    /// </summary>
    private string Prefix => label.Length == 0 ? "" : label + ".";

    protected internal override void Awake() => log.Add(Prefix + nameof(Awake));

    protected internal override void OnEnable() => log.Add(Prefix + nameof(OnEnable));

    protected internal override void Start() => log.Add(Prefix + nameof(Start));

    protected internal override void Update() => log.Add(Prefix + nameof(Update));

    protected internal override void FixedUpdate() => log.Add(Prefix + nameof(FixedUpdate));

    protected internal override void LateUpdate() => log.Add(Prefix + nameof(LateUpdate));

    protected internal override void OnDisable() => log.Add(Prefix + nameof(OnDisable));

    protected internal override void OnDestroy() => log.Add(Prefix + nameof(OnDestroy));
}
