namespace Tintery.Engine.Physics;

/// <summary>
/// A component that hears its node's colliders meet a trigger (or, on a trigger, other colliders enter it).
/// Raised at the triggers step of the frame, only while the component runs.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
