namespace Tintery.Content.Cloth;

/// <summary>A faint woven or knitted grain, as a brightness offset per texel in [−1, 1].</summary>
public static class FabricWeave
{
    // Divisible by every period of the patterns below, so the tile repeats without a seam.
    const int Tile = 240;

    public const int TileSize = Tile;
    static readonly float[]?[] tiles = new float[]?[Enum.GetValues<FabricKind>().Length];

    /// <summary>The weave repeated from a tile, computed once per fabric.</summary>
    public static float[] TileOf(FabricKind fabric)
    {
        var tile = Volatile.Read(ref tiles[(int)fabric]);
        if (tile != null) return tile;
        tile = new float[Tile * Tile];
        for (int y = 0; y < Tile; y++)
            for (int x = 0; x < Tile; x++)
                tile[y * Tile + x] = At(fabric, x, y);
        Volatile.Write(ref tiles[(int)fabric], tile);
        return tile;
    }

    public static float Sample(float[] tile, int x, int y) => tile[(y % Tile) * Tile + x % Tile];

    static float At(FabricKind fabric, int x, int y)
    {
        float noise = Hash(x, y) * 0.35f;
        return fabric switch
        {
            // Knit loops: little chevrons in columns.
            FabricKind.Jersey => 0.6f * Chevron(x, y, 3, 2) + noise,
            FabricKind.Knit => 0.9f * Chevron(x, y, 5, 4) + 0.5f * Stripe(x, 5) + noise,
            // A honeycomb of small cells.
            FabricKind.Pique => 0.8f * (((x / 3 + y / 3) & 1) == 0 ? 1f : -1f) * (((x % 3) == 0 || (y % 3) == 0) ? 0.4f : 1f) + noise,
            FabricKind.Fleece => 1.2f * Hash(x / 2, y / 2) + 0.6f * noise,
            // Diagonal ribs.
            FabricKind.Twill => 0.9f * Wave((x + y) % 6, 6) + noise,
            _ => 0.7f * (((x + y) & 1) == 0 ? 1f : -1f) * 0.6f + 0.4f * Wave(x % 4, 4) * Wave(y % 4, 4) + noise,
        };
    }

    static float Chevron(int x, int y, int width, int height)
    {
        int column = x % width;
        int offset = Math.Abs(column - width / 2);
        return Wave((y + offset) % height, height);
    }

    static float Stripe(int x, int period) => Wave(x % period, period);

    static float Wave(int phase, int period) => MathF.Cos(2f * MathF.PI * phase / period);

    /// <summary>Deterministic noise in [−1, 1].</summary>
    public static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
