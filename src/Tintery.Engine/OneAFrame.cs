using System.Runtime.CompilerServices;

namespace Tintery.Engine;

/// <summary>
/// Work that may wait a little, run at the updates one piece a frame, each in a later frame than the one it was
/// queued in and never in the first: a start-up that sets worker threads going with its first frame has that frame
/// share the CPU and the garbage collector with them, and the first picture comes late.
/// </summary>
public sealed class OneAFrame : IFrameSystem
{
    static readonly ConditionalWeakTable<World, OneAFrame> queues = new();

    readonly Queue<(int NotBefore, Action Work)> pieces = new();

    /// <summary>Queues <paramref name="work"/> for a later frame of <paramref name="world"/>, after what was queued before it.</summary>
    public static void Queue(World world, Action work)
    {
        var queue = queues.GetValue(world, _ => new OneAFrame());
        if (queue.pieces.Count == 0) world.AddSystem(FramePhase.Update, queue);
        // Frame 1 is the first; queued before it, the work waits for the second.
        queue.pieces.Enqueue((Math.Max(world.Clock.FrameCount, 1) + 1, work));
    }

    /// <summary>How many pieces of <paramref name="world"/> are waiting.</summary>
    public static int Waiting(World world) => queues.TryGetValue(world, out var queue) ? queue.pieces.Count : 0;

    public void Run(World world)
    {
        if (pieces.Count == 0 || world.Clock.FrameCount < pieces.Peek().NotBefore) return;
        // Taken out before it runs, so a piece that throws is not run again and does not hold up the rest.
        var (_, work) = pieces.Dequeue();
        if (pieces.Count == 0) world.RemoveSystem(FramePhase.Update, this);
        work();
    }
}
