using System.Numerics;

namespace Tintery.Engine.Rendering;

/// <summary>One named value of a <see cref="ParameterSet"/>: a number, a vector (colours too), a matrix or a texture.</summary>
internal readonly struct ShaderParameter
{
    public readonly ShaderParameterKind Kind;
    public readonly Vector4 Vector;
    public readonly Matrix4x4 Matrix;
    public readonly Texture? Texture;

    ShaderParameter(ShaderParameterKind kind, Vector4 vector, Matrix4x4 matrix, Texture? texture)
    {
        Kind = kind;
        Vector = vector;
        Matrix = matrix;
        Texture = texture;
    }

    public static ShaderParameter Of(float value) => new(ShaderParameterKind.Float, new Vector4(value, 0, 0, 0), default, null);

    public static ShaderParameter Of(Vector4 value) => new(ShaderParameterKind.Vector, value, default, null);

    public static ShaderParameter Of(Matrix4x4 value) => new(ShaderParameterKind.Matrix, default, value, null);

    public static ShaderParameter Of(Texture value) => new(ShaderParameterKind.Texture, default, default, value);

    /// <summary>The same kind and value (the same texture object), compared without boxing.</summary>
    public bool Same(in ShaderParameter other) =>
        Kind == other.Kind && Vector == other.Vector && Matrix == other.Matrix && ReferenceEquals(Texture, other.Texture);
}
