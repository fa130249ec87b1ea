using System.Numerics;

namespace Tintery.Content.Cloth;

/// <summary>
/// Paints a garment's default texture: a near-white cloth with a faint weave everywhere (islands and the space
/// between alike, so bleeding past an island edge never shows), darker seam lines and dashed stitching along seams
/// and hems, ribbing at knitted openings, and trims (buttons, zips, pockets) placed by where they sit on the body.
/// Row 0 of the pixels holds v = 0. Every colour stays light enough for any dye to show on it.
/// </summary>
public static class GarmentTexture
{
    const int Size = UvLayout.Size;
    static readonly Vector3 Cloth = new(245f, 243f, 238f);
    const float WeaveStrength = 3.2f;
    const float StitchDarken = 24f;
    const float SeamDarken = 14f;
    const float Darkest = 34f;
    const float SeamStitch = 4.5f;
    const float StitchPeriod = 7f;
    const float StitchDuty = 0.62f;

    const int Bands = 32;

    public static byte[] Paint(ClothSurface cloth, UvLayout layout, GarmentStyle style, float openingDistance)
    {
        var pixels = new byte[Size * Size * 4];
        var weave = FabricWeave.TileOf(style.Fabric);
        var cloth0 = ClothRows(style.Fabric, weave);
        for (int y = 0; y < Size; y++)
            cloth0.AsSpan((y % FabricWeave.TileSize) * Size * 4, Size * 4).CopyTo(pixels.AsSpan(y * Size * 4));

        var edges = IslandEdges.Measure(cloth, layout, Size);
        var context = new PaintContext(cloth, layout, style, edges, weave, openingDistance * layout.TexelsPerMetre);
        // Each band of rows is painted by one worker, faces in order: the result does not depend on the workers.
        var bandFaces = new List<int>[Bands];
        for (int k = 0; k < Bands; k++) bandFaces[k] = [];
        for (int f = 0; f < cloth.Faces.Count; f++)
        {
            var face = cloth.Faces[f];
            var uv = layout.Uv[face.Island];
            float lo = MathF.Min(uv[face.A].Y, MathF.Min(uv[face.B].Y, uv[face.C].Y)) * Size;
            float hi = MathF.Max(uv[face.A].Y, MathF.Max(uv[face.B].Y, uv[face.C].Y)) * Size;
            int first = Math.Clamp((int)MathF.Floor(lo) * Bands / Size, 0, Bands - 1), last = Math.Clamp((int)MathF.Ceiling(hi) * Bands / Size, 0, Bands - 1);
            for (int k = first; k <= last; k++) bandFaces[k].Add(f);
        }
        Parallel.For(0, Bands, k =>
        {
            int y0 = k * Size / Bands, y1 = (k + 1) * Size / Bands;
            foreach (int f in bandFaces[k]) PaintFace(context, pixels, f, y0, y1);
        });
        return pixels;
    }

    sealed record PaintContext(ClothSurface Cloth, UvLayout Layout, GarmentStyle Style, IslandEdges[] Edges, float[] Weave, float HemStitch)
    {
        public float RibTo { get; } = HemStitch + 0.035f * Layout.TexelsPerMetre;
        public bool Ribbed { get; } = Style.Trim.HasFlag(GarmentTrim.Ribbing);
        public bool Placed { get; } = (Style.Trim & GarmentTrims.Placed) != 0;
    }

    static void PaintFace(PaintContext context, byte[] pixels, int faceIndex, int bandTop, int bandBottom)
    {
        var cloth = context.Cloth;
        var face = cloth.Faces[faceIndex];
        var uv = context.Layout.Uv[face.Island];
        var isl = cloth.Islands[face.Island];
        var e = context.Edges[face.Island];
        Vector2 a = uv[face.A] * Size, b = uv[face.B] * Size, c = uv[face.C] * Size;
        Vector3 pa = cloth.Points[isl.PointOf[face.A]], pb = cloth.Points[isl.PointOf[face.B]], pc = cloth.Points[isl.PointOf[face.C]];
        bool trims = context.Placed && isl.Name.StartsWith("torso", StringComparison.Ordinal) &&
            GarmentTrims.MayTouch(context.Style, Vector3.Min(pa, Vector3.Min(pb, pc)), Vector3.Max(pa, Vector3.Max(pb, pc)));
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-12f) return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)))), maxX = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int minY = Math.Max(bandTop, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))), maxY = Math.Min(bandBottom - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float hemStitch = context.HemStitch;
        // A face along an island's edge measures to that edge itself: interpolating from its corners, all on the
        // edge, would put the whole face on the seam.
        var kinds = e.FaceEdges.AsSpan(faceIndex * 3, 3);
        bool ownSeam = kinds.Contains(IslandEdges.Seam), ownFold = kinds.Contains(IslandEdges.Fold);
        Span<Vector2> corner = [a, b, c];
        Span<int> vertexOf = [face.A, face.B, face.C];
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = Cross(c - b, p - b) / area, w1 = Cross(a - c, p - c) / area, w2 = 1f - w0 - w1;
                // A little past the edges, so texels cut by an island's border get the island's look.
                const float slack = -0.05f;
                if (w0 < slack || w1 < slack || w2 < slack) continue;
                float seam = w0 * e.SeamDistance[face.A] + w1 * e.SeamDistance[face.B] + w2 * e.SeamDistance[face.C];
                float seamArc = w0 * e.SeamArc[face.A] + w1 * e.SeamArc[face.B] + w2 * e.SeamArc[face.C];
                float hem = w0 * e.HemDistance[face.A] + w1 * e.HemDistance[face.B] + w2 * e.HemDistance[face.C];
                float hemArc = w0 * e.HemArc[face.A] + w1 * e.HemArc[face.B] + w2 * e.HemArc[face.C];
                if (ownSeam) (seam, seamArc) = ToOwnEdges(kinds, IslandEdges.Seam, corner, vertexOf, e.SeamArc, p);
                if (ownFold) (hem, hemArc) = ToOwnEdges(kinds, IslandEdges.Fold, corner, vertexOf, e.HemArc, p);

                float shade = 0f;
                if (seam < 1.3f) shade -= SeamDarken * (1f - MathF.Max(seam, 0f) / 1.3f);
                shade -= StitchDarken * Dash(seam, SeamStitch, seamArc);
                if (context.Ribbed && hem < context.RibTo) shade += 5f * MathF.Cos(hemArc * 2f * MathF.PI / 4f);
                else if (hem < hemStitch + 7f)
                {
                    shade -= StitchDarken * Dash(hem, hemStitch, hemArc);
                    shade -= StitchDarken * Dash(hem, hemStitch + 5f, hemArc + 3.5f);
                }
                if (trims) shade -= GarmentTrims.Darkening(context.Style, w0 * pa + w1 * pb + w2 * pc);
                shade = MathF.Max(shade, -Darkest);
                if (shade != 0f) Write(pixels, y * Size + x, shade + WeaveStrength * FabricWeave.Sample(context.Weave, x, y));
            }
    }

    static (float Distance, float Arc) ToOwnEdges(ReadOnlySpan<sbyte> kinds, sbyte kind, ReadOnlySpan<Vector2> corner,
        ReadOnlySpan<int> vertexOf, float[] arcs, Vector2 p)
    {
        float best = float.MaxValue, arc = 0f;
        for (int k = 0; k < 3; k++)
        {
            if (kinds[k] != kind) continue;
            Vector2 from = corner[k], to = corner[(k + 1) % 3], d = to - from;
            float length = d.Length();
            float t = Math.Clamp(Vector2.Dot(p - from, d) / MathF.Max(length * length, 1e-9f), 0f, 1f);
            float distance = Vector2.Distance(p, from + d * t);
            if (distance < best)
            {
                best = distance;
                arc = arcs[vertexOf[k]] + t * length;
            }
        }
        return (best, arc);
    }

    static readonly byte[]?[] clothRows = new byte[]?[Enum.GetValues<FabricKind>().Length];

    /// <summary>The plain cloth, one weave tile high and the texture wide, made once per fabric.</summary>
    static byte[] ClothRows(FabricKind fabric, float[] weave)
    {
        var rows = Volatile.Read(ref clothRows[(int)fabric]);
        if (rows != null) return rows;
        rows = new byte[FabricWeave.TileSize * Size * 4];
        for (int y = 0; y < FabricWeave.TileSize; y++)
            for (int x = 0; x < Size; x++) Write(rows, y * Size + x, WeaveStrength * FabricWeave.Sample(weave, x, y));
        Volatile.Write(ref clothRows[(int)fabric], rows);
        return rows;
    }

    static void Write(byte[] pixels, int texel, float brightness)
    {
        int o = texel * 4;
        pixels[o] = ToByte(Cloth.X + brightness);
        pixels[o + 1] = ToByte(Cloth.Y + brightness);
        pixels[o + 2] = ToByte(Cloth.Z + brightness * 1.1f);
        pixels[o + 3] = 255;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    /// <summary>A dashed line at <paramref name="at"/> texels from an edge, dashes along the edge.</summary>
    static float Dash(float distance, float at, float arc)
    {
        float across = MathF.Abs(distance - at);
        if (across >= 1.1f) return 0f;
        float phase = arc / StitchPeriod - MathF.Floor(arc / StitchPeriod);
        if (phase > StitchDuty) return 0f;
        float edge = MathF.Min(phase, StitchDuty - phase) * StitchPeriod;
        return (1f - across / 1.1f) * Math.Clamp(edge, 0f, 1f);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
