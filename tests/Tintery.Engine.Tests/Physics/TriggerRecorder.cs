/*
 * Serves the trigger tests as a listener that turns both callbacks into text lines they can
 * compare, and throws when called outside the trigger phase.
 */
using Tintery.Engine.Core;
using Tintery.Engine.Physics;

namespace Tintery.Engine.Tests.Physics;

/// <summary>Writes every trigger callback as "frame enter|exit other", and checks it comes in the trigger step.</summary>
public sealed class TriggerRecorder : Component, ITriggerListener
{
    public readonly List<string> Events = new();

    public Action<Collider>? OnEnter { get; set; }

    public Collider? LastOther { get; private set; }

    public void OnTriggerEnter(Collider other) => Record("enter", other, OnEnter);

    public void OnTriggerExit(Collider other) => Record("exit", other, null);

    void Record(string what, Collider other, Action<Collider>? then)
    {
        if (World.Phase != FramePhase.Triggers) throw new InvalidOperationException($"{what} ran in {World.Phase}");
        Events.Add($"{World.Clock.FrameCount} {what} {other.Node.Name}");
        LastOther = other;
        // Runs last, so the event and LastOther are already kept if the action throws or destroys
        // the other collider.
        then?.Invoke(other);
    }
}
