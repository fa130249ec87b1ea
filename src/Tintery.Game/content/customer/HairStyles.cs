using Tintery.Content.Cloth;
namespace Tintery.Game.Content;

/// <summary>The four hair styles of the customers: a bob, long straight hair, a ponytail and two buns.</summary>
internal static class HairStyles
{
    public const int Count = 4;

    public static HairStyle Get(int id) => id switch
    {
        1 => new HairStyle
        {
            Name = "bob", Color = "#6a4030", Falls = true, CurlIn = 0.008f, Flare = 0.1f,
            // A full fringe to the brows, chin length round the sides and back.
            End = lon => Blend(lon, 0.55f, 0.95f, 0.026f, -0.08f),
        },
        2 => new HairStyle
        {
            Name = "long", Color = "#3a2a2a", Falls = true, BackSweep = 0.42f, Flare = 0.15f, FringeLift = 0.006f,
            // Parted in the middle: curtains framing the face, above the shoulders at the sides, long down the back.
            End = lon =>
            {
                float a = MathF.Abs(MathF.IEEERemainder(lon, 2f * MathF.PI));
                if (a < 0.5f) return GarmentFit.Lerp(0.045f, 0.02f, a / 0.5f);
                if (a < 0.95f) return GarmentFit.Lerp(0.02f, -0.115f, GarmentFit.SmoothStep(0.5f, 0.95f, a));
                if (a < 1.9f) return -0.115f;
                return GarmentFit.Lerp(-0.115f, -0.4f, GarmentFit.SmoothStep(1.9f, 2.5f, a));
            },
        },
        3 => new HairStyle
        {
            Name = "ponytail", Color = "#8a4a2c", Ponytail = true, Thickness = 0.008f, FringeLift = 0.003f,
            End = Hairline(0.5f),
        },
        4 => new HairStyle
        {
            Name = "buns", Color = "#c98f52", Buns = true, Thickness = 0.008f, FringeLift = 0.005f, TieColor = "#7ec8e8",
            // A short side-swept fringe under the pulled-back hair.
            End = lon => Hairline(0.32f)(lon) - 0.022f * MathF.Exp(-(lon - 0.25f) * (lon - 0.25f) / 0.09f),
        },
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, $"Hair styles run from 1 to {Count}."),
    };

    /// <summary>A hairline for pulled-back hair: high on the forehead, down past the temples to the nape.</summary>
    static Func<float, float> Hairline(float foreheadLatitude) => lon =>
    {
        float a = MathF.Abs(MathF.IEEERemainder(lon, 2f * MathF.PI));
        float front = GirlHead.HalfHeight * MathF.Sin(foreheadLatitude);
        if (a < 0.9f) return GarmentFit.Lerp(front, 0.012f, GarmentFit.SmoothStep(0.2f, 0.9f, a));
        if (a < 1.6f) return GarmentFit.Lerp(0.012f, -0.01f, GarmentFit.SmoothStep(0.9f, 1.6f, a));
        return GarmentFit.Lerp(-0.01f, -0.075f, GarmentFit.SmoothStep(1.6f, 2.6f, a));
    };

    /// <summary><paramref name="front"/> inside <paramref name="from"/> radians of the front, <paramref name="back"/>
    /// past <paramref name="to"/>, smooth between.</summary>
    static float Blend(float lon, float from, float to, float front, float back)
    {
        float a = MathF.Abs(MathF.IEEERemainder(lon, 2f * MathF.PI));
        return GarmentFit.Lerp(front, back, GarmentFit.SmoothStep(from, to, a));
    }
}
