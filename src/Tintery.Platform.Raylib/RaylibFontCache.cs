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
/// rebuilt with it, and every new size up to <see cref="SharedSetMaxHeight"/> starts with all the characters seen
/// before. Larger sizes (titles, big numbers) hold only the characters drawn at that size: a hundred characters
/// at 90 px are a frame's worth of rasterizing. Sizes unused for a while (after a window resize) are freed.
/// </summary>
internal sealed class RaylibFontCache : IDisposable
{
    const int KeepUnusedFrames = 600;

    /// <summary>The smallest pixel size a font is rasterized at; smaller text is drawn from it, scaled down.</summary>
    public const int MinRasterHeight = 8;

    /// <summary>The largest pixel size whose atlas is made with every character seen so far, not only its own.</summary>
    public const int SharedSetMaxHeight = 48;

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

    /// <summary>How <paramref name="codepoint"/> is drawn at <paramref name="rasterHeight"/>: its metrics and its image's bytes, hashed.</summary>
    internal unsafe (int OffsetX, int OffsetY, int AdvanceX, int Width, int Height, int PixelHash)? GlyphOf(UiFont font, int rasterHeight, int codepoint)
    {
        if (!atlases.TryGetValue((font, rasterHeight), out var atlas) || atlas.Font.Glyphs == null) return null;
        for (int i = 0; i < atlas.Font.GlyphCount; i++)
        {
            var g = atlas.Font.Glyphs[i];
            if (g.Value != codepoint) continue;
            var hash = new HashCode();
            if (g.Image.Data != null) hash.AddBytes(new ReadOnlySpan<byte>(g.Image.Data, g.Image.Width * g.Image.Height));
            return (g.OffsetX, g.OffsetY, g.AdvanceX, g.Image.Width, g.Image.Height, hash.ToHashCode());
        }
        return null;
    }

    /// <summary>Makes sure the atlas of <paramref name="font"/> at <paramref name="rasterHeight"/> holds <paramref name="glyphs"/>; false when it could not be made.</summary>
    internal bool Prepare(UiFont font, int rasterHeight, ReadOnlySpan<UiGlyph> glyphs) => Get(font, rasterHeight, glyphs).Texture.Id != 0;

    /// <summary>The characters the atlas of <paramref name="font"/> at <paramref name="rasterHeight"/> holds; empty when there is none.</summary>
    internal int[] CodepointsOf(UiFont font, int rasterHeight) =>
        atlases.TryGetValue((font, rasterHeight), out var atlas) ? [.. atlas.Codepoints] : [];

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
        if (grow) Build(font, rasterHeight, atlas, rasterHeight <= SharedSetMaxHeight ? known : OwnSet(font, atlas, glyphs));
        return atlas.Font;
    }

    /// <summary>
    /// The characters a large size holds: those it had and those now drawn at it, and always '?', which raylib
    /// draws for a character its atlas lacks (and which keeps the atlas from being empty).
    /// </summary>
    static HashSet<int> OwnSet(UiFont font, Atlas atlas, ReadOnlySpan<UiGlyph> glyphs)
    {
        var own = new HashSet<int>(atlas.Codepoints) { '?' };
        foreach (var g in glyphs)
            if (font.HasGlyph(g.Codepoint)) own.Add(g.Codepoint);
        return own;
    }

    /// <summary>
    /// Gives <paramref name="atlas"/> every character of <paramref name="codepoints"/> (which holds all it has). Only
    /// the characters it lacks are rasterized: those it has keep their images, and the atlas is put together again
    /// from them all. A screen's labels bring a few new characters each, and rasterizing every character again for
    /// each of them cost its first frame a millisecond a label.
    /// </summary>
    unsafe void Build(UiFont font, int rasterHeight, Atlas atlas, HashSet<int> codepoints)
    {
        RlglApi.DrawRenderBatchActive(); // queued glyphs may still sample the old atlas
        var missing = new List<int>(codepoints.Count - atlas.Codepoints.Count);
        foreach (int c in codepoints)
            if (!atlas.Codepoints.Contains(c)) missing.Add(c);
        missing.Sort();
        var old = atlas.Font;
        int kept = old.Texture.Id != 0 ? old.GlyphCount : 0;
        var added = missing.Count > 0 ? LoadGlyphs(font.Data, rasterHeight, [.. missing]) : null;
        if (missing.Count > 0 && added == null)
        {
            Fail(font, rasterHeight, atlas);
            return;
        }

        int count = kept + missing.Count;
        var glyphs = (GlyphInfo*)RL.MemAlloc((uint)(Math.Max(1, count) * sizeof(GlyphInfo)));
        long keptBytes = (long)kept * sizeof(GlyphInfo), addedBytes = (long)missing.Count * sizeof(GlyphInfo);
        if (kept > 0) Buffer.MemoryCopy(old.Glyphs, glyphs, keptBytes, keptBytes);
        if (added != null) Buffer.MemoryCopy(added, glyphs + kept, addedBytes, addedBytes);
        // The glyphs' images moved into the new block: only the old blocks, the old atlas and its places go.
        RL.MemFree(added);
        if (kept > 0)
        {
            RL.UnloadTexture(old.Texture);
            RL.MemFree(old.Recs);
            RL.MemFree(old.Glyphs);
        }
        atlas.Codepoints.Clear();
        atlas.Font = Assemble(glyphs, count, rasterHeight);
        if (atlas.Font.Texture.Id == 0)
        {
            Fail(font, rasterHeight, atlas);
            return;
        }
        for (int i = 0; i < count; i++) atlas.Codepoints.Add(glyphs[i].Value);
        RL.SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
    }

    static void Fail(UiFont font, int rasterHeight, Atlas atlas)
    {
        Log.Error($"The font '{font.Name}' could not be rasterized at {rasterHeight} px");
        Unload(atlas);
        atlas.Codepoints.Clear();
        atlas.Failed = true;
    }

    /// <summary>Padding around each glyph in the atlas, as raylib's text drawing expects.</summary>
    const int GlyphPadding = 4;
    const int MaxAtlasSide = 8192;

    /// <summary>
    /// What raylib's font loading from memory does with rasterized glyphs, with the glyphs placed by
    /// <see cref="GlyphShelves"/> in an atlas that fits them: raylib's own atlas can be too small for large CJK text,
    /// and it then corrupts memory. The font owns <paramref name="glyphs"/> and keeps their images (text is drawn
    /// from the atlas only); when the atlas cannot be made they are let go and the font is empty.
    /// </summary>
    static unsafe Font Assemble(GlyphInfo* glyphs, int count, int rasterHeight)
    {
        var sizes = new (int, int)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var places = new (int X, int Y)[count];
        var (width, height) = GlyphShelves.Place(sizes, GlyphPadding, places);
        if (width > MaxAtlasSide || height > MaxAtlasSide || width * height == 0)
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
        if (texture.Id == 0)
        {
            RL.MemFree(recs);
            RL.UnloadFontData(glyphs, count);
            return default;
        }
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

    /// <summary>Glyphs rasterized a run at a time, at most this many to a run.</summary>
    const int GlyphsPerRun = 24;

    /// <summary>
    /// raylib's glyph data for <paramref name="codepoints"/>, in their order, in one block as raylib frees it. The
    /// glyphs are rasterized in runs on worker threads: a new text size is 10 to 20 ms of rasterizing on one thread,
    /// a frame's worth, and the runs share no state (each reads the font's bytes on its own).
    /// </summary>
    static unsafe GlyphInfo* LoadGlyphs(byte[] data, int rasterHeight, int[] codepoints, int glyphsPerRun = GlyphsPerRun)
    {
        int count = codepoints.Length;
        int runs = Math.Clamp((int)(((long)count + glyphsPerRun - 1) / glyphsPerRun), 1, Math.Max(1, Environment.ProcessorCount / 2));
        var made = new nint[runs];
        Parallel.For(0, runs, run =>
        {
            var (first, length) = Run(run, runs, count);
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
                made[run] = (nint)RL.LoadFontData(bytes, data.Length, rasterHeight, points + first, length, FontType.Default);
        });
        bool whole = Array.TrueForAll(made, m => m != 0);
        var glyphs = whole ? (GlyphInfo*)RL.MemAlloc((uint)(Math.Max(1, count) * sizeof(GlyphInfo))) : null;
        for (int run = 0; run < runs; run++)
        {
            if (made[run] == 0) continue;
            var (first, length) = Run(run, runs, count);
            var part = (GlyphInfo*)made[run];
            if (glyphs == null)
            {
                RL.UnloadFontData(part, length);
                continue;
            }
            // The glyphs' images move with them; only the run's own block is let go.
            Buffer.MemoryCopy(part, glyphs + first, (long)length * sizeof(GlyphInfo), (long)length * sizeof(GlyphInfo));
            RL.MemFree(part);
        }
        return glyphs;
    }

    /// <summary>One glyph as rasterized, copied out of raylib's memory.</summary>
    internal readonly record struct GlyphCopy(int Value, int OffsetX, int OffsetY, int AdvanceX, int Width, int Height, byte[] Pixels);

    /// <summary>The glyphs <see cref="LoadGlyphs"/> makes, in runs of <paramref name="glyphsPerRun"/>, copied; null when rasterizing failed.</summary>
    internal static unsafe GlyphCopy[]? CopyGlyphs(byte[] data, int rasterHeight, int[] codepoints, int glyphsPerRun)
    {
        var glyphs = LoadGlyphs(data, rasterHeight, codepoints, glyphsPerRun);
        if (glyphs == null) return null;
        var copies = new GlyphCopy[codepoints.Length];
        for (int i = 0; i < copies.Length; i++)
        {
            var g = glyphs[i];
            int size = g.Image.Data == null ? 0 : g.Image.Width * g.Image.Height;
            copies[i] = new GlyphCopy(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, g.Image.Width, g.Image.Height, new ReadOnlySpan<byte>(g.Image.Data, size).ToArray());
        }
        RL.UnloadFontData(glyphs, copies.Length);
        return copies;
    }

    static (int First, int Length) Run(int run, int runs, int count)
    {
        int first = (int)((long)count * run / runs), end = (int)((long)count * (run + 1) / runs);
        return (first, end - first);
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
