using System.Numerics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// A uniform a shader declares. <see cref="Default"/> is its initialiser in the source (zero when it has none;
/// samplers default to a white texture), used when neither the draw nor the material sets it.
/// </summary>
public sealed record ShaderUniform(string Name, ShaderUniformType Type, Vector4 Default, BuiltinUniform Builtin)
{
    /// <summary>The texture unit of a sampler (0, 1, ... in declaration order); -1 for other types.</summary>
    public int TextureUnit { get; init; } = -1;

    public static BuiltinUniform BuiltinFor(string name) => name switch
    {
        "mvp" => BuiltinUniform.ModelViewProjection,
        "matModel" => BuiltinUniform.Model,
        "matView" => BuiltinUniform.View,
        "matProjection" => BuiltinUniform.Projection,
        "matNormal" => BuiltinUniform.Normal,
        "_WorldSpaceCameraPos" => BuiltinUniform.CameraPosition,
        _ => BuiltinUniform.None,
    };
}
