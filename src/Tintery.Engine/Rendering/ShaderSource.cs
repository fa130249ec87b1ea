using System.Text;

namespace Tintery.Engine.Rendering;

/// <summary>
/// A shader file taken apart: the GLSL of each stage, the pass state from its pragmas and the uniforms it declares.
/// <para>
/// One file holds both stages: lines before the first section are shared, then <c>#pragma vertex</c> and
/// <c>#pragma fragment</c> each start a stage. State pragmas may appear anywhere:
/// <c>#pragma blend off | alpha | premultiplied | additive | Src Dst [, SrcAlpha DstAlpha]</c>,
/// <c>#pragma blendop Op [, AlphaOp]</c>, <c>#pragma cull back | front | off</c>, <c>#pragma ztest on | off</c>,
/// <c>#pragma zwrite on | off</c>, <c>#pragma queue geometry | transparent | name+N | number</c>.
/// Without a <c>#version</c> line the stages are compiled as GLSL 330. Line numbers in compiler messages match the file.
/// </para>
/// <para>
/// <c>#include "Folder/Name.inc"</c> puts a piece of GLSL shared by several shaders in the line's place (a vertex stage
/// that several draws have in common, say); the caller says where pieces are read from.
/// </para>
/// </summary>
public sealed partial class ShaderSource
{
    ShaderSource(string name, string vertex, string fragment, RenderState state, int queue, IReadOnlyList<ShaderUniform> uniforms)
    {
        Name = name;
        VertexSource = vertex;
        FragmentSource = fragment;
        State = state;
        Queue = queue;
        Uniforms = uniforms;
    }

    public string Name { get; }

    public string VertexSource { get; }

    public string FragmentSource { get; }

    public RenderState State { get; }

    public int Queue { get; }

    public IReadOnlyList<ShaderUniform> Uniforms { get; }

    /// <summary>
    /// Parses a single-file shader with <c>#pragma vertex</c> and <c>#pragma fragment</c> sections; its includes are
    /// read with <paramref name="readInclude"/> (null for a piece that is not there).
    /// </summary>
    public static ShaderSource Parse(string name, string text, Func<string, string?>? readInclude = null)
    {
        var lines = SplitLines(text);
        ExpandIncludes(name, lines, readInclude);
        var pragmas = new PragmaState(name);
        int vertexStart = -1, fragmentStart = -1;
        for (int i = 0; i < lines.Length; i++)
        {
            var words = PragmaWords(lines[i]);
            if (words == null) continue;
            if (words[0] is "vertex" or "fragment")
            {
                if (words.Length > 1)
                    throw pragmas.Error(i, $"'#pragma {words[0]}' takes no function name: the lines after it are the {words[0]} stage");
                ref int start = ref words[0] == "vertex" ? ref vertexStart : ref fragmentStart;
                if (start >= 0) throw pragmas.Error(i, $"a second '#pragma {words[0]}' section");
                start = i;
                lines[i] = "";
            }
            else if (pragmas.Apply(i, words))
            {
                lines[i] = "";
            }
        }
        if (vertexStart < 0) throw pragmas.Error(-1, "no '#pragma vertex' section");
        if (fragmentStart < 0) throw pragmas.Error(-1, "no '#pragma fragment' section");

        string version = TakeVersion(name, lines, Math.Min(vertexStart, fragmentStart));
        int vertexEnd = fragmentStart > vertexStart ? fragmentStart : lines.Length;
        int fragmentEnd = vertexStart > fragmentStart ? vertexStart : lines.Length;
        int sharedEnd = Math.Min(vertexStart, fragmentStart);
        string vertex = Assemble(version, lines, sharedEnd, vertexStart, vertexEnd);
        string fragment = Assemble(version, lines, sharedEnd, fragmentStart, fragmentEnd);
        return new ShaderSource(name, vertex, fragment, pragmas.State, pragmas.Queue, ParseUniforms(name, string.Join('\n', lines)));
    }

    /// <summary>Parses a shader kept as two files, one per stage; state pragmas may be in either.</summary>
    public static ShaderSource Parse(string name, string vertexText, string fragmentText, Func<string, string?>? readInclude = null)
    {
        var pragmas = new PragmaState(name);
        var vertexLines = SplitLines(vertexText);
        var fragmentLines = SplitLines(fragmentText);
        ExpandIncludes(name, vertexLines, readInclude);
        ExpandIncludes(name, fragmentLines, readInclude);
        vertexLines = StripPragmas(vertexLines, pragmas);
        fragmentLines = StripPragmas(fragmentLines, pragmas);
        string vertexVersion = TakeVersion(name, vertexLines, vertexLines.Length);
        string fragmentVersion = TakeVersion(name, fragmentLines, fragmentLines.Length);
        string vertex = Assemble(vertexVersion, vertexLines, vertexLines.Length, -1, -1);
        string fragment = Assemble(fragmentVersion, fragmentLines, fragmentLines.Length, -1, -1);
        var uniforms = ParseUniforms(name, string.Join('\n', vertexLines) + "\n" + string.Join('\n', fragmentLines));
        return new ShaderSource(name, vertex, fragment, pragmas.State, pragmas.Queue, uniforms);
    }

    static string[] SplitLines(string text) => text.Replace("\r\n", "\n").Split('\n');

    static string[] StripPragmas(string[] lines, PragmaState pragmas)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var words = PragmaWords(lines[i]);
            if (words == null) continue;
            if (words[0] is "vertex" or "fragment") throw pragmas.Error(i, "stage sections belong in single-file shaders");
            if (pragmas.Apply(i, words)) lines[i] = "";
        }
        return lines;
    }

    /// <summary>The words after <c>#pragma</c>, lower-cased, or null for any other line.</summary>
    static string[]? PragmaWords(string line)
    {
        var t = line.Trim();
        if (!t.StartsWith('#')) return null;
        t = t[1..].TrimStart();
        if (!t.StartsWith("pragma", StringComparison.Ordinal)) return null;
        int comment = t.IndexOf("//", StringComparison.Ordinal);
        if (comment >= 0) t = t[..comment];
        var words = t[6..].Replace(",", " , ").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return null;
        for (int i = 0; i < words.Length; i++) words[i] = words[i].ToLowerInvariant();
        return words;
    }

    /// <summary>Removes the file's <c>#version</c> line (only allowed before the stages) and returns it.</summary>
    static string TakeVersion(string name, string[] lines, int sharedEnd)
    {
        string? version = null;
        for (int i = 0; i < lines.Length; i++)
        {
            var t = lines[i].TrimStart();
            if (!t.StartsWith("#version", StringComparison.Ordinal)) continue;
            if (i >= sharedEnd || version != null)
                throw new FormatException($"Shader '{name}', line {i + 1}: '#version' must come once, before the stages");
            version = t.TrimEnd();
            lines[i] = "";
        }
        return version ?? "#version 330";
    }

    /// <summary>
    /// Version, then every line of the file with the other stage blanked, so line numbers match the file:
    /// the shared lines before <paramref name="sharedEnd"/> and the stage's lines between its start and end.
    /// </summary>
    static string Assemble(string version, string[] lines, int sharedEnd, int stageStart, int stageEnd)
    {
        var sb = new StringBuilder(version.Length + 16 + lines.Length * 32);
        sb.Append(version).Append('\n').Append("#line 1\n");
        for (int i = 0; i < lines.Length; i++)
        {
            bool keep = i < sharedEnd || (i > stageStart && i < stageEnd);
            sb.Append(keep ? lines[i] : "").Append('\n');
        }
        return sb.ToString();
    }
}
