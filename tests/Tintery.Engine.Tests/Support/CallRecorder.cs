using Tintery.Engine.Core;

namespace Tintery.Testing;

/// <summary>
/// A component that writes every lifecycle call into one journal, as "node.Callback", so a test can pin
/// whole sequences across several components. Tests run one at a time, so one journal is enough.
/// </summary>
public class CallRecorder : Component
{
    public static readonly List<string> Journal = new();

    public Action<CallRecorder>? WhenCreated;
    public Action<CallRecorder>? WhenEnabled;
    public Action<CallRecorder>? WhenUpdated;

    protected void Add(string what) => Journal.Add(Node.Name + "." + what);

    protected override void OnCreate() { Add("Create"); WhenCreated?.Invoke(this); }
    protected override void OnEnable() { Add("Enable"); WhenEnabled?.Invoke(this); }
    protected override void OnStart() => Add("Start");
    protected override void OnUpdate() { Add("Update"); WhenUpdated?.Invoke(this); }
    protected override void OnLateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("Disable");
    protected override void OnDestroy() => Add("Destroy");

    /// <summary>Takes what was written so far and empties the journal.</summary>
    public static string[] Take()
    {
        var calls = Journal.ToArray();
        Journal.Clear();
        return calls;
    }
}
