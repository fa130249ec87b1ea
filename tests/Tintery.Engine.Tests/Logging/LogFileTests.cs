/*
 * Writes real log files in a temporary directory and reads them back, checking that opening a log
 * moves the last run's file aside and that each line carries a time. Log is static, so the
 * constructor and Dispose change and restore its state around each test.
 */
using System.Text.RegularExpressions;
using Tintery.Engine.Logging;

namespace Tintery.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("tintery-log-").FullName;
    /// <summary>
    /// Read before the constructor turns echo off, so Dispose can put the caller's setting back.
    /// </summary>
    readonly bool echo = Log.EchoToConsole;

    public LogFileTests() => Log.EchoToConsole = false;

    public void Dispose()
    {
        // The file must be closed before its directory is deleted; Windows refuses to delete an
        // open file.
        Log.CloseFile();
        Log.EchoToConsole = echo;
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void Each_run_keeps_the_previous_runs_log_and_stamps_every_line()
    {
        string path = Path.Combine(directory, "tintery.log");
        foreach (string run in new[] { "first", "second", "third" })
        {
            Log.OpenFile(path);
            Log.Info($"{run} run");
            Log.Warning($"{run} warning");
            Log.Error($"{run} error");
            Log.CloseFile();
        }

        string[] now = File.ReadAllLines(path), before = File.ReadAllLines(Log.PreviousPath(path));
        Assert.Equal(path + ".1", Log.PreviousPath(path));
        // Information lines carry no tag, unlike warnings and errors.
        Assert.Equal(["third run", "[warning] third warning", "[error] third error"], now.Select(Unstamped));
        Assert.Equal(["second run", "[warning] second warning", "[error] second error"], before.Select(Unstamped));
        Assert.Equal(2, Directory.GetFiles(directory).Length); // one log kept, not one per run
    }

    static string Unstamped(string line)
    {
        var stamp = Regex.Match(line, @"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ");
        Assert.True(stamp.Success, $"no time on '{line}'");
        return line[stamp.Length..];
    }
}
