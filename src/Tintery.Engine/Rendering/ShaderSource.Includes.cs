using System.Text.RegularExpressions;

namespace Tintery.Engine.Rendering;

public sealed partial class ShaderSource
{
    [GeneratedRegex(@"^\s*#\s*include\b")]
    private static partial Regex IncludeLine();

    [GeneratedRegex(@"^\s*#\s*include\s*""([^""]*)""\s*(?://.*)?$")]
    private static partial Regex QuotedInclude();

    /// <summary>
    /// Puts the text of each <c>#include "Folder/Name.inc"</c> line in its place. The included lines count as a file of
    /// their own in compiler messages (GLSL source string 1, 2, ...) and the lines after the include go on with the
    /// including file's numbers, so every message still points at the line to fix. Pieces hold plain GLSL: no pragmas,
    /// no version and no includes of their own.
    /// </summary>
    static void ExpandIncludes(string name, string[] lines, Func<string, string?>? readInclude)
    {
        int included = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            if (!IncludeLine().IsMatch(lines[i])) continue;
            var match = QuotedInclude().Match(lines[i]);
            string file = match.Groups[1].Value;
            if (!match.Success || !ShaderLibrary.IsValidName(file))
                throw LineError(name, i, "expected '#include \"Folder/Name.inc\"', a name inside the shader folders");
            if (readInclude == null) throw LineError(name, i, $"'{file}' cannot be included here: only shaders read by a shader library take includes");
            var text = readInclude(file) ?? throw LineError(name, i, $"no include '{file}'");
            var piece = SplitLines(text);
            for (int k = 0; k < piece.Length; k++)
            {
                var t = piece[k].TrimStart();
                if (t.StartsWith('#') && (PragmaWords(t) != null || IncludeLine().IsMatch(t) || t[1..].TrimStart().StartsWith("version", StringComparison.Ordinal)))
                    throw LineError(name, i, $"'{file}', line {k + 1}: pragmas, versions and includes belong in the shader, not in a piece it includes");
            }
            included++;
            lines[i] = $"#line 1 {included}\n{string.Join('\n', piece)}\n#line {i + 2} 0";
        }
    }

    static FormatException LineError(string name, int line, string message) => new($"Shader '{name}', line {line + 1}: {message}");
}
