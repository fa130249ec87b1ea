/*
 * Satisfies the painter interface with empty methods, so UI code can make its usual drawing calls
 * without a graphics backend or a null check.
 */
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.UI;

/// <summary>Draws nothing: the painter of headless runs, where only layout and events matter.</summary>
public sealed class NullUiPainter : IUiPainter
{
    public static readonly NullUiPainter Instance = new();

    /// <summary>
    /// Private, so that callers share Instance, which works because the painter holds no state.
    /// </summary>
    NullUiPainter() { }

    public void Begin(int viewWidth, int viewHeight) { }
    public void DrawQuad(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d, Color color) { }
    public void DrawTriangle(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, Color color) { }
    public void DrawGlyphs(UiFont font, int rasterHeight, float drawHeight, ReadOnlySpan<UiGlyph> glyphs, Color color) { }
    public void PushClip(PixelRect clip) { }
    public void PopClip() { }
    public void End() { }
}
