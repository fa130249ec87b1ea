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
        using var process = Process.Start(Info(args, workingFolder, environment))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not end within a minute: " + string.Join(' ', args));
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game and leaves it running; what it prints is read and dropped (its log file has it all).</summary>
    public static Process Start(IEnumerable<string> args, string workingFolder)
    {
        var process = Process.Start(Info(args, workingFolder, null))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    static ProcessStartInfo Info(IEnumerable<string> args, string workingFolder, IReadOnlyDictionary<string, string?>? environment)
    {
        // The game's own launcher where there is one, so its process id is the window's; else through the dotnet host.
        string assembly = Assembly(), launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        bool own = File.Exists(launcher);
        var start = new ProcessStartInfo(own ? launcher : "dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (!own) start.ArgumentList.Add(assembly);
        foreach (string a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return start;
    }
}
