using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.UI;

/// <summary>
/// What the UI needs from a graphics backend, called in drawing order (later calls draw on top).
/// Positions are view pixels, origin top-left; the UI has already applied canvas scale, node placement,
/// press feedback and tints. The platform makes it: raylib's with a window, <see cref="NullUiPainter"/> headless.
/// </summary>
public interface IUiPainter
{
    /// <summary>Starts the UI of a frame, drawn over whatever the view holds.</summary>
    void Begin(int viewWidth, int viewHeight);

    /// <summary>A quad with corners in order round it; a null texture fills it with plain colour.</summary>
    void DrawQuad(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d, Color color);

    void DrawTriangle(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, Color color);

    /// <summary>
    /// Characters of <paramref name="font"/> rasterized at <paramref name="rasterHeight"/> pixels (raylib's
    /// font size: ascent plus descent) and drawn at <paramref name="drawHeight"/>; they are crisp when the two match.
    /// </summary>
    void DrawGlyphs(UiFont font, int rasterHeight, float drawHeight, ReadOnlySpan<UiGlyph> glyphs, Color color);

    /// <summary>Limits drawing to <paramref name="clip"/> (already intersected with the clip outside it) until the matching pop.</summary>
    void PushClip(PixelRect clip);

    void PopClip();

    void End();
}
