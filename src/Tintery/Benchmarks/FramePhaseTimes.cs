using System.Diagnostics;
using Tintery.Engine;

namespace Tintery.Benchmarks;

/// <summary>
/// Where a frame's time went: a stamp at the end of each phase of the world's frame, taken by a system hooked in
/// after the engine's own systems of that phase. So each part holds the component work that ends the previous
/// phase (starts, updates, late updates, destroys) and the engine systems of its own; the names say which.
/// </summary>
public sealed class FramePhaseTimes
{
    static readonly (FramePhase Phase, string Name)[] Marks =
    [
        (FramePhase.Input, "input"),
        (FramePhase.UiEvents, "ui events"),
        (FramePhase.Triggers, "posted+triggers"),
        (FramePhase.Update, "starts"),
        (FramePhase.LateUpdate, "updates+audio"),
        (FramePhase.Tweens, "late updates"),
        (FramePhase.Destroy, "tweens"),
        (FramePhase.Render, "destroys+draw"),
        (FramePhase.SceneSwitch, "swap"),
    ];

    /// <summary>The names of the parts, in order; the last is what follows the swap (the scene switch).</summary>
    public static readonly string[] Names = [.. Marks.Select(m => m.Name), "scene switch"];

    readonly long[] stamps = new long[Marks.Length + 1];
    long begin;

    /// <summary>Stamps hooked into <paramref name="world"/>, its physics, audio and UI made first so each stamp follows their systems.</summary>
    public static FramePhaseTimes InstalledIn(World world)
    {
        _ = world.Physics;
        _ = world.Audio;
        _ = world.Ui;
        var parts = new FramePhaseTimes();
        parts.Install(world);
        return parts;
    }

    /// <summary>Hooks the stamps in, after the systems they follow.</summary>
    void Install(World world)
    {
        for (int i = 0; i < Marks.Length; i++) world.AddSystem(Marks[i].Phase, new Stamp(this, i));
    }

    public void BeginFrame()
    {
        Array.Clear(stamps);
        begin = Stopwatch.GetTimestamp();
    }

    public void EndFrame() => stamps[^1] = Stopwatch.GetTimestamp();

    /// <summary>Each part's milliseconds into <paramref name="ms"/> (as long as <see cref="Names"/>); a phase that did not run counts 0.</summary>
    public void CopyTo(double[] ms)
    {
        long last = begin;
        for (int i = 0; i < stamps.Length; i++)
        {
            if (stamps[i] == 0) { ms[i] = 0; continue; }
            ms[i] = Stopwatch.GetElapsedTime(last, stamps[i]).TotalMilliseconds;
            last = stamps[i];
        }
    }

    sealed class Stamp(FramePhaseTimes times, int index) : IFrameSystem
    {
        public void Run(World world) => times.stamps[index] = Stopwatch.GetTimestamp();
    }
}
