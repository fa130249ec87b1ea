namespace Tintery.Content.Raster;

/// <summary>
/// Packs named pictures into one power-of-two atlas. Every picture keeps a frame of
/// <c>padding</c> pixels to itself, filled by repeating its edge pixels outwards, so bilinear
/// sampling at a sprite's edge never pulls in a neighbour; neighbours are therefore at least
/// 2 x padding apart, and no picture comes nearer than padding to the atlas's border. Rects use
/// a bottom-left origin, matching the atlas pixels' row 0 = bottom. Placement is a bottom-left
/// skyline over pictures sorted tallest first, so the same input always packs the same way.
/// </summary>
public static class AtlasPacker
{
    public const int DefaultPadding = 2;

    public const int MaxSize = 4096;

    const int MinSize = 64;

    public static PackedAtlas Pack(IReadOnlyList<SpriteArt> sprites, int padding = DefaultPadding, int maxSize = MaxSize)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        if (sprites.Count == 0) throw new ArgumentException("There is nothing to pack.", nameof(sprites));
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding), padding, "Padding cannot be negative.");
        if (maxSize < 1 || (maxSize & (maxSize - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(maxSize), maxSize, "The largest atlas side must be a power of two.");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (SpriteArt s in sprites)
        {
            ArgumentNullException.ThrowIfNull(s, nameof(sprites));
            if (!seen.Add(s.Name)) throw new ArgumentException($"Two pictures are named '{s.Name}'.", nameof(sprites));
            if (s.Image.Width + 2 * padding > maxSize || s.Image.Height + 2 * padding > maxSize)
                throw new ArgumentException($"'{s.Name}' ({s.Image.Width} x {s.Image.Height}) is too big for a {maxSize} x {maxSize} atlas.", nameof(sprites));
        }

        int[] order = Enumerable.Range(0, sprites.Count)
            .OrderByDescending(i => sprites[i].Image.Height)
            .ThenByDescending(i => sprites[i].Image.Width)
            .ThenBy(i => sprites[i].Name, StringComparer.Ordinal)
            .ToArray();
        long area = sprites.Sum(s => (long)(s.Image.Width + 2 * padding) * (s.Image.Height + 2 * padding));

        foreach ((int width, int height) in CandidateSizes(Math.Min(MinSize, maxSize), maxSize))
        {
            if ((long)width * height < area) continue;
            AtlasRect[]? slots = TryPlace(sprites, order, padding, width, height);
            if (slots is null) continue;
            return Compose(sprites, slots, padding, width, height);
        }
        throw new InvalidOperationException($"The {sprites.Count} pictures do not fit in a {maxSize} x {maxSize} atlas.");
    }

    /// <summary>Power-of-two sizes by area, squarer first for equal areas (wide before tall).</summary>
    static IEnumerable<(int Width, int Height)> CandidateSizes(int min, int max)
    {
        var sizes = new List<(int, int)>();
        for (int w = min; w <= max; w *= 2)
        for (int h = min; h <= max; h *= 2)
            sizes.Add((w, h));
        return sizes.OrderBy(s => (long)s.Item1 * s.Item2).ThenBy(s => Math.Abs(s.Item1 - s.Item2)).ThenByDescending(s => s.Item1);
    }

    /// <summary>Slots (pictures with their frames) for every picture, or null when they do not fit.</summary>
    static AtlasRect[]? TryPlace(IReadOnlyList<SpriteArt> sprites, int[] order, int padding, int width, int height)
    {
        var skyline = new Skyline(width);
        var slots = new AtlasRect[sprites.Count];
        foreach (int i in order)
        {
            int w = sprites[i].Image.Width + 2 * padding, h = sprites[i].Image.Height + 2 * padding;
            if (!skyline.TryAdd(w, h, height, out int x, out int y)) return null;
            slots[i] = new AtlasRect(x, y, w, h);
        }
        return slots;
    }

    static PackedAtlas Compose(IReadOnlyList<SpriteArt> sprites, AtlasRect[] slots, int padding, int width, int height)
    {
        var atlas = new ArtImage(width, height);
        var packed = new PackedSprite[sprites.Count];
        for (int i = 0; i < sprites.Count; i++)
        {
            ArtImage image = sprites[i].Image;
            AtlasRect slot = slots[i];
            // The frame repeats the nearest edge pixel: clamp-to-edge, baked in.
            for (int y = 0; y < slot.Height; y++)
            {
                int sy = Math.Clamp(y - padding, 0, image.Height - 1);
                int row = (slot.Y + y) * width + slot.X;
                for (int x = 0; x < slot.Width; x++)
                    atlas.Pixels[row + x] = image.Pixels[sy * image.Width + Math.Clamp(x - padding, 0, image.Width - 1)];
            }
            packed[i] = new PackedSprite(sprites[i].Name, new AtlasRect(slot.X + padding, slot.Y + padding, image.Width, image.Height), sprites[i].Border);
        }
        return new PackedAtlas(atlas, packed);
    }

    /// <summary>The top outline of what is packed so far, as runs of equal height from x = 0 to the width.</summary>
    sealed class Skyline(int width)
    {
        readonly List<(int X, int Y, int Width)> runs = [(0, 0, width)];

        public bool TryAdd(int w, int h, int height, out int bestX, out int bestY)
        {
            bestX = bestY = -1;
            int bestTop = int.MaxValue, bestIndex = -1;
            for (int i = 0; i < runs.Count; i++)
            {
                int x = runs[i].X;
                if (x + w > width) break;
                int y = RestingHeight(i, w);
                if (y + h > height) continue;
                if (y + h < bestTop || (y + h == bestTop && x < bestX))
                {
                    bestTop = y + h;
                    bestX = x;
                    bestY = y;
                    bestIndex = i;
                }
            }
            if (bestIndex < 0) return false;
            Raise(bestIndex, bestX, w, bestY + h);
            return true;
        }

        /// <summary>The height a piece w wide comes to rest at when its left edge is at run i.</summary>
        int RestingHeight(int i, int w)
        {
            int end = runs[i].X + w, y = 0;
            for (int j = i; j < runs.Count && runs[j].X < end; j++) y = Math.Max(y, runs[j].Y);
            return y;
        }

        void Raise(int i, int x, int w, int top)
        {
            int end = x + w;
            // Drop the runs the piece covers; keep what sticks out past its right edge.
            while (i < runs.Count && runs[i].X < end)
            {
                (int rx, int ry, int rw) = runs[i];
                runs.RemoveAt(i);
                if (rx + rw > end) runs.Insert(i, (end, ry, rx + rw - end));
            }
            runs.Insert(i, (x, top, w));
            // Merge neighbours of equal height.
            for (int j = runs.Count - 1; j > 0; j--)
            {
                if (runs[j].Y != runs[j - 1].Y) continue;
                runs[j - 1] = (runs[j - 1].X, runs[j - 1].Y, runs[j - 1].Width + runs[j].Width);
                runs.RemoveAt(j);
            }
        }
    }
}
