using System.Text.RegularExpressions;
using Tintery.Engine.Logging;

namespace Tintery.Engine.Rendering;

/// <summary>
/// Shaders by name. "My/Replace" is the file My/Replace.glsl (both stages, see <see cref="ShaderSource"/>) or the
/// pair My/Replace.vs and My/Replace.fs, looked for in each folder in turn, then among the engine's own shaders
/// ("Tintery/Lit", "Tintery/Unlit", "Tintery/Sprite", "Tintery/BlitCopy"). A shader is compiled on first
/// lookup and kept; the library owns its shaders and frees them on <see cref="Dispose"/>. Pieces that shaders
/// include ("Tintery/TexCoordVertex.inc") are looked for in the same places, so a game's shader can share the
/// engine's.
/// </summary>
public sealed partial class ShaderLibrary : IDisposable
{
    const string EmbeddedPrefix = "shaders/";

    readonly IGraphicsDevice device;
    readonly List<string> folders = new();
    readonly Dictionary<string, Shader?> loaded = new(StringComparer.Ordinal);

    public ShaderLibrary(IGraphicsDevice device, params string[] folders)
    {
        this.device = device;
        this.folders.AddRange(folders);
    }

    /// <summary>The game's shader folder beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "shaders");

    public IReadOnlyList<string> Folders => folders;

    /// <summary>Searches another folder, after those already listed.</summary>
    public void AddFolder(string folder) => folders.Add(folder);

    /// <summary>
    /// The shader with this name, or null when no file has it. A file that does not parse or compile is
    /// logged once and also gives null.
    /// </summary>
    public Shader? Find(string name)
    {
        if (loaded.TryGetValue(name, out var known)) return known;
        if (!IsValidName(name)) return null;
        ShaderSource? source;
        try
        {
            source = ReadSource(name);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Shader '{name}' could not be read: {e.Message}");
            loaded[name] = null;
            return null;
        }
        if (source == null) return null; // unknown names are not remembered: a later lookup looks again
        return loaded[name] = Compile(source);
    }

    /// <summary>Compiles a shader from text under a name of one's choosing (tests, shaders built in code).</summary>
    public Shader Add(string name, string text)
    {
        var shader = Compile(ShaderSource.Parse(name, text, ReadInclude)) ?? throw new InvalidOperationException($"Shader '{name}' did not compile; the log says why.");
        if (loaded.TryGetValue(name, out var old) && old != null) Free(old);
        loaded[name] = shader;
        return shader;
    }

    /// <summary>Names are paths of letters, digits, '_', '-', '.' and ' ' separated by '/', with no "." or ".." parts.</summary>
    public static bool IsValidName(string name) =>
        NamePattern().IsMatch(name) && Array.TrueForAll(name.Split('/'), p => p != "." && p != "..");

    [GeneratedRegex(@"^[A-Za-z0-9_\-. ]+(/[A-Za-z0-9_\-. ]+)*$")]
    private static partial Regex NamePattern();

    Shader? Compile(ShaderSource source)
    {
        var shader = new Shader(source);
        if (device.CompileShader(shader)) return shader;
        Log.Error($"Shader '{source.Name}' did not compile");
        return null;
    }

    ShaderSource? ReadSource(string name)
    {
        foreach (var folder in folders)
        {
            string single = Path.Combine(folder, name + ".glsl");
            if (File.Exists(single)) return ShaderSource.Parse(name, File.ReadAllText(single), ReadInclude);
            string vs = Path.Combine(folder, name + ".vs"), fs = Path.Combine(folder, name + ".fs");
            if (File.Exists(vs) && File.Exists(fs)) return ShaderSource.Parse(name, File.ReadAllText(vs), File.ReadAllText(fs), ReadInclude);
        }
        string? embedded = ReadEmbedded(name + ".glsl");
        return embedded == null ? null : ShaderSource.Parse(name, embedded, ReadInclude);
    }

    /// <summary>A piece a shader includes, by its file name (already checked to stay inside the folders).</summary>
    string? ReadInclude(string file)
    {
        foreach (var folder in folders)
        {
            string path = Path.Combine(folder, file);
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        return ReadEmbedded(file);
    }

    static string? ReadEmbedded(string file)
    {
        var assembly = typeof(ShaderLibrary).Assembly;
        using var stream = assembly.GetManifestResourceStream(EmbeddedPrefix + file)
            ?? assembly.GetManifestResourceStream(EmbeddedPrefix + file.Replace('/', '\\'));
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    void Free(Shader shader)
    {
        if (shader.IsDisposed) return;
        device.FreeShader(shader);
        shader.IsDisposed = true;
    }

    public void Dispose()
    {
        foreach (var shader in loaded.Values)
            if (shader != null) Free(shader);
        loaded.Clear();
    }
}
