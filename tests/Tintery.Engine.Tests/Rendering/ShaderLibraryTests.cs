/*
 * Checks how a shader name becomes a shader, both through the library of a headless world and
 * through the static Shader.Find, which answers from that same library. The constructor fills a
 * temporary folder with shader files and then opens the world on it. Tests may add more files
 * afterwards, because a name is looked for on disk when it is asked for. Failures come back as
 * null, and the messages logged for them are read from t.Errors.
 */
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

[Collection(RenderingCollection.Name)]
public sealed class ShaderLibraryTests : IDisposable
{
    const string Flat = "#pragma vertex\nvoid main() { gl_Position = vec4(0.0); }\n#pragma fragment\nout vec4 c;\nvoid main() { c = vec4(1.0); }\n";

    readonly string folder = Directory.CreateTempSubdirectory("tintery-shaders-").FullName;
    readonly RenderingTestWorld t;

    public ShaderLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "My"));
        File.WriteAllText(Path.Combine(folder, "My", "Replace.glsl"), Flat);
        File.WriteAllText(Path.Combine(folder, "My", "Pair.vs"), "void main() { gl_Position = vec4(0.0); }\n");
        File.WriteAllText(Path.Combine(folder, "My", "Pair.fs"), "#pragma cull off\nout vec4 c;\nvoid main() { c = vec4(1.0); }\n");
        File.WriteAllText(Path.Combine(folder, "My", "Broken.glsl"), "#pragma vertex\nvoid main() {}\n");
        File.WriteAllText(Path.Combine(folder, "secret.glsl"), Flat);
        // The path resolves to the temporary folder itself, so "My/Replace" means My/Replace.glsl
        // below it.
        t = RenderingTestWorld.Headless(shaderFolders: Path.Combine(folder, "My", ".."));
    }

    public void Dispose()
    {
        t.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// "My/../secret" and "My//Replace" would reach real files if simply joined to the folder, so
    /// it is the form of the name that rules them out.
    /// </summary>
    [Theory]
    [InlineData("My/SprayPaint1")]
    [InlineData("../secret")]
    [InlineData("My/../secret")]
    [InlineData("/secret")]
    [InlineData("My//Replace")]
    [InlineData("")]
    [InlineData("My\\Replace")]
    public void An_unknown_or_unsafe_name_finds_nothing(string name)
    {
        Assert.Null(t.Rendering.Shaders.Find(name));
        Assert.Null(Shader.Find(name));
        // A name that finds nothing is an ordinary answer and logs no error.
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_shader_file_is_found_by_its_name_and_kept()
    {
        var shader = t.Rendering.Shaders.Find("My/Replace");
        Assert.NotNull(shader);
        Assert.Equal("My/Replace", shader.Name);
        Assert.Same(shader, Shader.Find("My/Replace"));
    }

    [Fact]
    public void A_pair_of_stage_files_is_found_as_well()
    {
        var shader = t.Rendering.Shaders.Find("My/Pair");
        Assert.NotNull(shader);
        Assert.Equal(CullMode.Off, shader.RenderState.Cull);
    }

    [Theory]
    [InlineData("Tintery/Lit")]
    [InlineData("Tintery/Unlit")]
    [InlineData("Tintery/Sprite")]
    [InlineData("Tintery/BlitCopy")]
    public void The_engines_own_shaders_are_always_there(string name) => Assert.NotNull(Shader.Find(name));

    [Fact]
    public void A_broken_file_gives_nothing_and_is_logged_once()
    {
        Assert.Null(Shader.Find("My/Broken"));
        Assert.Null(Shader.Find("My/Broken"));
        // Two lookups leave one message: the second failure is silent.
        var error = Assert.Single(t.Errors);
        Assert.Contains("My/Broken", error);
        Assert.Contains("no '#pragma fragment'", error);
    }

    [Fact]
    public void A_shader_includes_pieces_from_its_folders_and_from_the_engine()
    {
        File.WriteAllText(Path.Combine(folder, "My", "Flat.inc"), "out vec4 c;\nvoid main() { c = vec4(1.0); }\n");
        File.WriteAllText(Path.Combine(folder, "My", "Included.glsl"), "#pragma vertex\n#include \"Tintery/TexCoordVertex.inc\"\n#pragma fragment\n#include \"My/Flat.inc\"\n");
        var shader = Shader.Find("My/Included");
        Assert.NotNull(shader);
        // No text written here declares mvp, so it must come from the engine's TexCoordVertex.inc.
        Assert.Contains("mvp", shader.Uniforms.Select(u => u.Name));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_shader_whose_include_is_missing_gives_nothing_and_says_which()
    {
        File.WriteAllText(Path.Combine(folder, "My", "Lacking.glsl"), "#pragma vertex\n#include \"My/Gone.inc\"\n#pragma fragment\n");
        Assert.Null(Shader.Find("My/Lacking"));
        Assert.Contains("no include 'My/Gone.inc'", Assert.Single(t.Errors));
    }

    [Fact]
    public void A_name_that_was_missing_is_looked_for_again()
    {
        Assert.Null(Shader.Find("My/Later"));
        File.WriteAllText(Path.Combine(folder, "My", "Later.glsl"), Flat);
        // A miss is not remembered, so a file added later is found without a new library.
        Assert.NotNull(Shader.Find("My/Later"));
    }
}
