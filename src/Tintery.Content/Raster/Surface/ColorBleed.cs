/*
 * Apply edits the pixel array in place, working outwards from the pixels whose alpha is above
 * zero, which it never changes. It finds the first ring of unknown pixels with Mean, then
 * repeatedly colours a ring, marks it known and collects the next one through
 * QueueUnknownNeighbours. The known array says which colours may be averaged, and the queued array
 * which pixels already belong to a ring.
 */
using System.Runtime.CompilerServices;
using Tintery.Engine.Mathematics;

namespace Tintery.Content.Raster;

/// <summary>
/// Spreads the colour of painted pixels into fully transparent ones, ring by ring, leaving
/// alpha at zero. Whatever the rings do not reach takes the mean painted colour.
/// </summary>
public static class ColorBleed
{
    /// <summary>
    /// Limits the spread to 8 pixels, a diagonal step counting as one.
    /// </summary>
    const int Rings = 8;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Color32[] pixels, int width, int height)
    {
        var known = new bool[pixels.Length];
        // Long sums, because 255 per pixel would overflow an int after about 8.4 million pixels.
        long r = 0, g = 0, b = 0;
        int count = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            Color32 p = pixels[i];
            if (p.A == 0) continue;
            known[i] = true;
            r += p.R;
            g += p.G;
            b += p.B;
            count++;
        }
        // With nothing painted there is no mean to take (count would divide by zero), and with no
        // gaps there is nothing to fill.
        if (count == 0 || count == pixels.Length) return;

        // Ring by ring outwards from the painted pixels: each ring takes the mean of its painted neighbours.
        var ring = new List<int>();
        var queued = new bool[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
            if (!known[i] && Mean(i, pixels, known, width, height, out _)) { ring.Add(i); queued[i] = true; }

        var colors = new List<Color32>();
        var next = new List<int>();
        for (int step = 0; step < Rings && ring.Count > 0; step++)
        {
            // All means are taken before any is written, so pixels of one ring do not feed each
            // other and the result does not depend on their order in the list.
            colors.Clear();
            foreach (int i in ring)
            {
                Mean(i, pixels, known, width, height, out Color32 mean);
                colors.Add(mean);
            }
            for (int k = 0; k < ring.Count; k++)
            {
                pixels[ring[k]] = colors[k];
                known[ring[k]] = true;
            }
            next.Clear();
            // Runs after the whole ring is marked known, so the next ring holds only pixels
            // further out.
            foreach (int i in ring) QueueUnknownNeighbours(i, known, queued, width, height, next);
            (ring, next) = (next, ring);
        }

        // The sums cover just the originally painted pixels, each counting once whatever its
        // alpha.
        var rest = new Color32((byte)(r / count), (byte)(g / count), (byte)(b / count), 0);
        for (int i = 0; i < pixels.Length; i++)
            if (!known[i]) pixels[i] = rest;
    }

    /// <summary>The mean colour (alpha 0) of the known ones among the eight neighbours; false when there are none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool Mean(int i, Color32[] pixels, bool[] known, int width, int height, out Color32 mean)
    {
        int r = 0, g = 0, b = 0, n = 0, x = i % width, y = i / width;
        // The limits are clamped to the image, so a corner pixel looks at three neighbours and
        // rows do not wrap round.
        for (int yy = Math.Max(0, y - 1); yy <= Math.Min(height - 1, y + 1); yy++)
        for (int xx = Math.Max(0, x - 1); xx <= Math.Min(width - 1, x + 1); xx++)
        {
            int j = yy * width + xx;
            if (j == i || !known[j]) continue;
            Color32 p = pixels[j];
            r += p.R;
            g += p.G;
            b += p.B;
            n++;
        }
        mean = n > 0 ? new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0) : default;
        return n > 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void QueueUnknownNeighbours(int i, bool[] known, bool[] queued, int width, int height, List<int> into)
    {
        int x = i % width, y = i / width;
        for (int yy = Math.Max(0, y - 1); yy <= Math.Min(height - 1, y + 1); yy++)
        for (int xx = Math.Max(0, x - 1); xx <= Math.Min(width - 1, x + 1); xx++)
        {
            int j = yy * width + xx;
            if (known[j] || queued[j]) continue;
            // Marked as soon as it is found, since several ring pixels can share this neighbour
            // and it must be listed once.
            queued[j] = true;
            into.Add(j);
        }
    }
}
