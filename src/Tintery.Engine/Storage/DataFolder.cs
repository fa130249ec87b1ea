namespace Tintery.Engine.Storage;

/// <summary>
/// The folder a run keeps its save, log and cache in, held for the whole run. Two copies of the game on one
/// folder would both write the one save, so opening it takes an exclusive lock on a file inside it: an OS lock
/// on an open file, which the system drops when the process ends however it ends, so a killed run leaves
/// nothing that blocks the next one.
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>The file whose lock marks the folder as in use.</summary>
    public const string LockFileName = "tintery.lock";

    FileStream? lockFile;

    DataFolder(string path, FileStream lockFile)
    {
        FullPath = path;
        this.lockFile = lockFile;
    }

    public string FullPath { get; }

    /// <summary>Creates the folder if need be and locks it for this process.</summary>
    /// <exception cref="DataFolderException">It is a file, cannot be created or written, or another process holds it.</exception>
    public static DataFolder Open(string path)
    {
        string full = Path.GetFullPath(path);
        for (string? up = full; up != null; up = Path.GetDirectoryName(up))
            if (File.Exists(up))
                throw new DataFolderException(up == full
                    ? $"The data folder '{full}' is a file, not a folder."
                    : $"The data folder '{full}' cannot be created: '{up}' is a file, not a folder.");
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder '{full}' cannot be created: {e.Message}", e);
        }
        string lockPath = Path.Combine(full, LockFileName);
        try
        {
            // FileShare.None is an exclusive lock on the open file (flock on Unix), held until disposed.
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(full, stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderException($"The data folder '{full}' is in use by another copy of the game; close it first, or give this one another folder with --data-dir.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder '{full}' cannot be written to: {e.Message}", e);
        }
    }

    /// <summary>
    /// The default folder of <paramref name="appName"/>: $XDG_DATA_HOME/appName, else $HOME/.local/share/appName;
    /// null when neither names a place (XDG_DATA_HOME unset or relative, HOME unset, relative or missing). It
    /// never falls back to the working folder, where a save would be lost from sight.
    /// </summary>
    public static string? DefaultPath(string appName, Func<string, string?> environment)
    {
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        string? home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && Directory.Exists(home))
            return Path.Combine(home, ".local", "share", appName);
        return null;
    }

    // A lock held by another open file: EAGAIN on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    static bool IsHeldElsewhere(IOException e) =>
        e is not FileNotFoundException and not DirectoryNotFoundException
        && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>Lets go of the folder; the lock file stays, unlocked.</summary>
    public void Dispose()
    {
        lockFile?.Dispose();
        lockFile = null;
    }
}
