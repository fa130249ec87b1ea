using System.Numerics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.Tests.Rendering;

public sealed class ShaderSourceTests
{
    static string WithPragmas(params string[] pragmas) =>
        string.Join("\n", pragmas) + "\n#pragma vertex\nvoid main() { gl_Position = vec4(0.0); }\n#pragma fragment\nout vec4 c;\nvoid main() { c = vec4(1.0); }\n";

    public static IEnumerable<object[]> States => new[]
    {
        new object[] { new string[0], RenderState.Opaque, RenderQueue.Geometry },
        new object[] { new[] { "#pragma blend alpha", "#pragma zwrite off" }, RenderState.Transparent, RenderQueue.Transparent },
        new object[] { new[] { "#pragma cull off", "#pragma ztest off", "#pragma zwrite off" }, RenderState.Overlay, RenderQueue.Geometry },
        new object[]
        {
            new[] { "#pragma blend SrcAlpha OneMinusSrcAlpha, Zero One // keep the target's alpha", "#pragma cull Off", "#pragma queue geometry+10" },
            RenderState.Opaque with
            {
                Blend = new BlendState(true, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, BlendFactor.Zero, BlendFactor.One),
                Cull = CullMode.Off,
            },
            RenderQueue.Geometry + 10,
        },
        new object[]
        {
            new[] { "#pragma blend One One", "#pragma blendop Max, Add", "#pragma queue 2999" },
            RenderState.Opaque with { Blend = new BlendState(true, BlendFactor.One, BlendFactor.One, BlendFactor.One, BlendFactor.One, BlendOp.Max, BlendOp.Add) },
            2999,
        },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void State_pragmas_set_the_pass_state_and_queue(string[] pragmas, RenderState state, int queue)
    {
        var source = ShaderSource.Parse("Test/State", WithPragmas(pragmas));
        Assert.Equal(state, source.State);
        Assert.Equal(queue, source.Queue);
        Assert.DoesNotContain("#pragma blend", source.VertexSource);
    }

    [Fact]
    public void Uniforms_are_listed_once_with_their_types_initialisers_and_texture_units()
    {
        var source = ShaderSource.Parse("Test/Uniforms", """
            uniform sampler2D _MainTex;
            uniform vec4 _Color = vec4(1.0, 0.5, 0.25, 1.0), _Tint = vec4(0.5);
            // uniform float _Commented;
            /* uniform float _AlsoCommented; */
            uniform float _Opacity = 0.75;
            #pragma vertex
            uniform mat4 mvp;
            uniform mat4 _Matrix;
            void main() { gl_Position = mvp * vec4(0.0); }
            #pragma fragment
            uniform sampler2D _Mask;
            uniform highp int _Mode = 2;
            uniform float _Array[4];
            uniform vec4 _Color;
            out vec4 c;
            void main() { c = _Color; }
            """);
        // ToDictionary throws on a repeated key, so _Color, declared in the shared part and again
        // in the fragment stage, must have been merged into one entry.
        var byName = source.Uniforms.ToDictionary(u => u.Name);
        // The order is that of first declaration, shared part first, and the commented-out
        // uniforms are absent.
        Assert.Equal(new[] { "_MainTex", "_Color", "_Tint", "_Opacity", "mvp", "_Matrix", "_Mask", "_Mode", "_Array" }, source.Uniforms.Select(u => u.Name));
        Assert.Equal((ShaderUniformType.Sampler2D, 0), (byName["_MainTex"].Type, byName["_MainTex"].TextureUnit));
        // Units are counted over the samplers alone: _MainTex takes 0 and _Mask takes 1, whatever
        // stands between them.
        Assert.Equal((ShaderUniformType.Sampler2D, 1), (byName["_Mask"].Type, byName["_Mask"].TextureUnit));
        // The first declaration's initialiser survives the later _Color that has none.
        Assert.Equal(new Vector4(1, 0.5f, 0.25f, 1), byName["_Color"].Default);
        // A single number in vec4 fills all four components, as in GLSL.
        Assert.Equal(new Vector4(0.5f), byName["_Tint"].Default);
        Assert.Equal(0.75f, byName["_Opacity"].Default.X);
        // The precision word highp is passed over, and an int default is kept as a float in X.
        Assert.Equal((ShaderUniformType.Int, 2f), (byName["_Mode"].Type, byName["_Mode"].Default.X));
        // An array stays in the list, marked as unsupported, instead of being dropped or refused.
        Assert.Equal(ShaderUniformType.Unsupported, byName["_Array"].Type);
        Assert.Equal(BuiltinUniform.ModelViewProjection, byName["mvp"].Builtin);
        // A built-in is recognised by its name, not its type: _Matrix is a mat4 as well.
        Assert.Equal(BuiltinUniform.None, byName["_Matrix"].Builtin);
    }

    [Fact]
    public void Each_stage_keeps_the_files_line_numbers_and_leaves_out_the_other_stage()
    {
        string text = "uniform float shared_line_1;\n#pragma vertex\nvoid vertex_line_3() {}\n#pragma fragment\nvoid fragment_line_5() {}\n";
        var source = ShaderSource.Parse("Test/Lines", text);

        static string LineOf(string stage, int line) => stage.Split('\n').SkipWhile(l => l != "#line 1").Skip(1).ElementAt(line - 1);
        Assert.StartsWith("#version 330", source.VertexSource);
        Assert.Equal("uniform float shared_line_1;", LineOf(source.VertexSource, 1));
        Assert.Equal("void vertex_line_3() {}", LineOf(source.VertexSource, 3));
        Assert.DoesNotContain("fragment_line_5", source.VertexSource);
        Assert.Equal("uniform float shared_line_1;", LineOf(source.FragmentSource, 1));
        Assert.Equal("void fragment_line_5() {}", LineOf(source.FragmentSource, 5));
        Assert.DoesNotContain("vertex_line_3", source.FragmentSource);
    }

    static readonly Dictionary<string, string> Pieces = new()
    {
        ["Lib/Vertex.inc"] = "uniform mat4 mvp;\nin vec3 vertexPosition;\nvoid main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }\n",
        ["Lib/Pragma.inc"] = "#pragma cull off\n",
        ["Lib/Version.inc"] = "void f() {}\n# version 330\n",
        ["Lib/Nested.inc"] = "#include \"Lib/Vertex.inc\"\n",
    };

    /// <summary>
    /// Gives null for an unknown file, which the parser reports as "no include".
    /// </summary>
    static string? Piece(string file) => Pieces.GetValueOrDefault(file);

    [Fact]
    public void An_include_puts_its_piece_in_place_and_the_lines_after_keep_their_numbers()
    {
        string text = "// line 1\n#pragma vertex\n#include \"Lib/Vertex.inc\" // shared\nvoid after_line_4() {}\n#pragma fragment\nout vec4 c;\nvoid main() { c = vec4(1.0); }\n";
        var source = ShaderSource.Parse("Test/Include", text, Piece);

        Assert.Contains("mvp", source.Uniforms.Select(u => u.Name));
        var lines = source.VertexSource.Split('\n');
        // The second number of a #line directive is the source string: 1 for the piece, 0 for the
        // shader itself.
        int piece = Array.IndexOf(lines, "#line 1 1");
        Assert.True(piece > 0, source.VertexSource);
        Assert.Equal("uniform mat4 mvp;", lines[piece + 1]);
        int back = Array.IndexOf(lines, "#line 4 0");
        Assert.Equal("void after_line_4() {}", lines[back + 1]);
        Assert.DoesNotContain("gl_Position", source.FragmentSource);
    }

    [Theory]
    [InlineData("#include \"Lib/Missing.inc\"", "line 2: no include 'Lib/Missing.inc'")]
    [InlineData("#include \"../secret.inc\"", "line 2: expected '#include \"Folder/Name.inc\"'")]
    [InlineData("#include <Lib/Vertex.inc>", "line 2: expected '#include")]
    [InlineData("#include \"Lib/Pragma.inc\"", "'Lib/Pragma.inc', line 1: pragmas, versions and includes belong in the shader")]
    [InlineData("#include \"Lib/Version.inc\"", "'Lib/Version.inc', line 2: pragmas")]
    [InlineData("#include \"Lib/Nested.inc\"", "'Lib/Nested.inc', line 1: pragmas")]
    public void A_bad_include_is_refused_saying_where(string include, string message)
    {
        var e = Assert.Throws<FormatException>(() => ShaderSource.Parse("Test/Bad", $"#pragma vertex\n{include}\n#pragma fragment\n", Piece));
        Assert.Contains("Shader 'Test/Bad'", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Without_a_place_to_read_pieces_from_an_include_is_refused()
    {
        // With no function passed, even a well-formed include cannot be resolved.
        var e = Assert.Throws<FormatException>(() => ShaderSource.Parse("Test/Alone", "#pragma vertex\n#include \"Lib/Vertex.inc\"\n#pragma fragment\n"));
        Assert.Contains("only shaders read by a shader library take includes", e.Message);
    }

    [Fact]
    public void A_shader_in_two_files_takes_its_state_from_either()
    {
        var source = ShaderSource.Parse("Test/Pair", "#version 330\n#pragma cull off\nvoid main() {}\n", "#pragma blend additive\nout vec4 c;\nvoid main() {}\n");
        Assert.Equal(CullMode.Off, source.State.Cull);
        Assert.Equal(BlendState.Additive, source.State.Blend);
        // A #version given by the shader stays the very first line, as GLSL requires.
        Assert.StartsWith("#version 330\n", source.VertexSource);
        Assert.Contains("out vec4 c;", source.FragmentSource);
    }

    [Theory]
    [InlineData("#pragma vertex\nvoid main() {}\n", "no '#pragma fragment'")]
    [InlineData("#pragma fragment\nvoid main() {}\n", "no '#pragma vertex'")]
    [InlineData("#pragma blend SrcAlpha Sometimes\n#pragma vertex\n#pragma fragment\n", "line 1: unknown blend factor 'sometimes'")]
    [InlineData("\n#pragma cull sideways\n#pragma vertex\n#pragma fragment\n", "line 2: expected '#pragma cull back'")]
    [InlineData("#pragma vertex vert\n#pragma fragment\n", "takes no function name")]
    [InlineData("#pragma vertex\n#pragma fragment\n#pragma vertex\n", "line 3: a second '#pragma vertex'")]
    [InlineData("#pragma vertex\n#version 330\n#pragma fragment\n", "line 2: '#version' must come once, before the stages")]
    [InlineData("uniform vec4 _C = vec4(_Other);\n#pragma vertex\n#pragma fragment\n", "the initialiser of '_C' must be numbers")]
    [InlineData("#pragma queue soon\n#pragma vertex\n#pragma fragment\n", "unknown queue 'soon'")]
    public void A_malformed_shader_is_refused_saying_where(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => ShaderSource.Parse("Test/Bad", text));
        Assert.Contains("Shader 'Test/Bad'", e.Message);
        Assert.Contains(message, e.Message);
    }
}
