using System.Numerics;

namespace Tintery.Engine.Mathematics;

/// <summary>
/// A half-line from <see cref="Origin"/> along <see cref="Direction"/>. Make one with <see cref="Create"/>,
/// which normalizes the direction, so distances along the ray are world units.
/// </summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>A ray whose direction is <paramref name="direction"/> scaled to unit length (zero stays zero).</summary>
    public static Ray Create(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        return new Ray(origin, length > 0f ? direction / length : Vector3.Zero);
    }

    /// <summary>The point <paramref name="distance"/> along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
