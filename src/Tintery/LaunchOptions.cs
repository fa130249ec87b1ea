using System.Globalization;
using Tintery.Engine.Platform;
using Tintery.Engine.Storage;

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

    public const string Usage = """
        Tintery - a little clothes-dyeing shop.

        Options:
          --lang zh|en        language (default: the system language)
          --data-dir DIR      where the save and the log live (default: $XDG_DATA_HOME/tintery,
                              else $HOME/.local/share/tintery); one running game per folder
          --seed N            seed the random numbers
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG
          --scene NAME        start in a named scene ("level": straight into the level;
                              "shop", "shop-girl", "shop-rack": the shop floor from a station;
                              "shop-swap": every furnishing swapped in, one after another)
          --shop-levels A,B,C the shop scenes first set the three shop positions' levels in the save
          --autoplay          a scripted player plays every kind of order, then the game quits;
                              with --screenshot FILE every step is saved beside FILE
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
                "--help" or "-h" => o with { ShowHelp = true },
                _ => throw new ArgumentException($"Unknown option '{a}'. Try --help."),
            };
        }
        return o;
    }

    /// <summary>Throws <see cref="ArgumentException"/> when --scene names none of <paramref name="sceneNames"/>.</summary>
    public void CheckScene(IEnumerable<string> sceneNames)
    {
        if (Scene == null) return;
        var names = sceneNames.ToArray();
        if (!names.Contains(Scene, StringComparer.Ordinal))
            throw new ArgumentException($"--scene: there is no scene '{Scene}'. The scenes are: {string.Join(", ", names)}.");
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

    static string CheckLanguage(string value) =>
        value is "zh" or "en" ? value : throw new ArgumentException($"--lang takes zh or en, not '{value}'.");

    /// <summary>
    /// The data directory: --data-dir, else $XDG_DATA_HOME/tintery, else $HOME/.local/share/tintery.
    /// </summary>
    /// <exception cref="DataFolderException">Neither variable names a folder and no --data-dir was given.</exception>
    public string ResolveDataDir(Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        return DataFolder.DefaultPath("tintery", environment ?? Environment.GetEnvironmentVariable)
            ?? throw new DataFolderException(
                "There is no home folder to keep the save in (HOME is not set or names no folder, and XDG_DATA_HOME is not set); "
                + "set one of them, or give the data folder with --data-dir DIR.");
    }
}
