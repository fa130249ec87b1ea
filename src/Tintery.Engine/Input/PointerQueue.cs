namespace Tintery.Engine.Input;

/// <summary>
/// The pointer as it stood after each press and release since the last frame, in order, handed to the frames one
/// at a time. A press and its release made within one frame (a fast click, a touchpad tap) become a down in one
/// frame and an up in the next, so the click lands, once. Pointer sources record into it as the events come; the
/// frame's pointer snapshot (<see cref="IPointerSource.Read"/>) takes one state a frame and the live state when
/// nothing is waiting.
/// </summary>
public sealed class PointerQueue
{
    readonly Queue<PointerState> pending = new();
    readonly int capacity;

    /// <param name="capacity">
    /// How many states may wait; past it new ones are dropped and the live state takes over once the queue drains,
    /// so a window whose frames stall cannot pile up input without bound.
    /// </param>
    public PointerQueue(int capacity = int.MaxValue) { this.capacity = capacity; }

    public int Count => pending.Count;

    /// <summary>Records the pointer just after a press or release: its position and every button held then.</summary>
    public void Record(PointerState state)
    {
        if (pending.Count >= capacity) return;
        state.Wheel = 0f;
        pending.Enqueue(state);
    }

    /// <summary>The state for the frame that is starting: the oldest recorded one (with this frame's wheel), else <paramref name="live"/>.</summary>
    public PointerState Next(PointerState live)
    {
        if (!pending.TryDequeue(out var state)) return live;
        state.Wheel = live.Wheel;
        return state;
    }

    public void Clear() => pending.Clear();
}
