using System.Numerics;

namespace Tintery.Content.Body;

/// <summary>
/// The surface of the skeleton's body as horizontal cross-sections, for fitting clothes (and later the customer's body).
/// A cross-section is a superellipse with its half-width along x and separate depths to the front (−z) and back (+z).
/// Below the crotch the section is the hull of both legs, which is what a skirt hangs around.
/// </summary>
public static class BodyShape
{
    // Height, half-width, front depth, back depth.
    static readonly float[] heights = [0.05f, 0.30f, 0.50f, 0.65f, 0.78f, 0.88f, 0.96f, 1.04f, 1.12f, 1.20f, 1.26f, 1.31f, 1.345f];
    static readonly float[] halfWidths = [0.155f, 0.160f, 0.165f, 0.170f, 0.175f, 0.178f, 0.160f, 0.128f, 0.132f, 0.145f, 0.150f, 0.158f, 0.178f];
    static readonly float[] frontDepths = [0.070f, 0.072f, 0.075f, 0.085f, 0.095f, 0.098f, 0.092f, 0.082f, 0.095f, 0.122f, 0.115f, 0.100f, 0.082f];
    static readonly float[] backDepths = [0.070f, 0.078f, 0.080f, 0.090f, 0.110f, 0.125f, 0.105f, 0.085f, 0.085f, 0.090f, 0.095f, 0.098f, 0.090f];

    const float Exponent = 2.2f;

    public const float CrotchHeight = 0.78f;
    public const float HipHeight = 0.88f;
    public const float WaistHeight = 1.04f;
    public const float BustHeight = 1.20f;
    public const float ArmpitHeight = 1.22f;
    public const float ShoulderPointHeight = 1.345f;

    /// <summary>Distance from the body's vertical axis to its surface at <paramref name="y"/>, in the direction of
    /// <paramref name="angle"/> (radians; 0 = front, π/2 = her left, +x).</summary>
    public static float Radius(float angle, float y)
    {
        float a = Sample(halfWidths, y);
        float s = MathF.Sin(angle), c = MathF.Cos(angle);
        float b = c > 0f ? Sample(frontDepths, y) : Sample(backDepths, y);
        return SuperellipseRadius(s, c, a, b);
    }

    public static float HalfWidth(float y) => Sample(halfWidths, y);

    /// <summary>Radius of the base of the neck in a direction, and the height of that base (lower at the front).</summary>
    public static float NeckRadius(float angle)
    {
        float s = MathF.Sin(angle), c = MathF.Cos(angle);
        return SuperellipseRadius(s, c, 0.060f, c > 0f ? 0.056f : 0.058f);
    }

    public static float NeckBaseHeight(float angle)
    {
        float c = MathF.Cos(angle);
        return 1.425f - 0.045f * MathF.Pow(MathF.Max(c, 0f), 1.5f) - 0.01f * MathF.Max(-c, 0f) * MathF.Max(-c, 0f);
    }

    /// <summary>Height where the chest or back starts to round over towards the neck: the shoulder point at the sides.</summary>
    public static float ShoulderCapHeight(float angle)
    {
        float s = MathF.Sin(angle), c = MathF.Cos(angle);
        return s * s * ShoulderPointHeight + c * c * (c > 0f ? 1.30f : 1.32f);
    }

    /// <summary>Direction on the horizontal plane for an angle (0 = front, −z; π/2 = +x).</summary>
    public static Vector3 Direction(float angle) => new(MathF.Sin(angle), 0f, -MathF.Cos(angle));

    static float SuperellipseRadius(float s, float c, float a, float b)
    {
        float t = MathF.Pow(MathF.Abs(s) / a, Exponent) + MathF.Pow(MathF.Abs(c) / b, Exponent);
        return MathF.Pow(t, -1f / Exponent);
    }

    // Catmull-Rom through the table, clamped at its ends.
    static float Sample(float[] values, float y)
    {
        if (y <= heights[0]) return values[0];
        int last = heights.Length - 1;
        if (y >= heights[last]) return values[last];
        int i = 0;
        while (heights[i + 1] < y) i++;
        float t = (y - heights[i]) / (heights[i + 1] - heights[i]);
        float p0 = values[Math.Max(i - 1, 0)], p1 = values[i], p2 = values[i + 1], p3 = values[Math.Min(i + 2, last)];
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}
