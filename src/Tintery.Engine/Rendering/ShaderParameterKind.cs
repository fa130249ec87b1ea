/*
 * Tells which field of a ShaderParameter holds its value; Float uses Vector.X.
 */
namespace Tintery.Engine.Rendering;

internal enum ShaderParameterKind
{
    Float,
    Vector,
    Matrix,
    Texture,
}
