using System.Globalization;
using System.Text.Json;

namespace Tintery.Game.ShopFloor;

/// <summary>One row of the shop catalogue: a furnishing a shop position sells.</summary>
public sealed class ShopData
{
    public int id;
    /// <summary>The shop position 0, 1 or 2 that sells it; any other is loaded but never sold.</summary>
    public int position;
    public string cnname = "";
    public string enname = "";
    public int type;
    public int money;
    /// <summary>Sprite name in the atlas "Icon".</summary>
    public string icon = "";
    /// <summary>Template name under "item/".</summary>
    public string prefab = "";

    public OrnamentType Slot => (OrnamentType)type;

    /// <summary>
    /// The rows of a catalogue text, a JSON array of objects with all eight keys, in order. Every value is read
    /// through its text, so numbers may be JSON numbers or strings of digits.
    /// </summary>
    /// <exception cref="FormatException">The text is not a JSON array, or a row lacks a key or has a number that does not parse; the message names the row and the key.</exception>
    public static List<ShopData> ReadCatalogue(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException($"The shop catalogue is not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
                throw new FormatException($"The shop catalogue must be a JSON array, not {root.ValueKind}.");
            var rows = new List<ShopData>(root.GetArrayLength());
            int index = 0;
            foreach (var element in root.EnumerateArray())
                rows.Add(Read(element, index++));
            return rows;
        }
    }

    static ShopData Read(JsonElement row, int index)
    {
        if (row.ValueKind != JsonValueKind.Object)
            throw new FormatException($"Shop catalogue row {index} is {row.ValueKind}, not an object.");
        string Text(string key) => row.TryGetProperty(key, out var value)
            ? value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText()
            : throw new FormatException($"Shop catalogue row {index} has no \"{key}\".");
        int Number(string key)
        {
            string text = Text(key);
            return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
                ? n
                : throw new FormatException($"Shop catalogue row {index}: \"{key}\" is '{text}', not a whole number.");
        }
        return new ShopData
        {
            id = Number("id"),
            position = Number("position"),
            cnname = Text("cnname"),
            enname = Text("enname"),
            type = Number("type"),
            money = Number("money"),
            icon = Text("icon"),
            prefab = Text("prefab"),
        };
    }

    public override string ToString() => $"ShopData({id}, position {position}, {enname}, {Slot}, {money}, {prefab})";
}
