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
    /// <summary>
    /// How many garments stay built in the registry. An order needs its own (the level, then the customer wears a copy)
    /// and perhaps one more the player picks; the next order's is built ahead on the main screen. Each built garment
    /// holds a 1024 x 1024 texture with its GPU copy (some 10 MB), so keeping every garment ever played would grow
    /// with the unlocks, to about 190 MB.
    /// </summary>
    public const int KeptBuilt = 3;

    static readonly ConditionalWeakTable<World, ConcurrentDictionary<int, Task<Made>>> ahead = new();
    static readonly ConditionalWeakTable<World, Queue<string>> built = new();

    /// <summary>A garment's model with what wrapping it needs made from it: its texels and their smaller levels.</summary>
    internal sealed record Made(GarmentModel Model, Color32[] Pixels, Color32[]? Levels);

    public static void Register(World world)
    {
        foreach (int id in GarmentCatalog.Ids)
        {
            int n = id;
            world.Assets.AddLazy(GarmentCatalog.ResourcePath(n), () => Shelve(world, n, Wrap(world, Model(world, n))));
        }
    }

    /// <summary>
    /// Counts a garment just built and lets the longest built go beyond <see cref="KeptBuilt"/>: evicted, not disposed,
    /// so a copy still on the rack or worn keeps its mesh and texture until it goes; loading it again builds it again.
    /// </summary>
    static Node Shelve(World world, int id, Node template)
    {
        var shelf = built.GetOrCreateValue(world);
        while (shelf.Count >= KeptBuilt) world.Assets.Evict(shelf.Dequeue());
        shelf.Enqueue(GarmentCatalog.ResourcePath(id));
        return template;
    }

    /// <summary>
    /// Starts building garment <paramref name="id"/> on a worker thread, so that loading it later (the level does,
    /// behind its mask) only wraps the model. Nothing happens when it is loaded or on its way already.
    /// </summary>
    public static void BuildAhead(World world, int id)
    {
        string path = GarmentCatalog.ResourcePath(id);
        if (!world.Assets.Contains(path) || world.Assets.IsLoaded(path)) return;
        ahead.GetOrCreateValue(world).GetOrAdd(id, n => Task.Run(() => MakeWithLevels(n, forPainting: true)));
    }

    /// <summary>
    /// On a worker: garment <paramref name="id"/>, its texels and their mip levels (and its paint geometry when it is
    /// for painting), so that wrapping it (<see cref="Build(World, Made, bool)"/>) only uploads them: the driver's
    /// own mipmaps cost the main thread a frame.
    /// </summary>
    internal static Made MakeWithLevels(int id, bool forPainting)
    {
        var model = GarmentCatalog.Build(id);
        if (forPainting) PaintGeometry.For(model.Mesh);
        var pixels = Pixels(model);
        return new Made(model, pixels, MipChain.Below(pixels, GarmentModel.TextureSize, GarmentModel.TextureSize));
    }

    static Color32[] Pixels(GarmentModel model) => MemoryMarshal.Cast<byte, Color32>(model.Texture).ToArray();

    /// <summary>False while garment <paramref name="id"/> is being built ahead, so loading it now would wait for the worker.</summary>
    public static bool IsReady(World world, int id) =>
        !(ahead.TryGetValue(world, out var started) && started.TryGetValue(id, out var model) && !model.IsCompleted);

    static Made Model(World world, int id)
    {
        if (ahead.TryGetValue(world, out var started) && started.TryRemove(id, out var made)) return made.GetAwaiter().GetResult();
        var model = GarmentCatalog.Build(id);
        return new Made(model, Pixels(model), null);
    }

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

    /// <summary>The template of <paramref name="model"/>; one only photographed need not be ready for painting.</summary>
    public static Node Build(World world, GarmentModel model, bool forPainting = true) =>
        Wrap(world, new Made(model, Pixels(model), null), forPainting);

    /// <summary>The template of a garment made on a worker (<see cref="MakeWithLevels"/>).</summary>
    internal static Node Build(World world, Made made, bool forPainting = true) => Wrap(world, made, forPainting);

    /// <summary>The template around a made garment; its mip levels are the driver's to make when none came with it.</summary>
    static Node Wrap(World world, Made made, bool forPainting = true)
    {
        var model = made.Model;
        if (forPainting)
        {
            PaintGeometry.For(model.Mesh); // made with the garment, so the first stroke on it does not wait for it
            MeshCollider.PrepareShapeAhead(model.Mesh); // and its collider's hierarchy, which the pick would build
        }
        var root = Node.CreateTemplate(model.Name);
        var animation = Node.CreateTemplate("animation");
        animation.SetParent(root, false);
        var meshNode = Node.CreateTemplate(model.Name + "_mesh");
        meshNode.SetParent(root, false);
        var skeleton = SkeletonNodes.Build(root, asTemplate: true);

        var texture = new Texture2D(GarmentModel.TextureSize, GarmentModel.TextureSize, made.Pixels, mipmaps: true) { Name = model.Name };
        texture.Apply(made.Levels ?? MipChain.Below(made.Pixels, GarmentModel.TextureSize, GarmentModel.TextureSize));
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
