/*
 * Records the calls made on an IUiPainter as a list of small records, which tests then filter by
 * type. Begin empties the list, so it holds the calls since the last Begin, and one painter can
 * serve several frames without adding them up. Corners and glyphs are copied into arrays, so a
 * record outlives the call that made it.
 */
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

/// <summary>Keeps every drawing call, so tests can see what the UI drew, where, and in which order.</summary>
sealed class RecordingPainter : IUiPainter
{
    public abstract record Call;
    public sealed record Quad(Texture? Texture, UiVertex[] Corners, Color Color) : Call;
    public sealed record Triangle(Texture? Texture, UiVertex[] Corners, Color Color) : Call;
    public sealed record Glyphs(int RasterHeight, float DrawHeight, UiGlyph[] Items, Color Color) : Call;
    public sealed record Clip(PixelRect Rect) : Call;
    public sealed record Unclip : Call;

    public List<Call> Calls { get; } = new();

    /// <summary>
    /// Filters Calls anew on each enumeration, so a query made after another frame sees that
    /// frame's quads.
    /// </summary>
    public IEnumerable<Quad> Quads => Calls.OfType<Quad>();

    public void Begin(int viewWidth, int viewHeight) => Calls.Clear();

    public void DrawQuad(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d, Color color) =>
        Calls.Add(new Quad(texture, [a, b, c, d], color));

    public void DrawTriangle(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, Color color) =>
        Calls.Add(new Triangle(texture, [a, b, c], color));

    public void DrawGlyphs(UiFont font, int rasterHeight, float drawHeight, ReadOnlySpan<UiGlyph> glyphs, Color color) =>
        Calls.Add(new Glyphs(rasterHeight, drawHeight, glyphs.ToArray(), color));

    public void PushClip(PixelRect clip) => Calls.Add(new Clip(clip));

    public void PopClip() => Calls.Add(new Unclip());

    public void End() { }
}
