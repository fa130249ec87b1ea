namespace Tintery.Engine.Tests.Rendering.Support;

/// <summary>Small shaders for texture-space draws, as the paint shaders are written.</summary>
internal static class TestShaders
{
    const string UvVertex = """
        #pragma vertex
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 matModel;
        out vec3 worldPosition;
        void main()
        {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = vec4(vertexTexCoord * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    /// <summary>Writes "_Color" into every texel the mesh covers in texture space, blended as <paramref name="blend"/> says.</summary>
    public static string UvFlat(string blend = "off") => $$"""
        #pragma blend {{blend}}
        #pragma cull off
        #pragma ztest off
        #pragma zwrite off
        {{UvVertex}}
        #pragma fragment
        in vec3 worldPosition;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main() { finalColor = _Color; }
        """;

    /// <summary>Writes the texel's world position (through the model matrix) as its colour.</summary>
    public static string UvWorldPosition => $$"""
        #pragma cull off
        #pragma ztest off
        {{UvVertex}}
        #pragma fragment
        in vec3 worldPosition;
        out vec4 finalColor;
        void main() { finalColor = vec4(worldPosition, 1.0); }
        """;
}
