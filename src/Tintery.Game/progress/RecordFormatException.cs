namespace Tintery.Game.Progress;

/// <summary>A stored record's text cannot be read back into the record.</summary>
public sealed class RecordFormatException : FormatException
{
    public RecordFormatException(string message) : base(message) { }

    public RecordFormatException(string message, Exception? inner) : base(message, inner) { }
}
