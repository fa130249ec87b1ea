using System.Numerics;

namespace Tintery.Engine.Mathematics;

/// <summary>
/// A half-line from <see cref="Origin"/> along <see cref="Direction"/>, which is kept at unit length so
/// distances along the ray are world units. A zero direction stays zero and meets nothing.
/// </summary>
public readonly struct Ray : IEquatable<Ray>
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        Origin = origin;
        Direction = length > 0f && float.IsFinite(length) ? direction / length : Vector3.Zero;
    }

    /// <summary>The same as the constructor: a ray whose direction is scaled to unit length.</summary>
    public static Ray Create(Vector3 origin, Vector3 direction) => new(origin, direction);

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> world units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public bool Equals(Ray other) => Origin == other.Origin && Direction == other.Direction;

    public override bool Equals(object? obj) => obj is Ray r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(Origin, Direction);

    public static bool operator ==(Ray a, Ray b) => a.Equals(b);

    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);

    public override string ToString() => $"Ray(origin {Origin}, direction {Direction})";
}
