/*
 * Checks that a garment built ahead on a worker matches one built when it is loaded. One world
 * loads garment 3 directly; the other calls BuildAhead, polls IsReady and only then loads it.
 * Loaded reduces both to a triangle count and texture pixels for comparison.
 */
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Content;
using Tintery.Testing;

namespace Tintery.Game.Tests.Caching;

public sealed class GarmentAheadTests
{
    /// <summary>
    /// Loading is what builds the garment if nothing was prepared. The search includes inactive
    /// nodes, so a template that is switched off still yields its renderer.
    /// </summary>
    static (int Triangles, Color32[] Texture) Loaded(TestWorld t, int id)
    {
        var template = t.World.Assets.Load<Node>(GarmentCatalog.ResourcePath(id))!;
        var skinned = template.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        return (skinned.SharedMesh!.TriangleCount, ((Texture2D)skinned.SharedMaterial!.MainTexture!).Pixels);
    }

    [Fact]
    public void A_garment_built_ahead_loads_as_the_garment_built_on_load()
    {
        using var direct = new TestWorld();
        GarmentTemplates.Register(direct.World);
        var expected = Loaded(direct, 3);

        using var t = new TestWorld();
        GarmentTemplates.Register(t.World);
        GarmentTemplates.BuildAhead(t.World, 3);
        GarmentTemplates.BuildAhead(t.World, 3); // once is enough
        GarmentTemplates.BuildAhead(t.World, 99); // not a garment: nothing
        // An id that is no garment counts as ready, so a caller waiting for it is not held up
        // forever.
        Assert.True(GarmentTemplates.IsReady(t.World, 99));
        // No frames are stepped while waiting, so the build has to finish on the worker alone; the
        // 30 seconds keep a stuck one from hanging the run.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!GarmentTemplates.IsReady(t.World, 3)) Assert.True(clock.Elapsed.TotalSeconds < 30, "the worker never finished");
        var ahead = Loaded(t, 3);

        Assert.Equal(expected.Triangles, ahead.Triangles);
        Assert.True(expected.Texture.AsSpan().SequenceEqual(ahead.Texture));
        // Its smaller levels came made from those very texels, so the driver has none to make.
        var texture = (Texture2D)t.World.Assets.Load<Node>(GarmentCatalog.ResourcePath(3))!
            .GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!.SharedMaterial!.MainTexture!;
        Assert.Equal(MipChain.Below(expected.Texture, texture.Width, texture.Height), texture.LowerLevels);
        Assert.Empty(t.Errors);
    }
}
