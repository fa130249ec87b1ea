/*
 * Tells whether GPU tests can open a window: Linux needs DISPLAY or WAYLAND_DISPLAY to be
 * non-empty, and other systems are taken to have a display.
 */
namespace Tintery.Engine.Tests.Rendering.Support;

internal static class Display
{
    public const string SkipReason = "No display for the GPU tests: run them under Xvfb (xvfb-run -a dotnet test, as the README says).";

    public static bool Available =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
