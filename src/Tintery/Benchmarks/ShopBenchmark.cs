using System.Diagnostics;
using Tintery.Engine;
using Tintery.Engine.Platform;
using Tintery.Game;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;
using static Tintery.Benchmarks.Figures;

namespace Tintery.Benchmarks;

/// <summary>
/// The shop floor ("Main", fully furnished unless <c>--shop-levels</c> says otherwise) in a 540 x 960 window at 60
/// frames a second: every 2.5 s a new customer in the next outfit walks in while the camera flies between the
/// stations, six customers in all, so that each outfit part is loaded once on the way. Reports the frames' times,
/// then the customer's photo: <see cref="Girl.GetCaptureTexture"/> until the GPU has finished it, median of ten.
/// </summary>
public static class ShopBenchmark
{
    const int Customers = 6, Photos = 10;
    const double CustomerEvery = 2.5, FlightAfter = 1.25;

    public static int Run(LaunchOptions options)
    {
        using var session = new BenchmarkSession("shop");
        var world = session.OpenWorld(new WindowOptions("Tintery shop benchmark", 540, 960, TargetFps: 60, Resizable: false, AntiAliasing: options.AntiAliasing),
            new GameOptions(options.Language ?? "en"), options.Seed ?? 1);
        PlayerDataManager.Init();
        PlayerDataManager.playerData.shopLevel = [.. options.ShopLevels ?? [7, 7, 7]];
        PlayerDataManager.Save();
        world.Scenes.LoadSceneNow(MainScene.Name);
        world.Step(1f / 60f); // the first frame builds what the scene loads lazily

        var rig = MainCameraControl.getInstance()!;
        var women = WomanControl.getInstance()!;
        Action[] flights = [rig.ShowShop, rig.ExitShop, rig.EnterGame, rig.ShowShop, rig.SetPosToRole, rig.ShowShop];
        var frames = new List<double>();
        var loop = new PacedFrames(world, session.Platform);
        double begin = session.Platform.Now, nextCustomer = begin, nextFlight = begin + FlightAfter;
        int customers = 0, flight = 0;
        while (loop.Open && session.Platform.Now - begin < Customers * CustomerEvery)
        {
            double start = loop.Begin();
            if (start >= nextCustomer && customers < Customers)
            {
                NextCustomer(world, rig, women, first: customers++ == 0);
                nextCustomer += CustomerEvery;
            }
            if (start >= nextFlight)
            {
                flights[flight++ % flights.Length]();
                nextFlight += CustomerEvery;
            }
            frames.Add(loop.Step());
        }
        Print("shop.frame.p50", Percentile(frames, 0.5), "ms");
        Print("shop.frame.p95", Percentile(frames, 0.95), "ms");
        Print("shop.frame.max", frames.Count > 0 ? frames.Max() : 0, "ms");
        Print("shop.frames", frames.Count, "frames");
        Print("shop.photo.ms", PhotoMs(world, rig, women), "ms");
        session.Succeeded();
        return 0;
    }

    /// <summary>The customer standing gives way to a new one in the next outfit, who walks in as the start
    /// button's sequence walks her, with the camera on her.</summary>
    static void NextCustomer(World world, MainCameraControl rig, WomanControl women, bool first)
    {
        if (!first)
        {
            world.DestroyImmediate(women.girl!.Node);
            women.CreateGirl(0);
            women.NewCloth();
            women.AddCloth();
            women.AddKuzi();
            women.AddOther();
        }
        rig.ShowWoman();
        women.SetGirlActive(true);
        women.WalkIn(2f);
    }

    /// <summary>The median time of a photo at her spot, from the call until the GPU has drawn it.</summary>
    static double PhotoMs(World world, MainCameraControl rig, WomanControl women)
    {
        rig.SetPosToRole();
        women.girl!.Node.LocalPosition = women.roleStopPoint!.LocalPosition;
        world.Step(1f / 60f);
        var device = world.Rendering.Device;
        var samples = new double[Photos];
        var watch = new Stopwatch();
        for (int i = 0; i < samples.Length; i++)
        {
            device.Finish();
            watch.Restart();
            using (women.girl.GetCaptureTexture()) device.Finish();
            samples[i] = watch.Elapsed.TotalMilliseconds;
            world.Step(1f / 60f);
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
