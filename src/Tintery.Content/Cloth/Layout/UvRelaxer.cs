using System.Numerics;

namespace Tintery.Content.Cloth;

/// <summary>
/// Flattens an island: from its first guess, pulls every triangle edge towards its length on the garment, so the
/// island takes the shape of the garment's real pattern piece and texels cover it evenly.
/// </summary>
public static class UvRelaxer
{
    public static void Relax(ClothSurface cloth, int islandIndex, int iterations)
    {
        var island = cloth.Islands[islandIndex];
        var edges = new HashSet<(int, int)>();
        foreach (var f in cloth.Faces)
        {
            if (f.Island != islandIndex) continue;
            edges.Add(Key(f.A, f.B));
            edges.Add(Key(f.B, f.C));
            edges.Add(Key(f.C, f.A));
        }
        var list = edges.OrderBy(e => e.Item1).ThenBy(e => e.Item2).ToArray();
        var rest = new float[list.Length];
        for (int e = 0; e < list.Length; e++)
            rest[e] = Vector3.Distance(cloth.Points[island.PointOf[list[e].Item1]], cloth.Points[island.PointOf[list[e].Item2]]);

        var flat = island.Flat;
        var uv = flat.ToArray();
        var kept = (Vector2[])uv.Clone();
        // Relax in short runs, keeping the last state with no triangle turned over: where relaxing would fold the
        // island (cloth that does not lie flat), it stops short.
        int allowed = Flips(cloth, islandIndex, uv);
        for (int done = 0; done < iterations; done += Chunk)
        {
            for (int it = 0; it < Chunk; it++)
                for (int e = 0; e < list.Length; e++)
                {
                    var (a, b) = list[e];
                    Vector2 d = uv[b] - uv[a];
                    float length = d.Length();
                    if (length < 1e-9f) continue;
                    Vector2 push = d * (Stiffness * (length - rest[e]) / length);
                    uv[a] += push;
                    uv[b] -= push;
                }
            if (Flips(cloth, islandIndex, uv) > allowed) break;
            Array.Copy(uv, kept, uv.Length);
        }
        for (int i = 0; i < kept.Length; i++) flat[i] = kept[i];
    }

    const int Chunk = 20;

    // Each end moves this share of the error: just under half, so an edge almost meets its length in one step.
    const float Stiffness = 0.45f;

    /// <summary>Triangles wound against the island's majority.</summary>
    static int Flips(ClothSurface cloth, int islandIndex, Vector2[] uv)
    {
        int positive = 0, negative = 0;
        foreach (var f in cloth.Faces)
        {
            if (f.Island != islandIndex) continue;
            Vector2 a = uv[f.A], b = uv[f.B], c = uv[f.C];
            float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (area > 0f) positive++;
            else negative++;
        }
        return Math.Min(positive, negative);
    }

    static (int, int) Key(int a, int b) => a < b ? (a, b) : (b, a);
}
