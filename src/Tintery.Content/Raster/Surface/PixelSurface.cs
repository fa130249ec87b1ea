using System.Runtime.CompilerServices;
using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Content.Raster;

/// <summary>
/// A CPU drawing surface. Shapes are drawn in design units with y growing downwards (as in
/// drawing tools); <see cref="Scale"/> pixels make one unit and <see cref="Origin"/> is the design
/// point at the top-left corner, so one drawing can be rendered at any size or framing. Paint is kept premultiplied in floats
/// and composited source-over; edges are anti-aliased from each shape's signed distance (one
/// pixel of coverage ramp). <see cref="ToImage"/> gives straight RGBA8 with row 0 at the bottom.
/// Rows are filled in parallel; every pixel depends only on its own inputs, so output is
/// identical whatever the thread count.
/// </summary>
public sealed class PixelSurface
{
    // Below this many pixels a fill runs on the calling thread: cheaper than scheduling.
    const int ParallelPixels = 8192;

    readonly Vector4[] pixels;

    /// <param name="scale">Pixels per design unit.</param>
    /// <param name="origin">The design point at the canvas's top-left corner.</param>
    public PixelSurface(int width, int height, float scale = 1f, Vector2 origin = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A canvas needs a positive size, not {width} x {height}.");
        if (!(scale > 0f)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The scale must be positive.");
        Width = width;
        Height = height;
        Scale = scale;
        Origin = origin;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>The design point at the canvas's top-left corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>The premultiplied colour of a pixel, row 0 at the top.</summary>
    public Vector4 this[int x, int y] => pixels[y * Width + x];

    /// <summary>The design-space box of every pixel with any paint; empty when nothing is painted.</summary>
    public Box2 PaintedBounds()
    {
        Box2 box = Box2.Empty;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            if (pixels[y * Width + x].W <= 0f) continue;
            box = box.Include(Origin + new Vector2(x, y) / Scale).Include(Origin + new Vector2(x + 1, y + 1) / Scale);
        }
        return box;
    }

    public void Fill(Shape shape, Paint paint, float opacity = 1f, BlendMode mode = BlendMode.Normal) =>
        Draw(shape, paint, opacity, softness: 0f, mode);

    /// <summary>
    /// Fills with an edge that fades over <paramref name="softness"/> units each side of the shape's
    /// edge: glows, blurred shadows, soft spots.
    /// </summary>
    public void FillSoft(Shape shape, Paint paint, float softness, float opacity = 1f, BlendMode mode = BlendMode.Normal) =>
        Draw(shape, paint, opacity, softness, mode);

    /// <summary>A soft drop shadow of <paramref name="shape"/>, moved by <paramref name="offset"/> and blurred by <paramref name="blur"/>.</summary>
    public void Shadow(Shape shape, Vector4 color, float blur, Vector2 offset = default) =>
        Draw(shape.Translate(offset), new SolidPaint(color), 1f, blur, BlendMode.Normal);

    /// <summary>A line of <paramref name="width"/> along the edge of <paramref name="shape"/>.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f) =>
        Draw(shape.Outline(width), paint, opacity, 0f, BlendMode.Normal);

    /// <summary>Removes paint under <paramref name="shape"/>.</summary>
    public void Erase(Shape shape, float softness = 0f) =>
        Draw(shape, new SolidPaint(Rgba.White), 1f, softness, BlendMode.Erase);

    /// <summary>Composites another canvas of the same size over this one, as one layer.</summary>
    public void DrawLayer(PixelSurface layer, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (layer.Width != Width || layer.Height != Height) throw new ArgumentException("Layers must have the canvas's size.", nameof(layer));
        for (int i = 0; i < pixels.Length; i++)
        {
            Vector4 s = layer.pixels[i] * opacity;
            pixels[i] = s + pixels[i] * (1f - s.W);
        }
    }

    /// <summary>
    /// The finished picture: straight RGBA8, row 0 at the bottom. Fully transparent pixels take
    /// the colour of the nearest painted ones (alpha stays 0), so bilinear filtering and mipmaps
    /// do not pull dark fringes in from the empty background.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ArtImage ToImage(bool bleedColor = true)
    {
        var result = new Color32[pixels.Length];
        for (int y = 0; y < Height; y++)
        {
            int from = y * Width, to = (Height - 1 - y) * Width;
            for (int x = 0; x < Width; x++) result[to + x] = Unpremultiply(pixels[from + x]);
        }
        if (bleedColor) ColorBleed.Apply(result, Width, Height);
        return new ArtImage(Width, Height, result);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Color32 Unpremultiply(Vector4 p)
    {
        if (p.W <= 0f) return Color32.Clear;
        float inverse = 1f / p.W;
        return new Color32(ToByte(p.X * inverse), ToByte(p.Y * inverse), ToByte(p.Z * inverse), ToByte(p.W));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    void Draw(Shape shape, Paint paint, float opacity, float softness, BlendMode mode)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        if (opacity <= 0f) return;

        // Pixel edges are one pixel wide; a soft edge is at least that.
        float ramp = MathF.Max(softness * Scale, 0.5f);
        Box2 box = shape.Bounds.Inflate(ramp / Scale + 1f / Scale);
        if (box.IsEmpty) return;
        int x0 = Math.Max(0, (int)MathF.Floor((box.MinX - Origin.X) * Scale)), x1 = Math.Min(Width, (int)MathF.Ceiling((box.MaxX - Origin.X) * Scale));
        int y0 = Math.Max(0, (int)MathF.Floor((box.MinY - Origin.Y) * Scale)), y1 = Math.Min(Height, (int)MathF.Ceiling((box.MaxY - Origin.Y) * Scale));
        if (x0 >= x1 || y0 >= y1) return;

        var job = new FillJob(this, shape, paint, opacity, softness * Scale, mode, x0, x1, y0, y1);
        int tileRows = (y1 - y0 + FillJob.Tile - 1) / FillJob.Tile;
        if ((x1 - x0) * (y1 - y0) < ParallelPixels)
            for (int t = 0; t < tileRows; t++) job.TileRow(t);
        else
            Parallel.For(0, tileRows, job.TileRow);
    }

    /// <summary>
    /// Fills tile by tile: one distance at a tile's centre tells whether the whole tile lies
    /// clear inside or outside the edge (distances never overstate how far the edge is), so big
    /// tiles away from the edge are skipped or filled whole, and only the small tiles the edge
    /// crosses are measured pixel by pixel.
    /// </summary>
    sealed class FillJob(PixelSurface canvas, Shape shape, Paint paint, float opacity, float softPixels, BlendMode mode, int x0, int x1, int y0, int y1)
    {
        public const int Tile = 16;
        const int SubTile = 4;

        // Room for the approximate distances (ellipses, smooth unions) on top of half a tile's diagonal.
        const float Slack = 1.25f;


        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void TileRow(int tileRow)
        {
            int ty0 = y0 + tileRow * Tile, ty1 = Math.Min(y1, ty0 + Tile);
            for (int tx0 = x0; tx0 < x1; tx0 += Tile)
            {
                int tx1 = Math.Min(x1, tx0 + Tile);
                switch (Classify(tx0, tx1, ty0, ty1))
                {
                    case Coverage.None: continue;
                    case Coverage.Full: FillBlock(tx0, tx1, ty0, ty1, solid: true); continue;
                }
                for (int sy = ty0; sy < ty1; sy += SubTile)
                for (int sx = tx0; sx < tx1; sx += SubTile)
                {
                    int sx1 = Math.Min(tx1, sx + SubTile), sy1 = Math.Min(ty1, sy + SubTile);
                    Coverage c = Classify(sx, sx1, sy, sy1);
                    if (c != Coverage.None) FillBlock(sx, sx1, sy, sy1, solid: c == Coverage.Full);
                }
            }
        }

        enum Coverage { None, Full, Edge }


        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        Coverage Classify(int bx0, int bx1, int by0, int by1)
        {
            float scale = canvas.Scale;
            var center = canvas.Origin + new Vector2((bx0 + bx1) * 0.5f / scale, (by0 + by1) * 0.5f / scale);
            float reach = MathF.Sqrt((bx1 - bx0) * (bx1 - bx0) + (by1 - by0) * (by1 - by0)) * 0.5f * Slack + MathF.Max(softPixels, 0.5f) + 0.5f;
            float d = shape.Distance(center) * scale;
            return d > reach ? Coverage.None : d < -reach ? Coverage.Full : Coverage.Edge;
        }


        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void FillBlock(int bx0, int bx1, int by0, int by1, bool solid)
        {
            float scale = canvas.Scale, inverseScale = 1f / scale;
            for (int y = by0; y < by1; y++)
            {
                float designY = canvas.Origin.Y + (y + 0.5f) * inverseScale;
                int row = y * canvas.Width;
                for (int x = bx0; x < bx1; x++)
                {
                    var p = new Vector2(canvas.Origin.X + (x + 0.5f) * inverseScale, designY);
                    float coverage = solid ? 1f : EdgeCoverage(shape.Distance(p) * scale);
                    if (coverage <= 0f) continue;
                    Blend(ref canvas.pixels[row + x], paint.At(p), coverage * opacity);
                }
            }
        }


        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Blend(ref Vector4 dst, Vector4 c, float strength)
        {
            float a = c.W * strength;
            if (a <= 0f) return;
            switch (mode)
            {
                case BlendMode.Normal:
                    dst = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + dst * (1f - a);
                    break;
                case BlendMode.Atop:
                    float keep = dst.W;
                    dst = new Vector4(c.X * a * keep, c.Y * a * keep, c.Z * a * keep, 0f) + dst * (1f - a);
                    dst.W = keep;
                    break;
                case BlendMode.Erase:
                    dst *= 1f - a;
                    break;
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        float EdgeCoverage(float d)
        {
            if (softPixels <= 0.5f) return Math.Clamp(0.5f - d, 0f, 1f);
            float t = Math.Clamp(0.5f - d / (2f * softPixels), 0f, 1f);
            return t * t * (3f - 2f * t);
        }
    }
}
