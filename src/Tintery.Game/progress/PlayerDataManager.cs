using System.Globalization;
using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Engine.Storage;

namespace Tintery.Game.Progress;

/// <summary>Owns the one <see cref="PlayerData"/> of the run and keeps it in the settings store.</summary>
public static class PlayerDataManager
{
    /// <summary>The settings key of the stored record.</summary>
    public const string savekey = "save_player_data";

    /// <summary>Where the text of a stored record that could not be read is kept.</summary>
    public const string corruptkey = savekey + ".corrupt";

    /// <summary>Where the text of a stored record is kept before values no run can produce were repaired.</summary>
    public const string repairedkey = savekey + ".before-repair";

    static PlayerData _playerData = new();
    // Whether this run has read the stored record: until then the record in memory is a blank one.
    static bool read;

    /// <summary>The record of this run; change it in place and call <see cref="Save"/>.</summary>
    public static PlayerData playerData
    {
        get => _playerData;
        private set => _playerData = value;
    }

    /// <summary>
    /// Set by a scene that stages the record in memory for a picture (a day under way, money to spend): a clean exit
    /// then leaves the stored record as it was, so looking at a screen never becomes a player's save.
    /// </summary>
    public static bool Staged { get; set; }

    /// <summary>The clock that dates a start.</summary>
    internal static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>
    /// Reads the record from the settings store, dates it today and counts the start. Nothing is saved
    /// here. A stored text that cannot be read is kept (under <see cref="corruptkey"/> and in a file beside
    /// the settings file) and logged, and the run goes on with a new record, neither dated nor counted. A record
    /// that reads but holds values no run can produce is repaired (<see cref="PlayerDataRepair"/>), its text kept
    /// the same way, and one warning names every field changed.
    /// </summary>
    public static void Init()
    {
        SettingsStore settings = World.Current.Settings;
        string text = settings.GetString(savekey, "");
        read = true;
        if (text.Length != 0)
        {
            try
            {
                playerData = PlayerData.Parse(text);
            }
            catch (RecordFormatException e)
            {
                KeepUnreadable(settings, text, e);
                return;
            }
            var changes = PlayerDataRepair.Repair(playerData, RecordLimits.Game);
            if (changes.Count > 0) KeepRepaired(settings, text, changes);
        }
        playerData.date = Now().Date.ToString("d", CultureInfo.CurrentCulture);
        playerData.openCount++;
    }

    /// <summary>
    /// Stores the record under <see cref="savekey"/> and writes the settings to disk; says whether it reached the
    /// disk. A failed write is logged and the game goes on; the record stays in memory for the next save. A
    /// <see cref="Staged"/> record is not stored: a screen that saves as it shows would make it the folder's save.
    /// </summary>
    public static bool Save()
    {
        if (Staged) return false;
        SettingsStore settings = World.Current.Settings;
        settings.SetString(savekey, playerData.ToString());
        try
        {
            settings.Save();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e, "Player record not written to disk; it is kept in memory until the next save");
            return false;
        }
    }

    /// <summary>
    /// For a clean exit: puts the record into the settings store when it differs from the stored one (a start is
    /// counted at once, but written only by the next save), for the settings' write on the way out. Says whether it
    /// did. A run that never read the record leaves the stored one alone: its blank record would replace it.
    /// </summary>
    public static bool StoreIfChanged()
    {
        if (!read || Staged) return false;
        SettingsStore settings = World.Current.Settings;
        string text = playerData.ToString();
        if (settings.GetString(savekey, "") == text) return false;
        settings.SetString(savekey, text);
        return true;
    }

    /// <summary>Back to a new record and the real clock (for tests).</summary>
    internal static void ResetForTests()
    {
        read = false;
        Staged = false;
        _playerData = new PlayerData();
        Now = () => DateTime.Now;
    }

    /// <summary>The first save would replace the unreadable text, so a copy goes aside first.</summary>
    static void KeepUnreadable(SettingsStore settings, string text, RecordFormatException reason)
    {
        string kept = KeepCopy(settings, corruptkey, "corrupt", text);
        Log.Error($"The saved player record could not be read ({reason.Message}); its text is kept {kept}. Starting from a new record.");
    }

    /// <summary>The repaired record replaces the stored one at the first save, so the original goes aside first.</summary>
    static void KeepRepaired(SettingsStore settings, string text, List<string> changes)
    {
        string kept = KeepCopy(settings, repairedkey, "before-repair", text);
        Log.Warning($"The saved player record held values no run can produce; repaired: {string.Join("; ", changes)}. The original text is kept {kept}.");
    }

    /// <summary>Keeps <paramref name="text"/> under <paramref name="key"/> and in a file beside the settings; says where.</summary>
    static string KeepCopy(SettingsStore settings, string key, string label, string text)
    {
        settings.SetString(key, text);
        string kept = $"under the settings key \"{key}\"";
        try
        {
            return kept + " and in " + WriteCopy(settings.FilePath, label, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return kept + $" (no copy file: {e.Message})";
        }
    }

    static string WriteCopy(string settingsPath, string label, string text)
    {
        string directory = Path.GetDirectoryName(Path.GetFullPath(settingsPath))!;
        Directory.CreateDirectory(directory);
        string stem = Path.Combine(directory, $"{savekey}.{label}-{Now():yyyyMMdd-HHmmss}");
        string path = stem + ".json";
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}.json";
        File.WriteAllText(path, text);
        return path;
    }
}
