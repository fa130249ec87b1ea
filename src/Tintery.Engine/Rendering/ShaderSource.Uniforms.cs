/*
 * Finds the uniforms a shader declares by matching patterns over its text rather than parsing
 * GLSL. ParseUniforms strips comments, matches each declaration, splits it into names with
 * Declarators, and gives every new name a type, a default value and, for a sampler, a texture
 * unit. Types the engine does not handle stay in the list as Unsupported instead of failing; only
 * a bad initialiser throws.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Tintery.Engine.Rendering;

public sealed partial class ShaderSource
{
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comments();

    /// <summary>
    /// Group 1 is the type, after an optional precision word; group 2 is everything up to the
    /// semicolon, which may span lines and hold several names.
    /// </summary>
    [GeneratedRegex(@"\buniform\s+(?:(?:lowp|mediump|highp)\s+)?(\w+)\s+([^;]+);")]
    private static partial Regex UniformDeclaration();

    /// <summary>Every uniform declared in the text, once each, samplers numbered in order of declaration.</summary>
    static IReadOnlyList<ShaderUniform> ParseUniforms(string shaderName, string text)
    {
        // Removing comments first keeps commented-out uniforms from being collected. Each leaves
        // its newlines behind, so the line count holds.
        text = Comments().Replace(text, m => new string('\n', m.Value.Count(c => c == '\n')));
        var result = new List<ShaderUniform>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int units = 0;
        foreach (Match m in UniformDeclaration().Matches(text))
        {
            var type = TypeOf(m.Groups[1].Value);
            foreach (var (name, isArray, initialiser) in Declarators(m.Groups[2].Value))
            {
                // A name declared again, as when two stages share a uniform, is skipped: the first
                // declaration's type and initialiser stand, and no second texture unit is used up.
                if (!seen.Add(name)) continue;
                var t = isArray ? ShaderUniformType.Unsupported : type;
                var uniform = new ShaderUniform(name, t, DefaultOf(shaderName, name, t, initialiser), ShaderUniform.BuiltinFor(name));
                // Only plain samplers take a unit, so "sampler2D a, b[2], c" gives a unit 0 and c
                // unit 1.
                if (t == ShaderUniformType.Sampler2D) uniform = uniform with { TextureUnit = units++ };
                result.Add(uniform);
            }
        }
        return result;
    }

    static ShaderUniformType TypeOf(string glslType) => glslType switch
    {
        "float" => ShaderUniformType.Float,
        "vec2" => ShaderUniformType.Vec2,
        "vec3" => ShaderUniformType.Vec3,
        "vec4" => ShaderUniformType.Vec4,
        "int" or "bool" => ShaderUniformType.Int,
        "mat4" => ShaderUniformType.Mat4,
        "sampler2D" => ShaderUniformType.Sampler2D,
        _ => ShaderUniformType.Unsupported,
    };

    /// <summary>Splits "a, b[2], c = vec4(1, 2, 3, 4)" at the commas that are not inside parentheses.</summary>
    static IEnumerable<(string Name, bool IsArray, string? Initialiser)> Declarators(string list)
    {
        int depth = 0, start = 0;
        for (int i = 0; i <= list.Length; i++)
        {
            // A comma imagined past the end flushes the last name through the same branch as the
            // others.
            char c = i < list.Length ? list[i] : ',';
            if (c == '(') depth++;
            else if (c == ')') depth--;
            else if (c == ',' && depth == 0)
            {
                var part = list[start..i].Trim();
                start = i + 1;
                if (part.Length == 0) continue;
                string? initialiser = null;
                int eq = part.IndexOf('=');
                // The initialiser is cut off before the bracket test, so a '[' inside it does not
                // mark the name as an array.
                if (eq >= 0) { initialiser = part[(eq + 1)..].Trim(); part = part[..eq].Trim(); }
                bool isArray = part.Contains('[');
                if (isArray) part = part[..part.IndexOf('[')].Trim();
                yield return (part, isArray, initialiser);
            }
        }
    }

    /// <summary>
    /// The value of a numeric initialiser ("0.5", "vec4(1.0)", "vec3(1, 0.5, 0)"); zero without one. The engine
    /// sets unset uniforms to this on every draw, so one material's value never leaks into the next.
    /// </summary>
    static Vector4 DefaultOf(string shaderName, string uniform, ShaderUniformType type, string? initialiser)
    {
        if (initialiser == null || type is ShaderUniformType.Sampler2D or ShaderUniformType.Unsupported or ShaderUniformType.Mat4)
            return Vector4.Zero;
        string inner = initialiser;
        int open = inner.IndexOf('(');
        if (open >= 0)
        {
            int close = inner.LastIndexOf(')');
            if (close < open) throw new FormatException($"Shader '{shaderName}': bad initialiser of '{uniform}'");
            inner = inner[(open + 1)..close];
        }
        var parts = inner.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Values past the fourth are ignored; "vec3(1, 0.5, 0)" becomes (1, 0.5, 0, 0).
        Span<float> v = stackalloc float[4];
        for (int i = 0; i < parts.Length && i < 4; i++)
        {
            // GLSL's float suffix has to go, because float.TryParse rejects "1.0f".
            string p = parts[i].TrimEnd('f', 'F');
            if (p is "true") v[i] = 1f;
            else if (p is "false") v[i] = 0f;
            else if (!float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]))
                throw new FormatException($"Shader '{shaderName}': the initialiser of '{uniform}' must be numbers, not '{initialiser}'");
        }
        // A single value fills all four components, as GLSL constructors do: "vec4(1.0)" becomes
        // (1, 1, 1, 1).
        if (parts.Length == 1) v[1] = v[2] = v[3] = v[0];
        return new Vector4(v[0], v[1], v[2], v[3]);
    }
}
