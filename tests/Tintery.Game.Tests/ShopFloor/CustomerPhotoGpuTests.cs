using Tintery.Engine;
using Tintery.Engine.Audio;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Engine.UI;
using Tintery.Game.Audio;
using Tintery.Game.Content;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Progress;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Tests.ShopFloor;

/// <summary>
/// The before- and after-photos on the real shop floor with the real customer: each frames her head to knee, and
/// the after-photo shows the garment in the texture the level painted.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class CustomerPhotoGpuTests
{
    const int W = Girl.CaptureWidth, H = Girl.CaptureHeight;
    static readonly Color32 Magenta = new(255, 0, 255, 255);

    readonly GpuFixture gpu;

    public CustomerPhotoGpuTests(GpuFixture gpu) => this.gpu = gpu;

    [GpuFact]
    public void The_photos_frame_her_head_to_knee_and_the_after_photo_shows_the_painted_garment() => gpu.Run(t =>
    {
        var world = t.World;
        PlayerDataManager.ResetForTests();
        try
        {
            world.Ui.Painter = NullUiPainter.Instance; // the thumbnail window would rasterize labels at a pixel
            world.Audio.UseDevice(new SilentAudioDevice(() => world.Clock.RealTime));
            foreach (var sound in Enum.GetValues<SoundName>())
                world.Assets.Add(sound.ToString(), new AudioClip(sound.ToString(), new float[4410]));
            GarmentTemplates.Register(world);
            PaintAssets.Register(world);
            GirlTemplate.Register(world);
            Content.Icons.IconAtlas.Register(world);
            OutfitTemplates.Register(world);
            MainScene.Register(world);
            world.Scenes.LoadSceneNow(MainScene.Name);
            world.StepFrames(3);

            var women = WomanControl.getInstance()!;
            var customer = women.girl!;
            customer.Node.LocalPosition = women.roleStopPoint!.LocalPosition;
            customer.Node.LocalEulerAngles = WomanControl.FacingCamera;
            women.SetGirlActive(false);
            world.StepFrames(2);
            var empty = Photo(t, customer);
            women.SetGirlActive(true);
            world.StepFrames(2);
            var before = Photo(t, customer);
            AssertFramedHeadToKnee(Figure(before, empty), "before");

            // Back from a level with the T-shirt painted all magenta, as the return finds it.
            var painted = new Texture2D(1024, 1024);
            painted.Fill(Magenta);
            painted.Apply();
            var manager = GameManager.getInstance()!;
            manager.isGameWin = true;
            manager.gameClothId = 1;
            manager.completeTaskRate = 1f;
            manager.gameClothTexture = painted;
            UIManager.getInstance()!.OnExitGame();
            // Her show lasts four seconds of wall-clock time before the photo.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (manager.newTexture == null && clock.Elapsed.TotalSeconds < 15)
            {
                world.Step(1f / 60f);
                Thread.Sleep(5);
            }
            Assert.True(manager.newTexture != null, "no after-photo; the log: " + string.Join("\n", t.Errors));
            var afterPhoto = Assert.IsType<RenderTexture>(manager.newTexture);
            Assert.Equal((W, H), (afterPhoto.Width, afterPhoto.Height));
            var after = t.Rendering.ReadPixels(afterPhoto);
            var figure = Figure(after, empty);
            AssertFramedHeadToKnee(figure, "after");

            // Her chest, a band below the shoulders in the middle of her: the T-shirt, lit, and magenta in hue.
            int inBand = 0, magenta = 0;
            for (int y = (int)(H * 0.55f); y < (int)(H * 0.65f); y++)
                for (int x = W * 2 / 5; x < W * 3 / 5; x++)
                {
                    if (!figure[y * W + x]) continue;
                    inBand++;
                    if (IsMagenta(after[y * W + x])) magenta++;
                }
            Assert.True(inBand > 1000, $"only {inBand} pixels of her in the chest band");
            Assert.True(magenta > inBand * 0.8, $"{magenta} of {inBand} pixels of her chest show the painted magenta");
            Assert.Empty(t.Errors);
        }
        finally
        {
            PlayerDataManager.ResetForTests();
        }
    });

    static Color32[] Photo(RenderingTestWorld t, Girl girl)
    {
        using var photo = girl.GetCaptureTexture();
        Assert.Equal((W, H), (photo.Width, photo.Height));
        return t.Rendering.ReadPixels(photo);
    }

    /// <summary>Where the photo differs from the same photo with her away: her.</summary>
    static bool[] Figure(Color32[] photo, Color32[] empty)
    {
        var figure = new bool[photo.Length];
        for (int i = 0; i < photo.Length; i++)
            figure[i] = Math.Abs(photo[i].R - empty[i].R) + Math.Abs(photo[i].G - empty[i].G) + Math.Abs(photo[i].B - empty[i].B) > 30;
        return figure;
    }

    /// <summary>Her top (the hair) near the picture's top, her legs running out of its bottom, her head narrower
    /// than her shoulders and in the middle.</summary>
    static void AssertFramedHeadToKnee(bool[] figure, string which)
    {
        int Width(int y)
        {
            int n = 0;
            for (int x = 0; x < W; x++) if (figure[y * W + x]) n++;
            return n;
        }
        // Her top: the highest row of a run of 40 in the middle of the picture (the wall clock's hands move between
        // photos, and on the way back a last sparkle of the celebration may still fly).
        int Middle(int y)
        {
            int n = 0;
            for (int x = W * 3 / 10; x < W * 7 / 10; x++) if (figure[y * W + x]) n++;
            return n;
        }
        int top = -1;
        for (int y = H - 1, run = 0; y >= 0 && top < 0; y--)
        {
            run = Middle(y) > 8 ? run + 1 : 0;
            if (run == 40) top = y + 39;
        }
        Assert.True(top > H * 0.85f && top < H * 0.99f, $"{which}: her top is at row {top} of {H} (row 0 at the bottom)");
        Assert.True(Width(2) > 20, $"{which}: nothing of her legs at the picture's bottom");
        int head = Width(top - (int)(H * 0.05f)), shoulders = Width((int)(H * 0.7f));
        Assert.True(head > 20 && head < shoulders, $"{which}: head {head} px wide, shoulders {shoulders} px");
        int left = 0;
        for (int x = 0; x < W / 2; x++) left += figure[(int)(H * 0.6f) * W + x] ? 1 : 0;
        int right = Width((int)(H * 0.6f)) - left;
        Assert.True(Math.Abs(left - right) < Math.Max(left, right) * 0.4f + 10, $"{which}: not in the middle ({left} px left, {right} right)");
    }

    /// <summary>Hue within 25° of magenta's 300°, clearly saturated and not dark.</summary>
    static bool IsMagenta(Color32 c)
    {
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        if (max < 0.25f || d / max < 0.5f) return false;
        float hue = max == r ? 60f * ((g - b) / d % 6f) : max == g ? 60f * ((b - r) / d + 2f) : 60f * ((r - g) / d + 4f);
        if (hue < 0f) hue += 360f;
        return MathF.Abs(hue - 300f) < 25f;
    }
}
