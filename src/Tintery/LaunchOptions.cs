/*
 * Turns the command line into one record that the rest of the program reads. Parse walks the
 * arguments from left to right and replaces the record with a changed copy for each option, so a
 * repeated option takes its last value. The small parsing helpers check one value each and throw
 * ArgumentException with a message that names the option and shows the text refused. CheckScene
 * and ResolveDataDir are called on the finished record, because they need what the arguments alone
 * don't tell: the list of scenes and the environment.
 */
using System.Globalization;
using Tintery.Engine.Platform;
using Tintery.Game.Ads;
using Tintery.Engine.Storage;

namespace Tintery;

/// <summary>The command line: what the player or a test asked this run to do.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Null when not given, which leaves the choice to the reader of the record: WholeGame then
    /// takes "zh".
    /// </summary>
    public string? Language { get; init; }
    /// <summary>
    /// Kept as typed, so it may be relative. When null, the monkey and soak runs make a temporary
    /// folder, while ResolveDataDir looks for the player's own.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>
    /// Null when not given; the monkey and soak runs then use 1, so they start from the same seed
    /// each time.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// Null for no limit. Parse refuses 0 because FrameLoop counts from 1 and stops on equality: a
    /// limit of 0 would never be met.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public string? Bench { get; init; }
    public string? ExportSounds { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>With <see cref="Autoplay"/>: days of the whole game to play from start-up; 0 plays the fixed orders.</summary>
    public int Days { get; init; }
    /// <summary>Orders of the whole game a soak run plays (0: no soak run).</summary>
    public int Soak { get; init; }
    /// <summary>Random events a monkey run makes (0: no monkey run).</summary>
    public int Monkey { get; init; }
    /// <summary>
    /// Null, or exactly three levels of at least 1 when it comes from Parse.
    /// </summary>
    public IReadOnlyList<int>? ShopLevels { get; init; }
    public AntiAliasing AntiAliasing { get; init; }
    /// <summary>
    /// Never null by default, so each advert option can change one setting with "with" and leave
    /// those given earlier as they are, in whatever order they come.
    /// </summary>
    public AdOptions Ads { get; init; } = AdOptions.Off;
    public Uri? AnalyticsUrl { get; init; }
    /// <summary>
    /// Setting this does not end the parsing: an unknown option after --help still throws.
    /// </summary>
    public bool ShowHelp { get; init; }
    /// <summary>The window's size in pixels; none for the one kept from last time, else 540 x 960.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>An ordinary game: the window goes where the player left it, and its place is kept at the end.</summary>
    public bool KeepsWindowPlacement => Window == null && Frames == null && !Autoplay && Scene == null;

    /// <summary>
    /// Nothing ties this text to the switch in Parse, so an option added or changed there must be
    /// changed here by hand. The indent of the closing quotes is cut from each line, and a text
    /// line indented less than that does not compile.
    /// </summary>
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
                              "shop-swap": every furnishing swapped in, one after another;
                              "ads", "ads-reward": an advert over the shop floor, with --ads on)
          --shop-levels A,B,C the shop scenes first set the three shop positions' levels in the save
          --autoplay          a scripted player plays every kind of order, then the game quits;
                              with --screenshot FILE every step is saved beside FILE
          --days N            with --autoplay: play N days of the whole game from start-up instead
          --soak N            play N orders of the whole game and print memory and GPU objects every 10
          --monkey N          make N random pointer events from start-up (with --seed S), checking the save after each
          --window WxH        the window's size in pixels (default: as it was last time, else 540x960)
          --msaa on|off|auto  4x anti-aliasing (default auto: on with a GPU, off on a software rasterizer)
          --bench NAME        run a benchmark and print its figures
          --export-sounds DIR write every sound as a WAV file into DIR
          --ads on|off        adverts from simulated networks (default off: every reward is granted at once)
          --ad-fill F         share of simulated advert loads that find an advert, 0 to 1 (default 1)
          --ad-fail F         share of simulated advert loads that fail with an error, 0 to 1 (default 0)
          --ad-seconds N      how long a simulated video plays, in seconds (default 5)
          --analytics-url URL where the international analytics service posts its events (default: none)
          --help              this text
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so the value is not read again as an option. With
            // "--seed 7", i goes from 0 to 1 here and the loop then goes on to 2. The next
            // argument is taken whatever it looks like, which is how "--seed -3" gives -3. An
            // option that ends the line throws.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            // Reads in the invariant culture, so the same text gives the same number on any
            // system. A value too large for an int is refused like one that is no number. Ranges
            // are left to the option's own arm below.
            int Number()
            {
                string v = Value();
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
                    ? n : throw new ArgumentException($"{a} needs a whole number, not '{v}'.");
            }
            // Only the matching arm runs, so a value is consumed only by an option that takes one.
            // The numeric arms test and name the number in one pattern: "--ad-seconds 600" passes,
            // while 601 fails the pattern and falls to the throw. Option names match exactly, case
            // included.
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
                "--monkey" => o with { Monkey = Number() is > 0 and var m ? m : throw new ArgumentException("--monkey needs a number of events above 0.") },
                "--soak" => o with { Soak = Number() is > 0 and var n ? n : throw new ArgumentException("--soak needs a number of orders above 0.") },
                "--days" => o with { Days = Number() is > 0 and var d ? d : throw new ArgumentException("--days needs a number above 0.") },
                "--shop-levels" => o with { ShopLevels = ParseLevels(a, Value()) },
                "--ads" => o with { Ads = o.Ads with { On = ParseSwitch(a, Value()) } },
                "--ad-fill" => o with { Ads = o.Ads with { Fill = ParseShare(a, Value()) } },
                "--ad-fail" => o with { Ads = o.Ads with { Fail = ParseShare(a, Value()) } },
                "--ad-seconds" => o with { Ads = o.Ads with { Seconds = Number() is >= 1 and <= 600 and var s ? s : throw new ArgumentException("--ad-seconds takes a whole number of seconds from 1 to 600.") } },
                "--analytics-url" => o with { AnalyticsUrl = ParseUrl(a, Value()) },
                "--window" => o with { Window = ParseWindow(a, Value()) },
                "--help" or "-h" => o with { ShowHelp = true },
                _ => throw new ArgumentException($"Unknown option '{a}'. Try --help."),
            };
        }
        return o;
    }

    /// <summary>Throws <see cref="ArgumentException"/> when --scene names none of <paramref name="sceneNames"/>.</summary>
    public void CheckScene(IEnumerable<string> sceneNames)
    {
        // No scene asked for is fine, and the names are then not even enumerated.
        if (Scene == null) return;
        // Copied once because the names are gone through twice when the check fails: for the
        // search and for the message.
        var names = sceneNames.ToArray();
        if (!names.Contains(Scene, StringComparer.Ordinal))
            throw new ArgumentException($"--scene: there is no scene '{Scene}'. The scenes are: {string.Join(", ", names)}.");
    }

    /// <summary>
    /// Gives exactly three levels or throws. Each piece is checked before the count, so "7,0,7" is
    /// refused for its zero and "7,7" for its length. An empty piece, as in "7,,7", is no number
    /// and fails too.
    /// </summary>
    static int[] ParseLevels(string option, string value)
    {
        var parts = value.Split(',');
        var levels = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out levels[i]) || levels[i] < 1)
                throw new ArgumentException($"{option} takes three levels of 1 or more, like 7,7,7; not '{value}'.");
        return levels.Length == 3 ? levels : throw new ArgumentException($"{option} takes three levels, like 7,7,7; not '{value}'.");
    }

    /// <summary>
    /// Matches exactly: "On" or "true" throws.
    /// </summary>
    static bool ParseSwitch(string option, string value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new ArgumentException($"{option} takes on or off, not '{value}'."),
    };

    /// <summary>
    /// Both ends are allowed. The invariant culture makes the point the decimal sign everywhere, so
    /// "0,5" is refused even where a comma is usual. NaN fails the range test, since no comparison
    /// with it is true.
    /// </summary>
    static double ParseShare(string option, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double share) && share is >= 0.0 and <= 1.0
            ? share : throw new ArgumentException($"{option} takes a number from 0 to 1, like 0.5; not '{value}'.");

    /// <summary>
    /// The scheme has to be tested as well as the parse: on Unix a plain path such as /tmp parses
    /// as an absolute file address.
    /// </summary>
    static Uri ParseUrl(string option, string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var url) && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps)
            ? url : throw new ArgumentException($"{option} takes an http:// or https:// address, not '{value}'.");

    /// <summary>
    /// Gives width then height, both limits included. Lower-casing first lets "1200X900" through,
    /// and the count of pieces turns away "1200" and "1200x900x2" before their numbers are used.
    /// The smallest size comes from WindowPlacement, so the check and the message stay in step with
    /// it.
    /// </summary>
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

    /// <summary>
    /// Case matters here: "ZH" throws.
    /// </summary>
    static string CheckLanguage(string value) =>
        value is "zh" or "en" ? value : throw new ArgumentException($"--lang takes zh or en, not '{value}'.");

    /// <summary>
    /// The data directory: --data-dir, else $XDG_DATA_HOME/tintery, else $HOME/.local/share/tintery.
    /// </summary>
    /// <exception cref="DataFolderException">Neither variable names a folder and no --data-dir was given.</exception>
    public string ResolveDataDir(Func<string, string?>? environment = null)
    {
        // An empty --data-dir counts as not given. A relative one is resolved against the current
        // folder.
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        // A caller may pass its own lookup in place of the process's environment. DefaultPath
        // answers null when it finds no folder, and that becomes an exception here, so the method
        // never returns null.
        return DataFolder.DefaultPath("tintery", environment ?? Environment.GetEnvironmentVariable)
            ?? throw new DataFolderException(
                "There is no home folder to keep the save in (HOME is not set or names no folder, and XDG_DATA_HOME is not set); "
                + "set one of them, or give the data folder with --data-dir DIR.");
    }
}
