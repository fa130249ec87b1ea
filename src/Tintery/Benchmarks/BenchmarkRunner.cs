/*
 * Looks the requested benchmark up by name and returns its result, or lists the known names on
 * standard error and returns 2.
 */
namespace Tintery.Benchmarks;

/// <summary>Runs a named benchmark; each prints "name: value unit" lines.</summary>
public static class BenchmarkRunner
{
    static readonly Dictionary<string, Func<LaunchOptions, int>> Benchmarks = new()
    {
        ["frame"] = FrameBenchmark.Run,
        ["level"] = LevelBenchmark.Run,
        ["paint"] = PaintBenchmark.Run,
        ["startup"] = StartupBenchmark.Run,
        ["shop"] = ShopBenchmark.Run,
        ["game"] = GameBenchmark.Run,
        ["idle"] = IdleBenchmark.Run,
    };

    public static int Run(LaunchOptions options)
    {
        // Bench must not be null here, and the match is case-sensitive: "Frame" does not find
        // "frame".
        if (Benchmarks.TryGetValue(options.Bench!, out var bench)) return bench(options);
        Console.Error.WriteLine($"Unknown benchmark '{options.Bench}'. Known: {string.Join(", ", Benchmarks.Keys)}");
        return 2;
    }
}
