using System.Runtime.CompilerServices;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Game.Content;
using Tintery.Game.Level;

namespace Tintery.Game.Tests.Garments;

/// <summary>
/// Built garments are a cache of a few: order after order on new garments, what stays on the GPU stops growing
/// once the shelf is full, and a garment let go is built again when it is wanted.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class GarmentShelfGpuTests
{
    readonly GpuFixture gpu;

    public GarmentShelfGpuTests(GpuFixture gpu) => this.gpu = gpu;

    [GpuFact]
    public void Garment_after_garment_keeps_the_live_textures_and_meshes_level_once_the_shelf_is_full() => gpu.Run(t =>
    {
        var world = t.World;
        GarmentTemplates.Register(world);
        int kept = GarmentTemplates.KeptBuilt;
        var counts = new List<GpuResourceCounts>();
        var built = new List<int>();
        for (int id = 1; id <= kept + 3; id++)
        {
            PlayOnce(world, id);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            world.Rendering.Device.BeginFrame(); // frees the GPU copies the collection let go
            counts.Add(world.Rendering.Device.LiveResources);
            built.Add(Enumerable.Range(1, 19).Count(n => world.Assets.IsLoaded(GarmentPaths.Template(n))));
        }
        Assert.True(counts[kept - 1].Textures > counts[0].Textures, "the garments never reached the GPU, so the test shows nothing");
        Assert.All(counts.Skip(kept), c => Assert.Equal(counts[kept - 1], c));
        Assert.Equal(Enumerable.Range(1, kept + 3).Select(n => Math.Min(n, kept)), built);

        // The first garment was let go long ago: wanted again, it is built again, whole.
        Assert.False(world.Assets.IsLoaded(GarmentPaths.Template(1)));
        var again = world.Assets.Load<Node>(GarmentPaths.Template(1))!;
        var texture = again.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!.SharedMaterial!.MainTexture;
        Assert.Same(world.Assets.Load<Texture>(GarmentPaths.Template(1) + "/texture"), texture);
        Assert.False(texture!.IsDisposed);
    });

    /// <summary>What an order does with its garment on the GPU: a copy of it drawn with the template's mesh and texture.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void PlayOnce(World world, int id)
    {
        var copy = Node.Instantiate(world.Assets.Load<Node>(GarmentPaths.Template(id))!);
        var skinned = copy.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        world.Rendering.Device.UploadMesh(skinned.SharedMesh!);
        world.Rendering.Device.UploadTexture(skinned.SharedMaterial!.MainTexture!);
        world.DestroyImmediate(copy);
    }
}
