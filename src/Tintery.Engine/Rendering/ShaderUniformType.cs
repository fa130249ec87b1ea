namespace Tintery.Engine.Rendering;

/// <summary>The GLSL types a material parameter can feed.</summary>
public enum ShaderUniformType
{
    Float,
    Vec2,
    Vec3,
    Vec4,
    Int,
    Mat4,
    Sampler2D,
    /// <summary>Any other type: declared, but never set by the engine.</summary>
    Unsupported,
}
