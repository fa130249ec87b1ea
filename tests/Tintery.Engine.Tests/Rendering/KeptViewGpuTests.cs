using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

/// <summary>The kept picture put back, with what moves drawn over it, is the very picture drawn whole.</summary>
[Collection(RenderingCollection.Name)]
public sealed class KeptViewGpuTests(GpuFixture gpu)
{
    [GpuFact]
    public void A_kept_picture_with_a_moving_thing_half_hidden_behind_a_still_one_and_glass_over_both_is_the_picture_drawn_whole() => gpu.Run(t =>
    {
        TestScene.Camera();
        TestScene.MeshAt(Primitives.CreateQuad(20, 20), TestScene.Unlit(Color.White), new Vector3(0f, 0f, 8f), "wall");
        TestScene.MeshAt(Primitives.CreateCube(), TestScene.Unlit(Color.Green), new Vector3(-0.2f, -0.2f, 4f), "table");
        var customer = TestScene.MeshAt(Primitives.CreateCube(), TestScene.Unlit(Color.Red), new Vector3(0f, 0f, 5f), "customer");
        var glassMaterial = TestScene.Unlit(new Color(0f, 0f, 1f, 0.5f));
        glassMaterial.RenderState = RenderState.Transparent;
        glassMaterial.RenderQueue = RenderQueue.Transparent;
        TestScene.MeshAt(Primitives.CreateQuad(), glassMaterial, new Vector3(0.9f, 0.3f, 3f), "glass");

        // Whole frames, each cleared and shown as the game's are, so nothing of the last one is left to help.
        for (int i = 0; i <= KeptView.SettleFrames + 3; i++)
        {
            customer.Node.LocalPosition = new Vector3(0.2f + 0.01f * i, 0f, 5f);
            t.World.Step(1f / 60f);
        }
        var kept = LastFrame(t);
        Assert.True(t.Rendering.KeptView.Restored, "The still part was not put back");
        int w = t.Rendering.Device.ScreenWidth, h = t.Rendering.Device.ScreenHeight;
        // The customer shows where the glass does not cover her, and through it.
        Assert.Contains(kept, TestScene.IsRed);
        Assert.Contains(kept, c => c.R > 100 && c.B > 100 && c.G < 30);

        t.Rendering.KeepsStillView = false;
        var whole = LastFrame(t);
        for (int i = 0; i < whole.Length; i++)
            Assert.True(whole[i] == kept[i], $"Pixel ({i % w}, {i / w}) of {w} x {h} is {kept[i]} kept, {whole[i]} drawn whole");
    });

    // A frame begun as the game begins one (the window cleared), read before it is shown.
    static Color32[] LastFrame(RenderingTestWorld t)
    {
        t.World.Platform.BeginFrame();
        t.Rendering.RenderFrame();
        var pixels = t.Rendering.ReadScreenPixels();
        t.World.Platform.EndFrame();
        return pixels;
    }
}
