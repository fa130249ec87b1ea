using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Shop;

/// <summary>
/// Builds every furnishing still for sale once the shop floor is up, one step a frame, and sends its meshes and
/// pictures to the GPU. The catalogue is small: holding all of it from the start costs a few MB, and a purchase then
/// puts in a ready model instead of building and uploading one mid-game, so memory no longer climbs purchase by
/// purchase while the shop fills. A replaced furnishing's template still goes (<see cref="OrnamentManager"/>); rows
/// already bought are never built again.
/// </summary>
sealed class FurnishingAhead(OrnamentManager manager) : IFrameSystem
{
    readonly Queue<Action> steps = new();
    bool begun;

    public static void Start(World world, OrnamentManager manager) => world.AddSystem(FramePhase.Update, new FurnishingAhead(manager));

    /// <summary>The catalogue rows not bought yet: a shop position's rows from the one its level offers next.</summary>
    public static IEnumerable<ShopData> RowsForSale(OrnamentManager manager)
    {
        var levels = PlayerDataManager.playerData.shopLevel;
        for (int i = 0; i < manager.posData.Count && i < levels.Count; i++)
            foreach (var row in manager.posData[i].Skip(Math.Max(0, levels[i] - 1)))
                yield return row;
    }

    public void Run(World world)
    {
        if (manager.IsDestroyed)
        {
            world.RemoveSystem(FramePhase.Update, this);
            return;
        }
        if (!begun)
        {
            if (manager.posData.Count == 0) return; // the catalogue is read when the manager is created
            begun = true;
            foreach (var row in RowsForSale(manager))
            {
                string path = OrnamentManager.ItemPath + row.prefab;
                if (world.Assets.Contains(path) && !world.Assets.IsLoaded(path)) steps.Enqueue(() => LoadAndUpload(world, path));
            }
        }
        if (steps.Count > 0) steps.Dequeue()();
        else world.RemoveSystem(FramePhase.Update, this);
    }

    void LoadAndUpload(World world, string path)
    {
        if (world.Assets.Load<Node>(path) is not { } template) return;
        var device = world.Rendering.Device;
        var meshes = new List<Mesh>();
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in template.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer is MeshRenderer { Mesh: { } mesh }) meshes.Add(mesh);
            if (renderer.SharedMaterial?.MainTexture is { } main) textures.Add(main);
        }
        steps.Enqueue(() => meshes.ForEach(device.UploadMesh));
        foreach (var texture in textures) steps.Enqueue(() => device.UploadTexture(texture));
    }
}
