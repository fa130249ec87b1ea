/*
 * Brings the four text forms to one packed RRGGBBAA number, then splits it into channels from 0 to
 * 1; GameUI tints its colour cells with the result.
 */
using System.Globalization;
using Tintery.Engine.Mathematics;

namespace Tintery.Game.Screens;

/// <summary>Parses "#RGB", "#RGBA", "#RRGGBB" and "#RRGGBBAA" colour text without logging: a bad text is just refused.</summary>
public static class HtmlColor
{
    public static bool TryParse(string text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text) || text[0] != '#') return false;
        string hex = text[1..];
        // Doubles each digit of a short form: "#F80" becomes FF8800.
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(c => $"{c}{c}"));
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Without alpha digits the colour is opaque: FF8800 becomes FF8800FF.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
