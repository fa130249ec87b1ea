using System.Numerics;
using Tintery.Content.Raster;

namespace Tintery.Game.Content.Art;

/// <summary>
/// The 25 brush stamp patterns, one per brush id. Each is a 256 x 256 picture with a transparent
/// background, printed onto a garment in its own colours with its alpha; a dark rim keeps every
/// motif readable on light fabric and at icon size.
/// </summary>
public static partial class StampPatterns
{
    public const int Count = 25;

    public const int Size = 256;

    static readonly string[] Names =
    [
        "Star", "Heart", "Flower", "Daisy", "Leaf", "Cherry", "Strawberry", "Lemon", "Polka dots", "Stripes ring",
        "Paw", "Cloud", "Rainbow", "Lightning", "Moon and stars", "Butterfly", "Fish", "Cat", "Smiley", "Crown",
        "Music", "Diamond", "Shell", "Snowflake", "Sun",
    ];

    /// <summary>A short English name of pattern <paramref name="id"/> (1 to <see cref="Count"/>), for tools and logs.</summary>
    public static string NameOf(int id) => Names[CheckId(id) - 1];

    // Every motif is framed to fill the same box, so stamps print at one size whatever their
    // drawing's extent: the painted area's longer side spans 2 x FitHalf pixels, centred.
    const float FitHalf = 116f;
    const float MinZoom = 0.8f, MaxZoom = 1.06f;

    /// <summary>Draws pattern <paramref name="id"/> (1 to <see cref="Count"/>) at 256 x 256; builds afresh on every call.</summary>
    public static ArtImage Build(int id) => BuildAtSize(id, Size);

    /// <summary>
    /// Draws pattern <paramref name="id"/> as a <paramref name="size"/>-pixel square, rendered at that
    /// size rather than scaled down, so small icons stay crisp.
    /// </summary>
    public static ArtImage BuildAtSize(int id, int size)
    {
        CheckId(id);
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), size, "A stamp needs at least 16 pixels.");
        return Render(id, size, size, new Vector2(size / 2f), size).ToImage();
    }

    /// <summary>
    /// Pattern <paramref name="id"/> on a transparent canvas of the given size, framed so the
    /// motif's square (<paramref name="motifPixels"/> across, margin included) is centred on <paramref name="center"/>.
    /// </summary>
    internal static PixelSurface Render(int id, int width, int height, Vector2 center, float motifPixels)
    {
        Action<PixelSurface> draw = Motif(id);

        // A quarter-size draw over a wider area finds where the motif really lies.
        var probe = new PixelSurface(Size / 2, Size / 2, 0.25f, new Vector2(-Size / 2f));
        draw(probe);
        Box2 painted = probe.PaintedBounds();
        float zoom = painted.IsEmpty ? 1f : Math.Clamp(2f * FitHalf / MathF.Max(painted.Width, painted.Height), MinZoom, MaxZoom);
        Vector2 motifCenter = painted.IsEmpty ? new Vector2(Size / 2f) : painted.Center;

        float scale = zoom * motifPixels / Size;
        var canvas = new PixelSurface(width, height, scale, motifCenter - center / scale);
        draw(canvas);
        return canvas;
    }

    static Action<PixelSurface> Motif(int id) =>
        CheckId(id) switch
        {
            1 => Star,
            2 => HeartStamp,
            3 => Flower,
            4 => Daisy,
            5 => Leaf,
            6 => Cherry,
            7 => Strawberry,
            8 => Lemon,
            9 => PolkaDots,
            10 => StripesRing,
            11 => Paw,
            12 => Cloud,
            13 => Rainbow,
            14 => Lightning,
            15 => MoonAndStars,
            16 => Butterfly,
            17 => Fish,
            18 => Cat,
            19 => Smiley,
            20 => Crown,
            21 => Music,
            22 => Diamond,
            23 => Shell,
            24 => Snowflake,
            _ => Sun,
        };

    static int CheckId(int id) =>
        id is >= 1 and <= Count ? id : throw new ArgumentOutOfRangeException(nameof(id), id, $"Stamp patterns are numbered 1 to {Count}.");
}
