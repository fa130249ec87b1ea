namespace Tintery.Engine.Assets;

/// <summary>A piece of text kept in the registry by path (a catalogue, a table), read by whoever it is handed to.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    public override string ToString() => $"TextAsset({Name})";
}
