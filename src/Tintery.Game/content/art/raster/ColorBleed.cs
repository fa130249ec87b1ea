using System.Numerics;

namespace Tintery.Game.Content.Art;

/// <summary>
/// Spreads the colour of painted pixels into fully transparent ones, ring by ring, leaving
/// alpha alone. Whatever the rings do not reach takes the mean painted colour.
/// </summary>
static class ColorBleed
{
    const int Rings = 8;

    public static void Apply(Vector4[] straight, int width, int height)
    {
        var known = new bool[straight.Length];
        Vector4 sum = Vector4.Zero;
        int count = 0;
        for (int i = 0; i < straight.Length; i++)
        {
            if (straight[i].W <= 0f) continue;
            known[i] = true;
            sum += straight[i];
            count++;
        }
        if (count == 0 || count == straight.Length) return;

        // Ring by ring outwards from the painted pixels: each ring takes the mean of its painted neighbours.
        var ring = new List<int>();
        var queued = new bool[straight.Length];
        for (int i = 0; i < straight.Length; i++)
            if (!known[i] && Neighbours(i, known, width, height, straight, out _) > 0) { ring.Add(i); queued[i] = true; }

        var colors = new List<Vector4>();
        var next = new List<int>();
        for (int r = 0; r < Rings && ring.Count > 0; r++)
        {
            colors.Clear();
            foreach (int i in ring)
            {
                int n = Neighbours(i, known, width, height, straight, out Vector4 acc);
                colors.Add(acc / n);
            }
            for (int k = 0; k < ring.Count; k++)
            {
                straight[ring[k]] = colors[k] with { W = 0f };
                known[ring[k]] = true;
            }
            next.Clear();
            foreach (int i in ring) QueueUnknownNeighbours(i, known, queued, width, height, next);
            (ring, next) = (next, ring);
        }

        Vector4 mean = (sum / count) with { W = 0f };
        for (int i = 0; i < straight.Length; i++)
            if (!known[i]) straight[i] = mean;
    }

    /// <summary>How many of the eight neighbours are known, and the sum of their opaque colours.</summary>
    static int Neighbours(int i, bool[] known, int width, int height, Vector4[] straight, out Vector4 sum)
    {
        sum = Vector4.Zero;
        int n = 0, x = i % width, y = i / width;
        for (int yy = Math.Max(0, y - 1); yy <= Math.Min(height - 1, y + 1); yy++)
        for (int xx = Math.Max(0, x - 1); xx <= Math.Min(width - 1, x + 1); xx++)
        {
            int j = yy * width + xx;
            if (j == i || !known[j]) continue;
            sum += straight[j] with { W = 1f };
            n++;
        }
        return n;
    }

    static void QueueUnknownNeighbours(int i, bool[] known, bool[] queued, int width, int height, List<int> into)
    {
        int x = i % width, y = i / width;
        for (int yy = Math.Max(0, y - 1); yy <= Math.Min(height - 1, y + 1); yy++)
        for (int xx = Math.Max(0, x - 1); xx <= Math.Min(width - 1, x + 1); xx++)
        {
            int j = yy * width + xx;
            if (known[j] || queued[j]) continue;
            queued[j] = true;
            into.Add(j);
        }
    }
}
