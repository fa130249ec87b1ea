using Raylib_cs;
using Tintery.Engine.Logging;
using Tintery.Engine.UI;
using RL = Raylib_cs.Raylib;
using RlglApi = Raylib_cs.Rlgl;

namespace Tintery.Platform.Raylib;

/// <summary>
/// raylib fonts rasterized at the exact pixel sizes the UI draws at, so text is crisp at any window size.
/// A font's atlas holds only the characters drawn so far (a few hundred, not the font's thousands, which
/// would not fit one texture at large sizes): when a label shows a new character, the atlas of its size is
/// rebuilt with it, and every new size starts with all the characters seen before. Sizes unused for a while
/// (after a window resize) are freed.
/// </summary>
internal sealed class RaylibFontCache : IDisposable
{
    const int KeepUnusedFrames = 600;

    /// <summary>The smallest pixel size a font is rasterized at; smaller text is drawn from it, scaled down.</summary>
    public const int MinRasterHeight = 8;

    sealed class Atlas
    {
        public Font Font;
        public readonly HashSet<int> Codepoints = new();
        public int LastUsed;
        public bool Failed; // not tried again: one error line, not one a frame
    }

    readonly Dictionary<(UiFont Font, int Size), Atlas> atlases = new();
    readonly Dictionary<UiFont, HashSet<int>> seen = new();
    readonly List<(UiFont, int)> stale = new();
    int frame;

    public int AtlasCount => atlases.Count;

    public void BeginFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (key, atlas) in atlases)
            if (frame - atlas.LastUsed > KeepUnusedFrames) stale.Add(key);
        foreach (var key in stale)
        {
            Unload(atlases[key]);
            atlases.Remove(key);
        }
    }

    /// <summary>The raylib font of <paramref name="font"/> at <paramref name="rasterHeight"/> pixels, holding every glyph given.</summary>
    public Font Get(UiFont font, int rasterHeight, ReadOnlySpan<UiGlyph> glyphs)
    {
        if (!seen.TryGetValue(font, out var known))
        {
            known = new HashSet<int>();
            for (int c = 0x20; c < 0x7F; c++) known.Add(c);
            seen[font] = known;
        }
        var key = (font, rasterHeight);
        bool fresh = !atlases.TryGetValue(key, out var atlas);
        if (fresh)
        {
            atlas = new Atlas();
            atlases[key] = atlas;
        }
        atlas!.LastUsed = frame;
        if (atlas.Failed) return atlas.Font;

        bool grow = fresh;
        foreach (var g in glyphs)
        {
            if (atlas.Codepoints.Contains(g.Codepoint) || !font.HasGlyph(g.Codepoint)) continue;
            known.Add(g.Codepoint);
            grow = true;
        }
        if (grow) Build(font, rasterHeight, atlas, known);
        return atlas.Font;
    }

    unsafe void Build(UiFont font, int rasterHeight, Atlas atlas, HashSet<int> codepoints)
    {
        RlglApi.DrawRenderBatchActive(); // queued glyphs may still sample the old atlas
        Unload(atlas);
        var list = new int[codepoints.Count];
        codepoints.CopyTo(list);
        Array.Sort(list);
        atlas.Font = Rasterize(font.Data, rasterHeight, list);
        atlas.Codepoints.Clear();
        if (atlas.Font.Texture.Id == 0)
        {
            Log.Error($"The font '{font.Name}' could not be rasterized at {rasterHeight} px");
            atlas.Failed = true;
            return;
        }
        atlas.Codepoints.UnionWith(list);
        RL.SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Padding around each glyph in the atlas, as raylib's text drawing expects.</summary>
    const int GlyphPadding = 4;
    const int MaxAtlasSide = 8192;

    /// <summary>
    /// What raylib's font loading from memory does, with the glyphs placed by <see cref="GlyphShelves"/> in an atlas
    /// that fits them: raylib's own atlas can be too small for large CJK text, and it then corrupts memory.
    /// The glyphs keep the images they were rasterized into (text is drawn from the atlas only).
    /// </summary>
    static unsafe Font Rasterize(byte[] data, int rasterHeight, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = RL.LoadFontData(bytes, data.Length, rasterHeight, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return default;

        int count = codepoints.Length;
        var sizes = new (int, int)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var places = new (int X, int Y)[count];
        var (width, height) = GlyphShelves.Place(sizes, GlyphPadding, places);
        if (width > MaxAtlasSide || height > MaxAtlasSide)
        {
            RL.UnloadFontData(glyphs, count);
            return default;
        }

        // Grey-alpha, white everywhere, so filtering at a glyph's edge does not darken it.
        var pixels = (byte*)RL.MemAlloc((uint)(width * height * 2));
        for (int p = 0; p < width * height; p++) pixels[2 * p] = 255;
        var recs = (Rectangle*)RL.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = places[i];
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale) continue;
            var source = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
            for (int col = 0; col < image.Width; col++)
                pixels[((y + row) * width + x + col) * 2 + 1] = source[row * image.Width + col];
        }
        var atlasImage = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = RL.LoadTextureFromImage(atlasImage);
        RL.UnloadImage(atlasImage);
        return new Font
        {
            BaseSize = rasterHeight,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    static void Unload(Atlas atlas)
    {
        if (atlas.Font.Texture.Id == 0) return;
        RL.UnloadFont(atlas.Font);
        atlas.Font = default;
    }

    public void Dispose()
    {
        RlglApi.DrawRenderBatchActive();
        foreach (var atlas in atlases.Values) Unload(atlas);
        atlases.Clear();
    }
}
