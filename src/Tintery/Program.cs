using Tintery;
using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Engine.Platform;
using Tintery.Engine.Storage;
using Tintery.Game;
using Tintery.Game.Level.Autoplay;
using Tintery.Game.Progress;
using Tintery.Platform.Raylib;

CAllocator.Configure();
LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
    options.CheckScene(options.Scene == null ? [] : GameSetup.SceneNames());
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.Bench != null) return Tintery.Benchmarks.BenchmarkRunner.Run(options);
if (options.Soak > 0) return Tintery.Checks.SoakRun.Run(options);
if (options.Monkey > 0) return Tintery.Checks.MonkeyRun.Run(options);
if (options.ExportSounds != null)
{
    foreach (var file in Tintery.Game.Content.Sounds.SoundExport.ExportAll(options.ExportSounds)) Console.WriteLine(file);
    return 0;
}

// From here on SIGTERM and SIGINT end the game politely, even while the window opens and the first scene loads:
// the frame loop then stops before its first frame and the save is written.
StopSignal.Listen();

// A scripted run plays in a data folder of its own, so it never touches the player's save; the folder goes
// afterwards unless the run failed, when its log is worth reading.
bool scratchData = options.Autoplay && options.DataDir == null;
DataFolder folder;
try
{
    folder = DataFolder.Open(scratchData ? Directory.CreateTempSubdirectory("tintery-autoplay-").FullName : options.ResolveDataDir());
}
catch (DataFolderException e)
{
    Console.Error.WriteLine(e.Message);
    return 5;
}
string dataDir = folder.FullPath;
bool keepData = !scratchData;
string logPath = Path.Combine(dataDir, "tintery.log");
try
{
    Log.OpenFile(logPath);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Log.Warning($"The log file {logPath} cannot be written ({e.Message}); the log goes to standard error only.");
}
var settings = new SettingsStore(Path.Combine(dataDir, "settings.json"));
using var platform = new RaylibPlatform();
World? started = null;
bool crashed = false;
try
{
    var (width, height) = options.Window ?? (540, 960);
    platform.OpenWindow(new WindowOptions("Tintery", width, height, AntiAliasing: options.AntiAliasing));
    var world = started = new World(settings, platform, options.Seed);
    var habits = new WindowHabits(world);
    if (options.KeepsWindowPlacement) habits.RestorePlacement();
    world.MakeCurrent();
    using var audio = platform.OpenAudioDevice(() => world.Clock.RealTime);
    world.Audio.UseDevice(audio);
    GameSetup.Install(world, new GameOptions(options.Language, options.Autoplay, options.Autoplay ? options.Screenshot : null, options.ShopLevels, options.Ads, options.AnalyticsUrl));
    bool wholeGame = options.Autoplay && options.Days > 0;
    if (options.Scene == null && (!options.Autoplay || wholeGame))
    {
        // The start-up screen's backdrop at once: building the screen itself takes a few hundred milliseconds.
        platform.BeginFrame();
        GameSetup.DrawBackdrop(world);
        platform.EndFrame();
    }
    world.Scenes.LoadSceneNow(options.Scene ?? (options.Autoplay && !wholeGame ? "level" : GameSetup.FirstScene));
    if (wholeGame) ScriptedPlayer.BeginLoop(world, options.Days, options.Screenshot);
    var rewards = wholeGame && options.Ads.On ? new Tintery.Checks.RewardCheck("autoplay") : null;
    if (!options.Autoplay)
    {
        int played = new FrameLoop(world, platform, habits).Run(options.Frames, options.Screenshot, () => StopSignal.Requested);
        if (options.KeepsWindowPlacement) habits.KeepPlacement();
        return played;
    }
    int code = new FrameLoop(world, platform, habits).Run(options.Frames, null, () => StopSignal.Requested || ScriptedPlayer.Active is { finished: true });
    if (rewards != null && !rewards.Report())
    {
        keepData = true;
        return 6;
    }
    if (StopSignal.Requested) return code;
    if (ScriptedPlayer.Active is { failure: { } failure })
    {
        Log.Error($"The scripted player did not finish: {failure} (its log: {Path.Combine(dataDir, "tintery.log")})");
        keepData = true;
        return 4;
    }
    return code;
}
catch (Exception e)
{
    Log.Error(e, "The game stopped");
    keepData = true;
    crashed = true;
    return 1;
}
finally
{
    // A clean exit keeps what the run changed and has not saved yet (its start's count); after a crash the record
    // may be caught halfway through a change, so the last save stands.
    if (started != null && !crashed) PlayerDataManager.StoreIfChanged();
    try { settings.Save(); } catch (Exception e) { Log.Error(e, "Saving the settings failed"); }
    // The assets' native handles go while the window (and its GL context) is still open.
    try { started?.Assets.UnloadAll(); } catch (Exception e) { Log.Error(e, "Unloading the assets failed"); }
    Log.CloseFile();
    folder.Dispose();
    if (!keepData)
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
