using Tintery;
using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Engine.Platform;
using Tintery.Engine.Storage;
using Tintery.Game;
using Tintery.Game.Level.Autoplay;
using Tintery.Platform.Raylib;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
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
if (options.ExportSounds != null)
{
    foreach (var file in Tintery.Game.Content.Sounds.SoundExport.ExportAll(options.ExportSounds)) Console.WriteLine(file);
    return 0;
}

// A scripted run plays in a data folder of its own, so it never touches the player's save; the folder goes
// afterwards unless the run failed, when its log is worth reading.
bool scratchData = options.Autoplay && options.DataDir == null;
string dataDir = scratchData ? Directory.CreateTempSubdirectory("tintery-autoplay-").FullName : options.ResolveDataDir();
bool keepData = !scratchData;
Directory.CreateDirectory(dataDir);
Log.OpenFile(Path.Combine(dataDir, "tintery.log"));
var settings = new SettingsStore(Path.Combine(dataDir, "settings.json"));
using var platform = new RaylibPlatform();
World? started = null;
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
    GameSetup.Install(world, new GameOptions(options.Language, options.Autoplay, options.Autoplay ? options.Screenshot : null, options.ShopLevels));
    world.Scenes.LoadSceneNow(options.Scene ?? (options.Autoplay ? "level" : GameSetup.FirstScene));
    if (!options.Autoplay)
    {
        int played = new FrameLoop(world, platform, habits).Run(options.Frames, options.Screenshot);
        if (options.KeepsWindowPlacement) habits.KeepPlacement();
        return played;
    }
    int code = new FrameLoop(world, platform, habits).Run(options.Frames, null, () => ScriptedPlayer.Active is { finished: true });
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
    return 1;
}
finally
{
    try { settings.Save(); } catch (Exception e) { Log.Error(e, "Saving the settings failed"); }
    // The assets' native handles go while the window (and its GL context) is still open.
    try { started?.Assets.UnloadAll(); } catch (Exception e) { Log.Error(e, "Unloading the assets failed"); }
    Log.CloseFile();
    if (!keepData)
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
