/*
 * Runs MainContentAhead on the world of the GPU fixture, frame by frame, and compares the result
 * with content loaded directly in a separate TestWorld. The list of paths and the Snapshot method
 * come from MainContentAheadTests. It also checks that the scenes keep the same root nodes.
 */
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Game.Content;
using Tintery.Testing;

namespace Tintery.Game.Tests.Caching;

[Collection(RenderingCollection.Name)]
public sealed class MainContentAheadGpuTests
{
    readonly GpuFixture gpu;

    public MainContentAheadGpuTests(GpuFixture gpu) => this.gpu = gpu;

    [GpuFact]
    public void With_a_GPU_the_content_is_made_uploaded_and_drawn_off_the_screen_and_nothing_is_left_behind() => gpu.Run(t =>
    {
        List<string> expected;
        using (var direct = new TestWorld())
        {
            GameSetup.Install(direct.World, new GameOptions("en"));
            expected = MainContentAheadTests.Snapshot(direct.World);
        }
        // The direct world was in use until here, so the fixture's world is made current again
        // before content is installed in it.
        t.World.MakeCurrent();
        GameSetup.Install(t.World, new GameOptions("en"));
        var paths = MainContentAheadTests.Paths;
        // Copies taken before the start, to be compared at the end: a node left over from the
        // drawing off the screen would show up as an extra root.
        var kept = t.World.Scenes.KeptScene.Roots.ToList();
        var active = t.World.Scenes.ActiveScene.Roots.ToList();

        MainContentAhead.Start(t.World);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!paths.All(t.World.Assets.IsLoaded) && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            t.World.StepFrames(1, 1f / 60f);
            Thread.Sleep(2);
        }
        t.World.StepFrames(60, 1f / 60f); // the uploads and the drawing off the screen, then it rests

        Assert.Equal(expected, MainContentAheadTests.Snapshot(t.World));
        Assert.Equal(kept, t.World.Scenes.KeptScene.Roots.ToList());
        Assert.Equal(active, t.World.Scenes.ActiveScene.Roots.ToList());
        Assert.Empty(t.Errors);
    });
}
