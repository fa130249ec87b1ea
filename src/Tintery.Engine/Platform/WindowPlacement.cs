using System.Globalization;

namespace Tintery.Engine.Platform;

/// <summary>Where a window stands on the desktop and how big it is, in screen pixels; kept as "x,y,width,height".</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest window worth restoring; anything smaller was a mistake or a broken file.</summary>
    public const int MinWidth = 180, MinHeight = 320;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");

    /// <summary>Reads a kept placement; none for text that is not four whole numbers with a usable size.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        var parts = text?.Split(',');
        if (parts is not { Length: 4 }) return null;
        var n = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] < MinWidth || n[3] < MinHeight || n[2] > 16384 || n[3] > 16384) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3]);
    }
}
