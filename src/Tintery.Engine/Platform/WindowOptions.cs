namespace Tintery.Engine.Platform;

public sealed record WindowOptions(string Title, int Width, int Height, int TargetFps = 60, bool Resizable = true, bool Hidden = false,
    AntiAliasing AntiAliasing = AntiAliasing.Auto);
