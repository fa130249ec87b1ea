/*
 * Bisects on the scale: Pack tries each candidate scale with a list of box orders, and TryPack
 * answers with placements or null. TryPack is greedy, so its success depends on the order, and the
 * first order that fits settles that scale. Each attempt starts from an empty skyline, so nothing
 * carries over between attempts. UvLayout reads the placements back by island index.
 */
namespace Tintery.Content.Cloth;

/// <summary>
/// Packs island boxes into the square texture at the largest common scale that fits, by a skyline bottom-left fit,
/// each box turned a quarter if that fits lower.
/// </summary>
public static class UvPacker
{
    /// <summary>
    /// X and Y are the low corner of the padded box, with the margin included; UvLayout adds half
    /// the padding to reach the island itself.
    /// </summary>
    public readonly record struct Placement(int X, int Y, bool Turned);

    /// <summary>Finds the scale (texels per metre) and the placements, in texels, of boxes of the given sizes (metres).</summary>
    public static (float Scale, Placement[] Placements) Pack((float Width, float Height)[] boxes, int size, int padding, int margin)
    {
        float area = boxes.Sum(b => b.Width * b.Height);
        // At hi the boxes' bare area equals the whole square, so no larger scale can fit: 4 square
        // metres in 1024 texels gives 512. The search never goes below a fifth of that.
        float hi = size / MathF.Sqrt(area), lo = hi * 0.2f;
        Placement[]? best = null;
        float bestScale = 0f;
        var orders = new List<int[]>
        {
            Enumerable.Range(0, boxes.Length).OrderByDescending(i => boxes[i].Height).ThenBy(i => i).ToArray(),
            Enumerable.Range(0, boxes.Length).OrderByDescending(i => boxes[i].Width * boxes[i].Height).ThenBy(i => i).ToArray(),
            Enumerable.Range(0, boxes.Length).OrderByDescending(i => MathF.Max(boxes[i].Width, boxes[i].Height)).ThenBy(i => i).ToArray(),
        };
        // A few more orders, shuffled the same way every time.
        var random = new Random(12345);
        for (int k = 0; k < 12; k++)
        {
            var order = Enumerable.Range(0, boxes.Length).ToArray();
            random.Shuffle(order);
            orders.Add(order);
        }
        for (int step = 0; step < 16; step++)
        {
            float scale = 0.5f * (lo + hi);
            Placement[]? found = null;
            foreach (var order in orders)
            {
                found = TryPack(boxes, order, scale, size, padding, margin);
                if (found != null) break;
            }
            if (found != null)
            {
                // Success raises lo, so a later success always has a larger scale and may
                // overwrite this one.
                best = found;
                bestScale = scale;
                lo = scale;
            }
            else hi = scale;
        }
        if (best == null) throw new InvalidOperationException("The islands do not fit the texture.");
        return (bestScale, best);
    }

    static Placement[]? TryPack((float Width, float Height)[] boxes, int[] order, float scale, int size, int padding, int margin)
    {
        int usable = size - 2 * margin;
        // Per texel column, the height already taken, measured inside the margin.
        var skyline = new int[usable];
        var result = new Placement[boxes.Length];
        foreach (int i in order)
        {
            // Rounding up keeps a box from outgrowing its whole-texel slot: 0.5 m at scale 301
            // takes 151 texels plus padding.
            int w = (int)MathF.Ceiling(boxes[i].Width * scale) + padding;
            int h = (int)MathF.Ceiling(boxes[i].Height * scale) + padding;
            int bestX = -1, bestY = int.MaxValue;
            bool bestTurned = false;
            foreach (bool turned in new[] { false, true })
            {
                int bw = turned ? h : w, bh = turned ? w : h;
                if (bw > usable) continue;
                // Bottom-left candidates: where the skyline steps, from either side of the step.
                var candidates = new SortedSet<int> { 0, usable - bw };
                for (int k = 1; k < usable; k++)
                    if (skyline[k] != skyline[k - 1])
                    {
                        candidates.Add(k);
                        candidates.Add(k - bw);
                    }
                foreach (int x in candidates)
                {
                    if (x < 0 || x + bw > usable) continue;
                    int y = 0;
                    // A box rests on the highest column beneath it.
                    for (int k = x; k < x + bw; k++) y = Math.Max(y, skyline[k]);
                    if (y + bh > usable) continue;
                    // Compares top edges, not resting heights, so a 162 by 92 box on an empty
                    // skyline stays unturned; ties go to the smaller x.
                    if (y + bh < bestY || (y + bh == bestY && x < bestX))
                    {
                        bestY = y + bh;
                        bestX = x;
                        bestTurned = turned;
                    }
                }
            }
            if (bestX < 0) return null;
            int fw = bestTurned ? h : w;
            int top = bestY;
            // Gaps left under the box are buried here and not used again.
            for (int k = bestX; k < bestX + fw; k++) skyline[k] = top;
            int fh = bestTurned ? w : h;
            // Stored by box index rather than packing order; subtracting the height turns the top
            // edge back into the low corner.
            result[i] = new Placement(margin + bestX, margin + top - fh, bestTurned);
        }
        return result;
    }
}
