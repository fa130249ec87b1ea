namespace Tintery.Engine.Platform;

/// <summary>
/// How <see cref="AntiAliasing.Auto"/> decides. Multisampling is chosen when the window is made, but the OpenGL
/// renderer can only be asked once a context exists. So the environment decides first (Mesa told to draw in
/// software), and the renderer's name confirms afterwards: only a software rasterizer that nothing announced
/// costs a second window.
/// </summary>
public static class AntiAliasingRule
{
    static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "gdi generic", "basic render driver" };

    /// <summary>Reads "on", "off" or "auto"; throws <see cref="ArgumentException"/> for anything else.</summary>
    public static AntiAliasing Parse(string value) => value.ToLowerInvariant() switch
    {
        "on" => AntiAliasing.On,
        "off" => AntiAliasing.Off,
        "auto" => AntiAliasing.Auto,
        _ => throw new ArgumentException($"--msaa takes on, off or auto, not '{value}'."),
    };

    /// <summary>Whether the window is opened multisampled, before anything is known of the renderer.</summary>
    public static bool MultisampleAtOpen(AntiAliasing choice, Func<string, string?> environment) => choice switch
    {
        AntiAliasing.On => true,
        AntiAliasing.Off => false,
        _ => !SoftwareRequested(environment),
    };

    /// <summary>Whether a window opened multisampled on <paramref name="renderer"/> stays so.</summary>
    public static bool KeepMultisample(AntiAliasing choice, string? renderer) =>
        choice != AntiAliasing.Auto || !IsSoftwareRenderer(renderer);

    /// <summary>The OpenGL renderer string names a rasterizer that runs on the CPU.</summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        foreach (var name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Mesa is told to draw in software (LIBGL_ALWAYS_SOFTWARE, or a CPU driver in GALLIUM_DRIVER).</summary>
    public static bool SoftwareRequested(Func<string, string?> environment)
    {
        // Mesa's own reading of a yes/no variable: anything else leaves its default, hardware.
        if (environment("LIBGL_ALWAYS_SOFTWARE")?.Trim().ToLowerInvariant() is "1" or "y" or "yes" or "t" or "true") return true;
        return environment("GALLIUM_DRIVER")?.Trim().ToLowerInvariant() is "llvmpipe" or "softpipe" or "swr";
    }
}
