using System.Globalization;
using Tintery.Game.Screens;

namespace Tintery.Benchmarks;

/// <summary>How the benchmarks report: one "name: value unit" line a figure, and the statistics and looks they share.</summary>
static class Figures
{
    public static void Print(string name, double value, string unit, string format = "0.###") =>
        Console.WriteLine($"{name}: {value.ToString(format, CultureInfo.InvariantCulture)}{(unit.Length > 0 ? " " + unit : "")}");

    /// <summary>The sample at or below which a share <paramref name="p"/> of them lie (nearest rank); 0 when there are none.</summary>
    public static double Percentile(IReadOnlyCollection<double> samples, double p)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>A loading mask is over the view (a switch into or out of a level is under way).</summary>
    public static bool MaskUp() =>
        UIManager.getInstance()?.loadingUI?.maskImage is { } mask && mask.Node.ActiveInHierarchy && mask.Alpha > 0f;
}
