namespace Tintery.Engine.Platform;

/// <param name="TargetFps">Frames a second: <see cref="DisplayRate"/> (the default) for the display's refresh rate,
/// 0 for as fast as it goes (benchmarks of raw cost, tests).</param>
public sealed record WindowOptions(string Title, int Width, int Height, int TargetFps = WindowOptions.DisplayRate, bool Resizable = true, bool Hidden = false,
    AntiAliasing AntiAliasing = AntiAliasing.Auto)
{
    /// <summary>Render at the rate the display shows frames, no faster.</summary>
    public const int DisplayRate = -1;
}
