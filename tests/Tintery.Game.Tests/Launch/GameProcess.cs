using System.Diagnostics;

namespace Tintery.Game.Tests.Launch;

/// <summary>Runs the built game as a player starts it, with the environment and working folder a test gives.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    static string Assembly()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory); // tests/Tintery.Game.Tests/bin/<configuration>/<framework>/
        string framework = dir.Name, configuration = dir.Parent!.Name;
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tintery.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("The repository root (Tintery.slnx) was not found above " + AppContext.BaseDirectory);
        return Path.Combine(dir.FullName, "src", "Tintery", "bin", configuration, framework, "Tintery.dll");
    }

    /// <summary>Runs the game to its end; <paramref name="environment"/> sets variables, a null value removes one.</summary>
    public static Result Run(IEnumerable<string> args, string workingFolder, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Assembly());
        foreach (string a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not end within a minute: " + string.Join(' ', args));
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
