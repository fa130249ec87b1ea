using System.Globalization;
using Tintery.Engine.Platform;

namespace Tintery;

/// <summary>The command line: what the player or a test asked this run to do.</summary>
public sealed record LaunchOptions
{
    public string? Language { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public string? Bench { get; init; }
    public string? ExportSounds { get; init; }
    public bool Autoplay { get; init; }
    public IReadOnlyList<int>? ShopLevels { get; init; }
    public AntiAliasing AntiAliasing { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>The window's size in pixels; none for the one kept from last time, else 540 x 960.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>An ordinary game: the window goes where the player left it, and its place is kept at the end.</summary>
    public bool KeepsWindowPlacement => Window == null && Frames == null && !Autoplay && Scene == null;

    public const string Usage = """
        Tintery - a little clothes-dyeing shop.

        Options:
          --lang zh|en        language (default: the system language)
          --data-dir DIR      where the save and the log live
          --seed N            seed the random numbers
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG
          --scene NAME        start in a named scene ("level": straight into the level;
                              "shop", "shop-girl", "shop-rack": the shop floor from a station;
                              "shop-swap": every furnishing swapped in, one after another)
          --shop-levels A,B,C the shop scenes first set the three shop positions' levels in the save
          --autoplay          a scripted player plays every kind of order, then the game quits;
                              with --screenshot FILE every step is saved beside FILE
          --window WxH        the window's size in pixels (default: as it was last time, else 540x960)
          --msaa on|off|auto  4x anti-aliasing (default auto: on with a GPU, off on a software rasterizer)
          --bench NAME        run a benchmark and print its figures
          --export-sounds DIR write every sound as a WAV file into DIR
          --help              this text
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            int Number()
            {
                string v = Value();
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
                    ? n : throw new ArgumentException($"{a} needs a whole number, not '{v}'.");
            }
            o = a switch
            {
                "--lang" => o with { Language = CheckLanguage(Value()) },
                "--data-dir" => o with { DataDir = Value() },
                "--seed" => o with { Seed = Number() },
                "--frames" => o with { Frames = Number() is > 0 and var f ? f : throw new ArgumentException("--frames needs a number above 0.") },
                "--screenshot" => o with { Screenshot = Value() },
                "--scene" => o with { Scene = Value() },
                "--bench" => o with { Bench = Value() },
                "--msaa" => o with { AntiAliasing = AntiAliasingRule.Parse(Value()) },
                "--export-sounds" => o with { ExportSounds = Value() },
                "--autoplay" => o with { Autoplay = true },
                "--shop-levels" => o with { ShopLevels = ParseLevels(a, Value()) },
                "--window" => o with { Window = ParseWindow(a, Value()) },
                "--help" or "-h" => o with { ShowHelp = true },
                _ => throw new ArgumentException($"Unknown option '{a}'. Try --help."),
            };
        }
        return o;
    }

    static int[] ParseLevels(string option, string value)
    {
        var parts = value.Split(',');
        var levels = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out levels[i]) || levels[i] < 1)
                throw new ArgumentException($"{option} takes three levels of 1 or more, like 7,7,7; not '{value}'.");
        return levels.Length == 3 ? levels : throw new ArgumentException($"{option} takes three levels, like 7,7,7; not '{value}'.");
    }

    static (int, int) ParseWindow(string option, string value)
    {
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
            && w >= WindowPlacement.MinWidth && h >= WindowPlacement.MinHeight && w <= 16384 && h <= 16384)
            return (w, h);
        throw new ArgumentException($"{option} takes a size of at least {WindowPlacement.MinWidth}x{WindowPlacement.MinHeight}, like 1200x900; not '{value}'.");
    }

    static string CheckLanguage(string value) =>
        value is "zh" or "en" ? value : throw new ArgumentException($"--lang takes zh or en, not '{value}'.");

    /// <summary>The data directory: --data-dir, else $XDG_DATA_HOME/tintery, else ~/.local/share/tintery.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "tintery");
    }
}
