using System.Numerics;
using Raylib_cs;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using EngineColor = Tintery.Engine.Mathematics.Color;
using RL = Raylib_cs.Raylib;
using RlglApi = Raylib_cs.Rlgl;

namespace Tintery.Platform.Raylib;

/// <summary>
/// Draws the UI with raylib's 2D batch over the game view, after the 3D rendering has handed the window back
/// in raylib's 2D set-up (window pixels, y down). Textures come from the graphics device, which uploads them;
/// their rows run bottom-up like every texture of the engine, so texture coordinates pass straight through and
/// render targets show right side up. Culling is off while the UI draws, so mirrored elements still show.
/// </summary>
internal sealed class RaylibUiPainter : IUiPainter
{
    readonly RaylibPlatform platform;
    readonly IGraphicsDevice device;
    readonly RaylibFontCache fonts = new();
    readonly List<PixelRect> clips = new();
    Vector2 offset;

    public RaylibUiPainter(RaylibPlatform platform, IGraphicsDevice device)
    {
        this.platform = platform;
        this.device = device;
    }

    public void Begin(int viewWidth, int viewHeight)
    {
        var view = platform.View;
        offset = new Vector2(view.X, view.Y);
        fonts.BeginFrame();
        RlglApi.DrawRenderBatchActive();
        RlglApi.DisableBackfaceCulling();
        RlglApi.DisableDepthTest();
        RlglApi.SetBlendMode(BlendMode.Alpha);
    }

    public void DrawQuad(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d, EngineColor color)
    {
        uint id = TextureId(texture);
        RlglApi.CheckRenderBatchLimit(4);
        RlglApi.SetTexture(id);
        RlglApi.Begin(DrawMode.Quads);
        SetColor(color);
        RlglApi.Normal3f(0, 0, 1);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(d);
        RlglApi.End();
        RlglApi.SetTexture(0);
    }

    public void DrawTriangle(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, EngineColor color) =>
        DrawQuad(texture, a, b, c, c, color); // a quad with two corners at one point is that triangle

    public void DrawGlyphs(UiFont font, int rasterHeight, float drawHeight, ReadOnlySpan<UiGlyph> glyphs, EngineColor color)
    {
        // Below a few pixels the rasterizer cannot fit its glyphs (one error line per character): such text is
        // drawn from the smallest size that works, scaled down.
        rasterHeight = Math.Max(rasterHeight, RaylibFontCache.MinRasterHeight);
        var raylibFont = fonts.Get(font, rasterHeight, glyphs);
        if (raylibFont.Texture.Id == 0) return;
        var tint = ToRaylib(color);
        bool exact = drawHeight == rasterHeight;
        foreach (var g in glyphs)
        {
            var at = g.Position + offset;
            if (exact) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y)); // whole pixels: glyphs land 1:1 on the screen
            RL.DrawTextCodepoint(raylibFont, g.Codepoint, at, drawHeight, tint);
        }
    }

    public void PushClip(PixelRect clip)
    {
        clips.Add(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count > 0) Scissor(clips[^1]);
        else RL.EndScissorMode();
    }

    public void End()
    {
        if (clips.Count > 0)
        {
            clips.Clear();
            RL.EndScissorMode();
        }
        RlglApi.DrawRenderBatchActive();
        RlglApi.EnableBackfaceCulling(); // raylib's default again
    }

    void Scissor(PixelRect clip) =>
        RL.BeginScissorMode(clip.X + (int)offset.X, clip.Y + (int)offset.Y, Math.Max(0, clip.Width), Math.Max(0, clip.Height));

    uint TextureId(Texture? texture)
    {
        if (texture == null || texture.IsDisposed) return RlglApi.GetTextureIdDefault();
        device.UploadTexture(texture);
        return texture.DeviceHandle is GpuLease<GpuTexture> lease ? lease.Resource.Id : RlglApi.GetTextureIdDefault();
    }

    void Vertex(in UiVertex v)
    {
        RlglApi.TexCoord2f(v.Uv.X, v.Uv.Y);
        RlglApi.Vertex2f(v.Position.X + offset.X, v.Position.Y + offset.Y);
    }

    static void SetColor(EngineColor color)
    {
        var c = color.ToColor32();
        RlglApi.Color4ub(c.R, c.G, c.B, c.A);
    }

    static Color ToRaylib(EngineColor color)
    {
        var c = color.ToColor32();
        return new Color(c.R, c.G, c.B, c.A);
    }
}
