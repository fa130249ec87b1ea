/*
 * Checks that warming up the paint passes leaves no trace, whether run in one go or step by step.
 * Each test makes a small target active, notes how many pooled targets are in use, runs
 * PaintWarmUp, then compares both again. Reading the small target back as wholly clear shows that
 * no pass drew into it.
 */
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
        // Counted after the test's own target exists, so a difference can only come from the
        // warm-up.
        int inUse = t.Rendering.Pool.InUseCount;

        PaintWarmUp.Run(t.World, texture, new Texture2D(4, 4), null);

        Assert.Same(screenStandIn, t.Rendering.ActiveTarget);
        Assert.Equal(inUse, t.Rendering.Pool.InUseCount);
        Assert.Same(texture, rig.Skinned.SharedMaterial!.MainTexture);
        Assert.All(t.Rendering.ReadPixels(screenStandIn), texel => Assert.Equal(Color32.Clear, texel));
    });

    // A level's load runs the passes a frame apart, and a load can end before they do: between steps the frame
    // draws into its own target, and the scrap targets go back however far it got.
    [GpuTheory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(PaintWarmUp.StepCount)]
    public void Step_by_step_each_step_gives_the_frame_its_target_back_and_stopping_early_gives_the_targets_back(int steps) => gpu.Run(t =>
    {
        var rig = new PaintRig(t.World);
        using var screenStandIn = new RenderTexture(8, 8, 0);
        t.Rendering.ActiveTarget = screenStandIn;
        int inUse = t.Rendering.Pool.InUseCount;

        int taken = 0;
        // Disposing the enumerator is what ends an unfinished run; the pool count is only checked
        // after this block.
        using (var run = PaintWarmUp.Steps(t.World, rig.Skinned.SharedMaterial!.MainTexture, new Texture2D(4, 4), null).GetEnumerator())
        {
            // The count is tested first, so MoveNext never runs a step beyond those asked for.
            while (taken < steps && run.MoveNext())
            {
                taken++;
                Assert.Same(screenStandIn, t.Rendering.ActiveTarget);
                // Steps are numbered from 1 and yielded after their work.
                Assert.Equal(taken, run.Current);
            }
        }

        Assert.Equal(steps, taken);
        Assert.Equal(inUse, t.Rendering.Pool.InUseCount);
        Assert.All(t.Rendering.ReadPixels(screenStandIn), texel => Assert.Equal(Color32.Clear, texel));
    });
}
