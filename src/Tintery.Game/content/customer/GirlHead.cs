using System.Numerics;
using Tintery.Content.Body;

namespace Tintery.Game.Content;

/// <summary>
/// The customer's head: a soft egg with a rounded cranium, a narrower chin and a small nose, on the head bone.
/// It is a grid of latitude by longitude; its texture coordinates are the same angles (u = 0.5 at the front, v from
/// chin to crown), so <see cref="GirlFace"/> paints the face by angle and the hair is built on the same surface.
/// </summary>
internal static class GirlHead
{
    public static readonly Vector3 Centre = new(0f, 1.576f, 0.008f);
    public const float HalfHeight = 0.118f;
    public const float HalfWidth = 0.088f;
    public const float FrontDepth = 0.094f;
    public const float BackDepth = 0.106f;

    /// <summary>Texture rows the head covers; rows below stay plain skin for the rest of the body.</summary>
    public const float V0 = 0.06f, V1 = 0.97f;

    const int Rings = 40, Columns = 48;

    public static void Add(SkinnedMeshBuilder builder)
    {
        var weight = SkinnedMeshBuilder.On(HumanSkeleton.Head);
        builder.AddGrid(Rings + 1, Columns, wrap: true,
            (i, j) => Surface(Longitude(j), Latitude(i), 0f, nose: true),
            (i, j) => new Vector2(j / (float)Columns, V0 + (V1 - V0) * i / Rings),
            _ => weight,
            _ => Centre);
    }

    /// <summary>Angle round the head for a grid column: 0 at the front, running from the back on her right.</summary>
    public static float Longitude(int column) => -MathF.PI + 2f * MathF.PI * column / Columns;

    public static float Latitude(int ring) => -MathF.PI / 2f + MathF.PI * ring / Rings;

    /// <summary>
    /// A point of the head surface, or of a shell <paramref name="offset"/> outside it, at a longitude (0 = front,
    /// +π/2 = her left) and latitude (−π/2 = chin, +π/2 = crown).
    /// </summary>
    public static Vector3 Surface(float longitude, float latitude, float offset, bool nose = false)
    {
        float s = MathF.Sin(longitude), c = MathF.Cos(longitude);
        float up = MathF.Sin(latitude), round = MathF.Cos(latitude);
        // Below the middle the face narrows to the chin and the back of the head tucks into the neck.
        float low = MathF.Max(-up, 0f);
        float width = HalfWidth * (1f - 0.28f * low * low);
        float depth = c > 0f ? FrontDepth * (1f - 0.12f * low * low) : BackDepth * (1f - 0.5f * low * low);
        float height = up > 0f ? HalfHeight : HalfHeight * 1.02f;
        // A slightly squared section reads as a face rather than a ball.
        float e = 2.3f;
        float k = MathF.Pow(MathF.Pow(MathF.Abs(s), e) + MathF.Pow(MathF.Abs(c), e), -1f / e);
        var horizontal = new Vector3(s * k * (width + offset), 0f, -c * k * (depth + offset));
        var p = Centre + horizontal * round + new Vector3(0f, up * (height + offset), 0f);
        // The jaw sits a little forward, under the face.
        p.Z -= 0.012f * low * MathF.Max(c, 0f);
        if (nose)
        {
            float bump = MathF.Exp(-(longitude * longitude) / (0.09f * 0.09f) - (latitude + 0.2f) * (latitude + 0.2f) / (0.13f * 0.13f));
            p.Z -= 0.011f * bump;
        }
        return p;
    }
}
