using System.Diagnostics;
using Tintery.Engine;
using Tintery.Engine.Audio;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Engine.UI;
using Tintery.Game.Ads;
using Tintery.Game.Audio;
using Tintery.Game.Content;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Level;
using Tintery.Game.Level.Autoplay;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Level;

/// <summary>
/// The scripted player plays each kind of order in a window, with the real garments, tools and painters, from
/// the start screen to the way back, and what it did must show: the score, the checklist, and the garment's
/// texture changed where it painted.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class ScriptedPlayerTests
{
    readonly GpuFixture gpu;

    public ScriptedPlayerTests(GpuFixture gpu) => this.gpu = gpu;

    public static TheoryData<string> Orders => new(AutoplayOrder.All.Select(o => o.Name));

    [GpuTheory]
    [MemberData(nameof(Orders))]
    public void Each_kind_of_order_reaches_its_scored_end_with_the_garment_painted_where_the_player_painted(string name) => gpu.Run(t =>
    {
        var world = t.World;
        PlayerDataManager.ResetForTests();
        GameUI.insertVideoCount = 0;
        VideoManager.ResetForTests();
        try
        {
            // The test window is a thumbnail: labels would be rasterized at a pixel or two, which raylib rightly
            // warns about. The screen's layout and events work as ever; only its drawing is left out.
            world.Ui.Painter = NullUiPainter.Instance;
            world.Audio.UseDevice(new SilentAudioDevice(() => world.Clock.RealTime));
            foreach (var sound in Enum.GetValues<SoundName>())
                world.Assets.Add(sound.ToString(), new AudioClip(sound.ToString(), new float[4410]));
            GarmentTemplates.Register(world);
            PaintAssets.Register(world);
            Tests.Screens.FakeIcons.Register(world);
            ShopFloor.CustomerRig.Register(world);
            MainScene.Register(world);
            GameScene.Register(world);
            KongScene.Register(world);
            world.Scenes.LoadSceneNow(MainScene.Name);

            var order = AutoplayOrder.Named(name)!;
            // Played briskly and with the game's clock running fast, so each order takes a few seconds: the
            // fades and slides are shorter, the wall-clock beats of the tools (the spray's 0.2 s) stay as they are.
            world.Clock.TimeScale = 3f;
            var player = ScriptedPlayer.Begin(world, [order]);
            player.pace = 2f;
            RunInRealTime(world, () => player.finished, seconds: 40);
            Assert.True(player.Succeeded, player.failure);

            var result = Assert.Single(player.results);
            Assert.Equal(order.Colors.Count + 1, result.CompleteTaskCount);
            Assert.Equal(1f, result.CompleteTaskRate);
            Assert.Equal(order.ClothId, result.ClothId);
            Assert.True(result.GarmentTicked);
            Assert.All(result.ColorsTicked, Assert.True);
            Assert.Equal(order.Colors.Count, result.ColorsTicked.Count);
            Assert.Same(GameManager.getInstance()!.gameClothTexture, result.ClothTexture);
            Assert.Equal(1, result.InterstitialsInLevel); // asked for once, as the last step was done

            var painted = Assert.IsType<RenderTexture>(result.ClothTexture);
            var after = t.Rendering.ReadPixels(painted);
            var before = world.Assets.Load<Texture2D>($"cloth/cloth{order.ClothId}/texture")!;
            foreach (var step in order.Steps)
            {
                var marks = result.Marks.Where(m => m.Step == step).ToList();
                Assert.True(marks.Count >= 3, $"the player left only {marks.Count} marks in {step}");
                int changed = marks.Count(m => Changed(before, after, painted.Width, m.Uv));
                Assert.True(changed >= marks.Count * 0.7, $"{step}: {changed} of {marks.Count} painted places changed");
            }
        }
        finally
        {
            PlayerDataManager.ResetForTests();
            GameUI.insertVideoCount = 0;
            VideoManager.ResetForTests();
        }
    });

    /// <summary>Frames at about 60 a second, each as long as real time says, as the game's loop runs them.</summary>
    static void RunInRealTime(World world, Func<bool> done, double seconds)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            double now = clock.Elapsed.TotalSeconds;
            if (now > seconds) throw new TimeoutException($"The scripted player did not finish within {seconds} s.");
            world.Step((float)Math.Clamp(now - last, 0.0, 0.1));
            last = now;
            double wait = 1.0 / 60.0 - (clock.Elapsed.TotalSeconds - now);
            if (wait > 0.001) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    /// <summary>Whether the texel at <paramref name="uv"/> differs clearly from the garment's own texture there.</summary>
    static bool Changed(Texture2D before, Color32[] after, int size, System.Numerics.Vector2 uv)
    {
        int x = Math.Clamp((int)(uv.X * size), 0, size - 1), y = Math.Clamp((int)(uv.Y * size), 0, size - 1);
        var was = before.GetPixel(Math.Clamp((int)(uv.X * before.Width), 0, before.Width - 1), Math.Clamp((int)(uv.Y * before.Height), 0, before.Height - 1));
        var now = after[y * size + x];
        return Math.Abs(was.R - now.R) + Math.Abs(was.G - now.G) + Math.Abs(was.B - now.B) > 45;
    }
}
