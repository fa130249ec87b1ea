namespace Tintery.Engine.Rendering;

/// <summary>
/// Uniforms the engine sets on every draw when a shader declares them. Matrices arrive in GLSL's
/// column-vector form: <c>mvp * vec4(vertexPosition, 1.0)</c> is the clip position.
/// </summary>
public enum BuiltinUniform
{
    None,
    /// <summary><c>mat4 mvp</c>: model, then view, then projection.</summary>
    ModelViewProjection,
    /// <summary><c>mat4 matModel</c>: mesh space to world space.</summary>
    Model,
    /// <summary><c>mat4 matView</c>: world space to camera space (the camera looks along +z).</summary>
    View,
    /// <summary><c>mat4 matProjection</c>.</summary>
    Projection,
    /// <summary><c>mat4 matNormal</c>: transforms mesh normals to world space (use with w = 0).</summary>
    Normal,
    /// <summary><c>vec3 _WorldSpaceCameraPos</c>.</summary>
    CameraPosition,
}
