using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>Point lists along curves, to build <see cref="Polygon"/>s and <see cref="Polyline"/>s from.</summary>
public static class Curves
{
    /// <summary>A cubic Bezier from <paramref name="p0"/> to <paramref name="p3"/>, in <paramref name="pieces"/> straight pieces.</summary>
    public static Vector2[] Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int pieces = 24)
    {
        var result = new Vector2[pieces + 1];
        for (int i = 0; i <= pieces; i++)
        {
            float t = i / (float)pieces, u = 1f - t;
            result[i] = u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
        }
        return result;
    }

    /// <summary>A quadratic Bezier from <paramref name="p0"/> to <paramref name="p2"/> bending towards <paramref name="control"/>.</summary>
    public static Vector2[] Quadratic(Vector2 p0, Vector2 control, Vector2 p2, int pieces = 20)
    {
        var result = new Vector2[pieces + 1];
        for (int i = 0; i <= pieces; i++)
        {
            float t = i / (float)pieces, u = 1f - t;
            result[i] = u * u * p0 + 2f * u * t * control + t * t * p2;
        }
        return result;
    }

    /// <summary>An arc of a circle, angles in degrees clockwise on screen from the +x axis.</summary>
    public static Vector2[] Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int pieces = 32)
    {
        var result = new Vector2[pieces + 1];
        for (int i = 0; i <= pieces; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / pieces) * MathF.PI / 180f;
            result[i] = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return result;
    }

    /// <summary>A smooth closed loop through every point (centripetal-free, uniform Catmull-Rom).</summary>
    public static Vector2[] CatmullRomClosed(IReadOnlyList<Vector2> through, int piecesPerSpan)
    {
        int n = through.Count;
        if (n < 3) throw new ArgumentException("A closed curve needs at least three points.", nameof(through));
        var result = new Vector2[n * piecesPerSpan];
        for (int i = 0; i < n; i++)
        {
            Vector2 p0 = through[(i - 1 + n) % n], p1 = through[i], p2 = through[(i + 1) % n], p3 = through[(i + 2) % n];
            for (int s = 0; s < piecesPerSpan; s++)
            {
                float t = s / (float)piecesPerSpan, t2 = t * t, t3 = t2 * t;
                result[i * piecesPerSpan + s] = 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
            }
        }
        return result;
    }
}
