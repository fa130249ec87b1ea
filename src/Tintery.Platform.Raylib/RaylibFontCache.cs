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
        atlas.Font = RL.LoadFontFromMemory(".ttf", font.Data, rasterHeight, list, list.Length);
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
