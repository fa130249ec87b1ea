using System.Diagnostics;

namespace Tintery.Game.Tests.Launch;

/// <summary>The built game in a real window that is made tiny from outside, as a player dragging its corner does.</summary>
public sealed class SmallWindowTests : IDisposable
{
    const string Xdotool = "/usr/bin/xdotool";
    readonly string folder = Directory.CreateTempSubdirectory("tintery-small-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardOutput = true })!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }

    [Fact]
    public void A_window_made_tiny_is_set_back_to_the_smallest_size_and_logs_no_font_errors()
    {
        // Needs a display without a window manager keeping the minimum (Xvfb, as the test command starts) and xdotool.
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !File.Exists(Xdotool)) return;
        string data = Path.Combine(folder, "data"), log = Path.Combine(data, "tintery.log");

        var game = GameProcess.Start(["--data-dir", data, "--frames", "100000"], folder);
        try
        {
            string window = "";
            for (int i = 0; i < 300 && window.Length == 0; i++)
            {
                Thread.Sleep(50);
                if (File.Exists(log) && File.ReadAllText(log).Contains("Scene 'Start' loaded"))
                    window = Run(Xdotool, "search", "--pid", game.Id.ToString()).Split('\n')[0];
            }
            Assert.NotEqual("", window);

            Run(Xdotool, "windowsize", window, "60", "60");
            for (int i = 0; i < 100 && !File.ReadAllText(log).Contains("set back"); i++) Thread.Sleep(50);
            Thread.Sleep(500); // frames at the size it came back to

            string size = Run(Xdotool, "getwindowgeometry", window);
            Assert.Contains("Geometry: 180x320", size);
            string text = File.ReadAllText(log);
            Assert.Contains("The window was made 60 x 60, below the smallest the game keeps; set back to 180 x 320.", text);
            Assert.DoesNotContain("[error]", text);
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
            game.Dispose();
        }
    }
}
