namespace Tintery.Engine.Storage;

/// <summary>
/// The persistent key-value store: one file in the data directory, written atomically.
/// </summary>
public sealed class SettingsStore
{
    public SettingsStore(string filePath) { FilePath = filePath; }

    public string FilePath { get; }

    public string GetString(string key, string defaultValue = "") => throw new NotImplementedException();
    public void SetString(string key, string value) => throw new NotImplementedException();
    public bool HasKey(string key) => throw new NotImplementedException();
    public void DeleteKey(string key) => throw new NotImplementedException();
    /// <summary>Writes pending changes to disk.</summary>
    public void Save() => throw new NotImplementedException();
}
