using System.Numerics;

namespace Tintery.Content.Cloth;

/// <summary>
/// The texture layout of a garment: every island relaxed into its flat pattern, turned to its smallest box and packed
/// into the square at one common scale, so texel density is the same everywhere.
/// </summary>
public sealed class UvLayout
{
    public const int Size = 1024;

    /// <summary>Texels between the boxes of two islands; islands themselves end up at least this far apart.</summary>
    public const int Padding = 12;

    public const int Margin = 6;

    /// <summary>Most the layout may be stretched along one axis relative to the other.</summary>
    public const float MaxStretch = 1.25f;

    UvLayout(Vector2[][] uv, float texelsPerMetre)
    {
        Uv = uv;
        TexelsPerMetre = texelsPerMetre;
    }

    /// <summary>Per island, per island vertex: texture coordinates in [0, 1].</summary>
    public Vector2[][] Uv { get; }

    /// <summary>Texels per metre of cloth, the lesser of the two axes.</summary>
    public float TexelsPerMetre { get; }

    /// <summary>Texels per metre along the texture's u and v axes.</summary>
    public Vector2 TexelsPerMetreAcross { get; private set; }

    public static UvLayout Build(ClothSurface cloth, int relaxIterations = 120)
    {
        int count = cloth.Islands.Count;
        var boxes = new (float, float)[count];
        var turnedFlat = new Vector2[count][];
        for (int i = 0; i < count; i++)
        {
            // A facing's first guess is already its exact strip.
            if (!cloth.Islands[i].IsFacing) UvRelaxer.Relax(cloth, i, relaxIterations);
            var flat = cloth.Islands[i].Flat;
            float angle = SmallestBoxAngle(flat);
            var (c, s) = (MathF.Cos(angle), MathF.Sin(angle));
            var turned = new Vector2[flat.Count];
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            for (int v = 0; v < flat.Count; v++)
            {
                var p = new Vector2(c * flat[v].X - s * flat[v].Y, s * flat[v].X + c * flat[v].Y);
                turned[v] = p;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            for (int v = 0; v < turned.Length; v++) turned[v] -= min;
            turnedFlat[i] = turned;
            boxes[i] = (max.X - min.X, max.Y - min.Y);
        }

        var (scale, placements) = UvPacker.Pack(boxes, Size, Padding, Margin);
        // Whatever the packing left empty along one axis is taken up by stretching the whole layout that way, a little:
        // every island keeps the same density, just not quite the same across as along.
        float usedX = 0f, usedY = 0f;
        for (int i = 0; i < count; i++)
        {
            var p = placements[i];
            float w = (p.Turned ? boxes[i].Item2 : boxes[i].Item1) * scale + Padding, h = (p.Turned ? boxes[i].Item1 : boxes[i].Item2) * scale + Padding;
            usedX = MathF.Max(usedX, p.X + w - Margin);
            usedY = MathF.Max(usedY, p.Y + h - Margin);
        }
        float room = Size - 2 * Margin;
        var stretch = new Vector2(MathF.Min(MaxStretch, room / usedX), MathF.Min(MaxStretch, room / usedY));
        float least = MathF.Min(stretch.X, stretch.Y);
        stretch = new Vector2(MathF.Min(stretch.X, least * MaxStretch), MathF.Min(stretch.Y, least * MaxStretch)) / least;

        var uv = new Vector2[count][];
        for (int i = 0; i < count; i++)
        {
            var p = placements[i];
            float height = boxes[i].Item2;
            uv[i] = new Vector2[turnedFlat[i].Length];
            for (int v = 0; v < turnedFlat[i].Length; v++)
            {
                var f = turnedFlat[i][v];
                if (p.Turned) f = new Vector2(height - f.Y, f.X);
                var texel = new Vector2(p.X - Margin + Padding * 0.5f + f.X * scale, p.Y - Margin + Padding * 0.5f + f.Y * scale) * stretch;
                uv[i][v] = (texel + new Vector2(Margin)) / Size;
            }
        }
        return new UvLayout(uv, scale * MathF.Min(stretch.X, stretch.Y)) { TexelsPerMetreAcross = scale * stretch };
    }

    static float SmallestBoxAngle(List<Vector2> points)
    {
        float bestAngle = 0f, bestArea = float.MaxValue;
        for (int k = 0; k < 36; k++)
        {
            float angle = k * MathF.PI / 36f;
            var (c, s) = (MathF.Cos(angle), MathF.Sin(angle));
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            foreach (var q in points)
            {
                float x = c * q.X - s * q.Y, y = s * q.X + c * q.Y;
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
            float area = (maxX - minX) * (maxY - minY);
            if (area < bestArea - 1e-9f) { bestArea = area; bestAngle = angle; }
        }
        return bestAngle;
    }
}
