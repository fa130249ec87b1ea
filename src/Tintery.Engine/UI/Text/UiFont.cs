using Tintery.Engine.Logging;

namespace Tintery.Engine.UI;

/// <summary>
/// A TrueType font for labels: the file's bytes (for the rasterizer) and its metrics (for layout, which
/// runs headless). Font sizes are em sizes in canvas units. <see cref="Default"/> is the checked-in subset of
/// WenQuanYi Micro Hei, with Latin and the common Chinese characters.
/// </summary>
public sealed class UiFont
{
    const string DefaultResource = "Tintery.Engine.UI.Fonts.WenQuanYiMicroHei-Subset.ttf";
    static readonly Lazy<UiFont> DefaultFont = new(LoadDefault);

    readonly HashSet<int> reportedMissing = new();

    public UiFont(string name, byte[] data)
    {
        Name = name;
        Data = data;
        Face = TrueTypeFace.Parse(data);
    }

    /// <summary>The game's font, loaded once from the engine assembly.</summary>
    public static UiFont Default => DefaultFont.Value;

    public string Name { get; }

    /// <summary>The font file, for rasterizers.</summary>
    public byte[] Data { get; }

    public TrueTypeFace Face { get; }

    public bool HasGlyph(int codepoint) => Face.HasGlyph(codepoint);

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at em size <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size) => Face.AdvanceOf(codepoint) * size / Face.UnitsPerEm;

    public float Ascent(float size) => Face.Ascender * size / Face.UnitsPerEm;

    /// <summary>Baseline to baseline at em size <paramref name="size"/>.</summary>
    public float LineHeight(float size) => (Face.Ascender - Face.Descender + Face.LineGap) * size / Face.UnitsPerEm;

    /// <summary>The pixel height a rasterizer that sizes by ascent plus descent (stb_truetype, raylib) needs for this em size.</summary>
    public float RasterHeightFor(float emPixels) => emPixels * (Face.Ascender - Face.Descender) / Face.UnitsPerEm;

    /// <summary>Logs a character the font cannot show, once per character, and says whether it was new.</summary>
    internal bool ReportMissing(int codepoint)
    {
        lock (reportedMissing)
        {
            if (!reportedMissing.Add(codepoint)) return false;
        }
        Log.Error($"The font '{Name}' has no glyph for U+{codepoint:X4} ('{char.ConvertFromUtf32(codepoint)}')");
        return true;
    }

    static UiFont LoadDefault()
    {
        using var stream = typeof(UiFont).Assembly.GetManifestResourceStream(DefaultResource)
            ?? throw new InvalidOperationException($"The engine assembly lacks its font '{DefaultResource}'.");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return new UiFont("WenQuanYi Micro Hei (subset)", data);
    }
}
