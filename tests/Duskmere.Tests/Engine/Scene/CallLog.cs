using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Scene;

/// <summary>One test's record of lifecycle calls, as "Name.Step" in the order they happened.</summary>
internal sealed class CallLog
{
    // Components are made by the engine with no arguments, so they find the log through this.
    public static CallLog Current { get; private set; } = new();

    public readonly List<string> Entries = new();

    public CallLog() => Current = this;

    public void Add(string entry) => Entries.Add(entry);

    /// <summary>The entries so far, emptying the log for the next stretch of the test.</summary>
    public string[] Take()
    {
        var taken = Entries.ToArray();
        Entries.Clear();
        return taken;
    }
}

/// <summary>Writes every lifecycle step but the physics step to the current log.</summary>
internal class Recorder : Component
{
    protected void Note(string step) => CallLog.Current.Add($"{name}.{step}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

/// <summary>A recorder that also logs physics steps, for tests that care about them.</summary>
internal sealed class PhysicsRecorder : Recorder
{
    protected internal override void FixedUpdate() => Note("FixedUpdate");
}
