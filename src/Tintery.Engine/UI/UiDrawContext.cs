using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.UI;

/// <summary>What a graphic needs to draw itself: the painter, the map from its local units to view pixels, the tint of the controls above it.</summary>
internal sealed class UiDrawContext
{
    UiGlyph[] glyphs = new UiGlyph[64];

    public IUiPainter Painter = NullUiPainter.Instance;

    /// <summary>Local units of the node being drawn to view pixels (origin top-left).</summary>
    public Affine2D LocalToView = Affine2D.Identity;

    /// <summary>Multiplies every colour: press and disabled feedback of the controls above.</summary>
    public Color Tint = Color.White;

    /// <summary>View pixels per canvas unit.</summary>
    public float CanvasScale = 1f;

    public UiVertex Vertex(Vector2 local, Vector2 uv) => new(LocalToView.Transform(local), uv);

    /// <summary>Draws a local rectangle with the given part of a texture.</summary>
    public void DrawRect(Texture? texture, UiRect local, UiRect uv, Color color)
    {
        Painter.DrawQuad(texture,
            Vertex(new Vector2(local.XMin, local.YMin), new Vector2(uv.XMin, uv.YMin)),
            Vertex(new Vector2(local.XMin, local.YMax), new Vector2(uv.XMin, uv.YMax)),
            Vertex(new Vector2(local.XMax, local.YMax), new Vector2(uv.XMax, uv.YMax)),
            Vertex(new Vector2(local.XMax, local.YMin), new Vector2(uv.XMax, uv.YMin)),
            color);
    }

    /// <summary>A scratch buffer for one label's glyphs in view pixels, reused across labels.</summary>
    public Span<UiGlyph> GlyphBuffer(int count)
    {
        if (glyphs.Length < count) glyphs = new UiGlyph[Math.Max(count, glyphs.Length * 2)];
        return glyphs.AsSpan(0, count);
    }
}
