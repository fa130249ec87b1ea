using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Game.Paint;

namespace Tintery.Game.Tests.Paint;

[Collection(RenderingCollection.Name)]
public sealed class PaintWarmUpTests(GpuFixture gpu)
{
    [GpuFact]
    public void Warming_up_touches_nothing_the_player_sees_and_gives_its_targets_back() => gpu.Run(t =>
    {
        var rig = new PaintRig(t.World);
        var texture = rig.Skinned.SharedMaterial!.MainTexture;
        using var screenStandIn = new RenderTexture(8, 8, 0);
        t.Rendering.ActiveTarget = screenStandIn;
        int inUse = t.Rendering.Pool.InUseCount;

        PaintWarmUp.Run(t.World, texture, new Texture2D(4, 4), null);

        Assert.Same(screenStandIn, t.Rendering.ActiveTarget);
        Assert.Equal(inUse, t.Rendering.Pool.InUseCount);
        Assert.Same(texture, rig.Skinned.SharedMaterial!.MainTexture);
        Assert.All(t.Rendering.ReadPixels(screenStandIn), texel => Assert.Equal(Color32.Clear, texel));
    });
}
