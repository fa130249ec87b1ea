using System.Numerics;
using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Content;

/// <summary>
/// The customer's skin texture: plain skin everywhere, with the face painted where the head's texture coordinates
/// put it. Features are placed in millimetres on the face (x to her left, y up from the middle of the head) and
/// drawn bold enough to read when she is small on a phone-sized screen: big eyes with a dark lid line and bright
/// highlights, soft brows, a blush, a small smile.
/// </summary>
internal static class GirlFace
{
    public const int Size = 512;

    public static readonly Vector4 Skin = Rgba.Hex("#f8d8c4");
    static readonly Vector4 Lid = Rgba.Hex("#3a2320");
    static readonly Vector4 Iris = Rgba.Hex("#7a4a2e");
    static readonly Vector4 IrisDark = Rgba.Hex("#3c2418");
    static readonly Vector4 Brow = Rgba.Hex("#6e4634");
    static readonly Vector4 Blush = Rgba.Hex("#ff8f94");
    static readonly Vector4 Mouth = Rgba.Hex("#c8505e");

    // Pixels per millimetre across the face and up it (the texture runs by angle round an egg).
    static readonly float perMmX = Size / (2f * MathF.PI) / (GirlHead.HalfWidth * 1000f);
    static readonly float perMmY = Size * (GirlHead.V1 - GirlHead.V0) / MathF.PI / (GirlHead.HalfHeight * 1000f);
    static readonly float middleRow = Size * (1f - (GirlHead.V0 + GirlHead.V1) * 0.5f);

    public static Color32[] Paint()
    {
        var canvas = new PixelSurface(Size, Size);
        canvas.Fill(new RoundedRect(new Vector2(Size * 0.5f), new Vector2(Size + 8f), 0f), new SolidPaint(Skin));
        foreach (int side in new[] { 1, -1 })
        {
            canvas.FillSoft(Oval(side * 37f, -50f, 10f, 5.5f), new SolidPaint(Blush), 6f, 0.45f);
            PaintEye(canvas, side);
            canvas.Fill(Line(3f, (side * 16f, 11f), (side * 27f, 15.5f), (side * 41f, 13f)), new SolidPaint(Brow), 0.9f);
        }
        // Nose: only a soft shadow under the tip.
        canvas.FillSoft(Oval(0f, -47f, 4f, 1.8f), new SolidPaint(Rgba.Hex("#d99a88")), 2f, 0.55f);
        canvas.Fill(Line(2.6f, (-9f, -66f), (-4.5f, -70f), (0f, -71f), (4.5f, -70f), (9f, -66f)), new SolidPaint(Mouth));
        canvas.FillSoft(Oval(0f, -73.5f, 4.5f, 1.6f), new SolidPaint(Rgba.Hex("#f2a2a4")), 1.5f, 0.6f);
        return canvas.ToImage().Pixels;
    }

    static void PaintEye(PixelSurface canvas, int side)
    {
        float cx = side * 29f, cy = -18f;
        var white = Oval(cx, cy, 13f, 12.5f);
        canvas.Fill(white, new SolidPaint(Rgba.Hex("#fffdfb")));
        var iris = Oval(cx - side * 1f, cy - 1f, 9.4f, 11.6f).Intersect(white);
        canvas.Fill(iris, new LinearGradient(Px(0f, cy + 8f), Px(0f, cy - 10f), IrisDark, Iris, Rgba.Hex("#b07848")));
        canvas.Fill(Oval(cx - side * 1f, cy, 4.2f, 5.2f).Intersect(white), new SolidPaint(Rgba.Hex("#22140e")));
        canvas.Fill(Oval(cx - side * 4.5f, cy + 4f, 2.9f, 2.9f), new SolidPaint(Rgba.White));
        canvas.Fill(Oval(cx + side * 3.5f, cy - 5f, 1.5f, 1.5f), new SolidPaint(Rgba.White), 0.9f);
        // The upper lid line, thick, with a flick at the outer corner.
        canvas.Fill(Line(3.6f, (cx - side * 14f, cy + 1f), (cx - side * 7.5f, cy + 9.5f), (cx + side * 1f, cy + 12.5f),
            (cx + side * 8.5f, cy + 10f), (cx + side * 14.5f, cy + 4f), (cx + side * 17.5f, cy + 7.5f)), new SolidPaint(Lid));
        canvas.Fill(Line(1.2f, (cx - side * 6f, cy - 11.2f), (cx + side * 7f, cy - 10.5f)), new SolidPaint(Rgba.Hex("#b27a6c")), 0.7f);
    }

    /// <summary>Texture pixel (canvas y down) of a face point in millimetres.</summary>
    static Vector2 Px(float x, float y) => new(Size * 0.5f + x * perMmX, middleRow - y * perMmY);

    static Shape Oval(float x, float y, float rx, float ry) => new Ellipse(Px(x, y), rx * perMmX, ry * perMmY);

    static Shape Line(float width, params (float X, float Y)[] points)
    {
        var px = points.Select(p => Px(p.X, p.Y)).ToArray();
        // An open Catmull-Rom curve through the points, ends held.
        var smooth = new List<Vector2>();
        for (int i = 0; i + 1 < px.Length; i++)
        {
            Vector2 p0 = px[Math.Max(i - 1, 0)], p1 = px[i], p2 = px[i + 1], p3 = px[Math.Min(i + 2, px.Length - 1)];
            for (int k = 0; k < 6; k++)
            {
                float t = k / 6f, t2 = t * t, t3 = t2 * t;
                smooth.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
            }
        }
        smooth.Add(px[^1]);
        return new Polyline(smooth, width * (perMmX + perMmY) * 0.5f);
    }
}
