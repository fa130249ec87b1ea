using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tintery.Engine.Logging;

namespace Tintery.Engine.Storage;

/// <summary>
/// The persistent key-value store: one file in the data directory, written atomically.
/// </summary>
/// <remarks>
/// All values live in memory. <see cref="SetString"/> and <see cref="DeleteKey"/> change only the
/// memory copy; nothing reaches the disk until <see cref="Save"/>, which the game calls after every
/// change it wants kept (the player record saves through it) and once more at shutdown.
/// The file is a JSON object of string to string. A save writes a temporary file beside it, flushes
/// it to the device and renames it over the old file, so after a crash the file holds either the old
/// or the new contents, never a mix. Main thread only.
/// </remarks>
public sealed class SettingsStore
{
    static readonly JsonWriterOptions FileFormat = new()
    {
        Indented = true,
        // Keeps Chinese text readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>Opens the store at <paramref name="filePath"/> and loads it.</summary>
    /// <remarks>
    /// A missing file is an empty store. A file that cannot be read as a store is logged as an error,
    /// moved aside to "&lt;name&gt;.corrupt-&lt;timestamp&gt;" and the store starts empty.
    /// A temporary file left by a save that crashed before its rename is removed; the last complete
    /// file is what loads.
    /// </remarks>
    public SettingsStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = filePath;
        RemoveUnfinishedSave();
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where <see cref="Save"/> writes before renaming over <see cref="FilePath"/>.</summary>
    internal string TempPath => FilePath + ".tmp";

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    /// <summary>Sets a value in memory; call <see cref="Save"/> to keep it.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Removes a key in memory; call <see cref="Save"/> to keep the removal.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }

    /// <summary>Writes every value to disk, replacing the file atomically.</summary>
    /// <exception cref="IOException">The file could not be written; the old file is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The data directory is not writable; the old file is left as it was.</exception>
    public void Save()
    {
        byte[] contents = Serialize();
        string? directory = Path.GetDirectoryName(Path.GetFullPath(FilePath));
        if (directory != null) Directory.CreateDirectory(directory);
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, FileFormat))
        {
            writer.WriteStartObject();
            // Sorted, so the same contents always give the same file.
            foreach (string key in values.Keys.Order(StringComparer.Ordinal))
                writer.WriteString(key, values[key]);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    void RemoveUnfinishedSave()
    {
        if (!File.Exists(TempPath)) return;
        Log.Info($"Settings: removing {TempPath}, left by a save that did not finish.");
        TryDelete(TempPath);
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            ReadInto(values, File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            SetAside(e);
        }
    }

    static void ReadInto(Dictionary<string, string> into, ReadOnlyMemory<byte> contents)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (contents.Span.StartsWith(bom)) contents = contents[bom.Length..];
        using JsonDocument document = JsonDocument.Parse(contents);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"expected a JSON object, found {document.RootElement.ValueKind}");
        foreach (JsonProperty property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String)
                throw new FormatException($"the value of \"{property.Name}\" is {property.Value.ValueKind}, not a string");
            into[property.Name] = property.Value.GetString()!;
        }
    }

    void SetAside(Exception reason)
    {
        string aside = FreePath($"{FilePath}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}");
        try
        {
            File.Move(FilePath, aside);
            Log.Error($"Settings: {FilePath} could not be read ({reason.Message}); moved it to {aside} and started with empty settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings: {FilePath} could not be read ({reason.Message}) nor moved aside ({e.Message}); started with empty settings, and the next save replaces it.");
        }
    }

    static string FreePath(string path)
    {
        string candidate = path;
        for (int n = 2; File.Exists(candidate); n++) candidate = $"{path}-{n}";
        return candidate;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings: could not remove {path}: {e.Message}");
        }
    }
}
