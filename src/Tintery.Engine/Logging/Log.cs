using System.Globalization;

namespace Tintery.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: information, warning and error lines to standard error, a file, and any listeners.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false, lines are not echoed to standard error (tests keep their output quiet).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The clock that stamps the file's lines (tests set it).</summary>
    internal static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    /// <summary>The file a run's log moves to when the next run opens its own.</summary>
    public static string PreviousPath(string path) => path + ".1";

    /// <summary>
    /// Writes the log to <paramref name="path"/> from now on. A log already there is the previous run's: it
    /// moves to <see cref="PreviousPath"/>, replacing the one before it, so a crash's log survives one restart.
    /// </summary>
    /// <exception cref="IOException">The file could not be opened; the log goes on without one.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder is not writable; the log goes on without a file.</exception>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path)) File.Move(path, PreviousPath(path), overwrite: true);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { file?.Dispose(); file = null; }
    }

    static void Write(LogLevel level, string message)
    {
        string line = level switch
        {
            LogLevel.Error => "[error] " + message,
            LogLevel.Warning => "[warning] " + message,
            _ => message,
        };
        lock (Gate)
        {
            if (EchoToConsole) Console.Error.WriteLine(line);
            // The file's lines carry the time, so a long run's log says when things happened.
            file?.WriteLine(Now().ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line);
        }
        Written?.Invoke(level, message);
    }
}
