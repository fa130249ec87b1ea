using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tintery.Content.Body;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;
using Tintery.Game.Level;
using Tintery.Game.Paint;

namespace Tintery.Game.Content;

/// <summary>
/// Wraps a garment's data as the template the game loads from "cloth/cloth" + id: the root with its
/// <see cref="GameCloth"/>, child 0 the animation root, child 1 the skinned mesh with its collider on the
/// "Cloth" layer, and the skeleton "Bip001".
/// </summary>
public static class GarmentTemplates
{
    static readonly ConditionalWeakTable<World, ConcurrentDictionary<int, Task<GarmentModel>>> ahead = new();

    public static void Register(World world)
    {
        foreach (int id in GarmentCatalog.Ids)
        {
            int n = id;
            world.Assets.AddLazy(GarmentCatalog.ResourcePath(n), () => Build(world, Model(world, n)));
        }
    }

    /// <summary>
    /// Starts building garment <paramref name="id"/> on a worker thread, so that loading it later (the level does,
    /// behind its mask) only wraps the model. Nothing happens when it is loaded or on its way already.
    /// </summary>
    public static void BuildAhead(World world, int id)
    {
        string path = GarmentCatalog.ResourcePath(id);
        if (!world.Assets.Contains(path) || world.Assets.IsLoaded(path)) return;
        ahead.GetOrCreateValue(world).GetOrAdd(id, n => Task.Run(() => GarmentCatalog.Build(n)));
    }

    static GarmentModel Model(World world, int id) =>
        ahead.TryGetValue(world, out var started) && started.TryRemove(id, out var model)
            ? model.GetAwaiter().GetResult()
            : GarmentCatalog.Build(id);

    /// <summary>
    /// Lets go of a template built outside the registry (to photograph it): its texture leaves the registry and is
    /// freed; the garment is built again when it is loaded.
    /// </summary>
    public static void Release(World world, GarmentModel model, Node template)
    {
        string path = model.ResourcePath + "/texture";
        var texture = template.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)?.SharedMaterial?.MainTexture;
        if (texture == null) return;
        if (world.Assets.IsLoaded(path) && ReferenceEquals(world.Assets.Load<Texture>(path), texture)) world.Assets.Remove(path);
        texture.Dispose();
    }

    public static Node Build(World world, GarmentModel model)
    {
        PaintGeometry.For(model.Mesh); // made with the garment, so the first stroke on it does not wait for it
        MeshCollider.PrepareShapeAhead(model.Mesh); // and its collider's hierarchy, which the pick would build
        var root = Node.CreateTemplate(model.Name);
        var animation = Node.CreateTemplate("animation");
        animation.SetParent(root, false);
        var meshNode = Node.CreateTemplate(model.Name + "_mesh");
        meshNode.SetParent(root, false);
        var skeleton = SkeletonNodes.Build(root, asTemplate: true);

        var texture = new Texture2D(GarmentModel.TextureSize, GarmentModel.TextureSize,
            MemoryMarshal.Cast<byte, Color32>(model.Texture).ToArray(), mipmaps: true) { Name = model.Name };
        texture.Apply();
        world.Assets.Add(model.ResourcePath + "/texture", texture); // the registry owns and frees it

        var skinned = meshNode.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = model.Mesh;
        skinned.Bones = model.BoneNames.Select(name => skeleton[HumanSkeleton.IndexOf(name)]).ToArray();
        skinned.RootBone = skeleton[0];
        skinned.SharedMaterial = new Material(world.Rendering.Shaders.Find("Tintery/Lit")!)
        {
            Name = model.Name,
            MainTexture = texture,
        };

        meshNode.Layer = world.Layers.NameToLayer("Cloth");
        var collider = meshNode.AddComponent<MeshCollider>();
        collider.SharedMesh = model.Mesh;
        collider.PoseSource = skinned;

        var cloth = root.AddComponent<GameCloth>();
        cloth.isTshirt = model.IsTop;
        cloth.coversTorso = Outfits.CoversTorso(model.Id);
        cloth.dipDyePos = model.DipDyePos;
        cloth.dipDyeScale = model.DipDyeScale;
        cloth.SetChild();
        return root;
    }
}
