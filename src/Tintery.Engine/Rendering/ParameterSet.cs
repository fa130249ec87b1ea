using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// Named shader parameters: numbers, vectors, colours, matrices and textures. Materials are parameter sets
/// with a shader; the render system's globals and a renderer's property block are plain ones.
/// A draw looks each uniform up in the renderer's block, then the material, then the globals.
/// </summary>
public class ParameterSet
{
    readonly Dictionary<string, ShaderParameter> values;

    public ParameterSet() => values = new Dictionary<string, ShaderParameter>(StringComparer.Ordinal);

    /// <summary>A copy of another set's values (textures are shared, not copied).</summary>
    public ParameterSet(ParameterSet source) => values = new Dictionary<string, ShaderParameter>(source.values, StringComparer.Ordinal);

    public int Count => values.Count;

    /// <summary>Bumped whenever a value is set to something else or removed (setting the same value again leaves it),
    /// so a picture drawn with these values can be known to still hold.</summary>
    public int Version { get; private protected set; }

    public void SetFloat(string name, float value) => Set(name, ShaderParameter.Of(value));

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetVector(string name, Vector4 value) => Set(name, ShaderParameter.Of(value));

    public void SetColor(string name, Color value) => Set(name, ShaderParameter.Of(value.ToVector4()));

    public void SetMatrix(string name, Matrix4x4 value) => Set(name, ShaderParameter.Of(value));

    /// <summary>Sets a texture; null removes it, so the shader samples its default (white).</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (value == null) Remove(name);
        else Set(name, ShaderParameter.Of(value));
    }

    void Set(string name, in ShaderParameter value)
    {
        if (values.TryGetValue(name, out var old) && old.Same(value)) return;
        values[name] = value;
        Version++;
    }

    /// <summary>The number stored under the name (the first component of a vector); 0 when none is set.</summary>
    public float GetFloat(string name) => values.TryGetValue(name, out var p) && p.Kind != ShaderParameterKind.Texture ? p.Vector.X : 0f;

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    /// <summary>The vector stored under the name; zero when none is set.</summary>
    public Vector4 GetVector(string name) => values.TryGetValue(name, out var p) ? p.Vector : Vector4.Zero;

    /// <summary>The colour stored under the name; clear black when none is set.</summary>
    public Color GetColor(string name) => Color.FromVector4(GetVector(name));

    public Matrix4x4 GetMatrix(string name) => values.TryGetValue(name, out var p) && p.Kind == ShaderParameterKind.Matrix ? p.Matrix : Matrix4x4.Identity;

    public Texture? GetTexture(string name) => values.TryGetValue(name, out var p) ? p.Texture : null;

    /// <summary>Whether a value is set under the name.</summary>
    public bool IsSet(string name) => values.ContainsKey(name);

    public void Remove(string name)
    {
        if (values.Remove(name)) Version++;
    }

    public void Clear()
    {
        if (values.Count == 0) return;
        values.Clear();
        Version++;
    }

    /// <summary>The sum of the versions of the textures set here: it grows when a pixel texture is applied again
    /// or a render target is drawn into.</summary>
    internal int TexturePixelVersions()
    {
        int sum = 0;
        foreach (var value in values.Values)
        {
            if (value.Texture is Texture2D texture) sum += texture.Version;
            else if (value.Texture is RenderTexture target) sum += target.Writes;
        }
        return sum;
    }

    internal bool TryGet(string name, out ShaderParameter value) => values.TryGetValue(name, out value);
}
