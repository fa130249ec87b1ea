namespace Tintery.Engine.Rendering;

/// <summary>
/// A compiled GPU program with the state of its one pass and the uniforms it declares. Shaders are found by
/// name through the <see cref="ShaderLibrary"/>, which owns them.
/// </summary>
public sealed class Shader
{
    readonly Dictionary<string, ShaderUniform> byName = new(StringComparer.Ordinal);

    internal Shader(ShaderSource source)
    {
        Source = source;
        foreach (var u in source.Uniforms) byName[u.Name] = u;
    }

    /// <summary>The name it was found by ("My/Replace", "Tintery/Lit").</summary>
    public string Name => Source.Name;

    /// <summary>Blend, cull and depth state from the file's pragmas; materials start from it.</summary>
    public RenderState RenderState => Source.State;

    public int RenderQueue => Source.Queue;

    public IReadOnlyList<ShaderUniform> Uniforms => Source.Uniforms;

    public bool IsDisposed { get; internal set; }

    internal ShaderSource Source { get; }

    /// <summary>The graphics device's compiled program, set and freed by the device.</summary>
    internal object? DeviceHandle { get; set; }

    public bool HasUniform(string name) => byName.ContainsKey(name);

    public ShaderUniform? FindUniform(string name) => byName.GetValueOrDefault(name);

    /// <summary>The shader of the running world with this name, or null when there is none.</summary>
    public static Shader? Find(string name) => RenderSystem.Current.Shaders.Find(name);

    public override string ToString() => $"Shader({Name})";
}
