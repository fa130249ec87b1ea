using System.Globalization;
using System.Text;

namespace Tintery.Benchmarks;

/// <summary>
/// The few slowest frames of a run, each with where its time went and where in the play it came, so a benchmark
/// can say which frames hold its worst figure. Offering a frame allocates nothing.
/// </summary>
public sealed class WorstFrames
{
    readonly Entry[] entries;
    int count;

    public WorstFrames(int capacity)
    {
        entries = new Entry[capacity];
        for (int i = 0; i < capacity; i++) entries[i] = new Entry(FramePhaseTimes.Names.Length);
    }

    /// <summary>Keeps the frame if it is among the slowest so far; <paramref name="where"/> is asked only then.</summary>
    public void Offer(double ms, FramePhaseTimes parts, Action<FramePlace> where)
    {
        if (count == entries.Length && ms <= entries[count - 1].Ms) return;
        int slot = count < entries.Length ? count++ : count - 1;
        var entry = entries[slot];
        entry.Ms = ms;
        parts.CopyTo(entry.Parts);
        where(entry.Place);
        // Sorted slowest first: the new one moves up to its place.
        for (int i = slot; i > 0 && entries[i].Ms > entries[i - 1].Ms; i--)
            (entries[i], entries[i - 1]) = (entries[i - 1], entries[i]);
    }

    /// <summary>One line a frame, slowest first: its time, where it came and its parts above 0.5 ms.</summary>
    public IEnumerable<string> Lines()
    {
        var ci = CultureInfo.InvariantCulture;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            var line = new StringBuilder();
            line.Append(ci, $"{e.Ms:0.0} ms, order {e.Place.Order} step {e.Place.Step} ({e.Place.StepName}) frame {e.Place.FrameInStep}");
            line.Append(ci, $" at {e.Place.SecondsInStep:0.00} s");
            if (e.Place.Strokes > 0) line.Append(ci, $", {e.Place.Strokes} stroke(s)");
            line.Append(':');
            for (int k = 0; k < e.Parts.Length; k++)
                if (e.Parts[k] >= 0.5) line.Append(ci, $" {FramePhaseTimes.Names[k]} {e.Parts[k]:0.0}");
            yield return line.ToString();
        }
    }

    sealed class Entry(int parts)
    {
        public double Ms;
        public readonly double[] Parts = new double[parts];
        public readonly FramePlace Place = new();
    }
}

/// <summary>Where in the play a frame came.</summary>
public sealed class FramePlace
{
    public int Order;
    public int Step;
    public string StepName = "";
    public int FrameInStep;
    public double SecondsInStep;
    public int Strokes;
}
