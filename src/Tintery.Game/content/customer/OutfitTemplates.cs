using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tintery.Content.Body;
using Tintery.Content.Raster;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Core;
using Tintery.Game.Level;

namespace Tintery.Game.Content;

/// <summary>
/// Wraps the customer's outfit parts as the templates the game loads from "custom/...". Tops, trousers and shoes
/// are like garments: a root with an <see cref="AutoBindBonse"/>, the skinned mesh and the skeleton "Bip001"; a
/// top also has its <see cref="CustomPart"/>. Hair is a plain model for "hairRoot", with no bones.
/// </summary>
public static class OutfitTemplates
{
    /// <summary>Parts to ready before a customer wears them, by path, on their way on worker threads: for tops and
    /// trousers a <see cref="Garment"/>, for hair its <see cref="HairBuilder.Piece"/>s, for shoes a <see cref="Shoe"/>.</summary>
    static readonly ConditionalWeakTable<World, ConcurrentDictionary<string, Task<object?>>> ahead = new();

    /// <summary>The hair's shared picture with its mipmap levels, painted on a worker thread once some hair is built ahead.</summary>
    static readonly ConditionalWeakTable<World, Task<(Color32[] Pixels, Color32[] Levels)>> hairPicture = new();

    /// <summary>A top or trousers made off the main thread: the model, its texture's pixels and their mipmap levels.</summary>
    sealed record Garment(GarmentModel Model, Color32[] Pixels, Color32[] Levels);

    sealed record Shoe(Mesh Mesh, Color32[] Pixels);

    const int ShoeRows = 128;

    /// <summary>
    /// Starts building the parts not loaded yet on worker threads: a top or trousers paints a 1024 x 1024 texture
    /// and its mipmap levels, a few hundred milliseconds, and even hair takes up to 20 ms to shape, all of which
    /// would otherwise stall the frame a new customer first wears it in. Loading one later only puts nodes together
    /// and uploads; <see cref="WarmUpNext"/> does that one part a frame. Nothing happens for a part that is loaded or
    /// on its way.
    /// </summary>
    public static void BuildAhead(World world)
    {
        // Only for the parts registered here (a test may dress her in stand-ins).
        if (!ahead.TryGetValue(world, out var started)) return;
        // One after another on one worker, in the order the customers first wear them: the shop floor's frames,
        // drawn by a software rasterizer on every core, keep the rest of the machine.
        Task after = Task.CompletedTask;
        int outfits = Math.Max(Math.Max(Outfits.Tops, Outfits.Trousers), Math.Max(Outfits.Hair, Outfits.Shoes));
        for (int n = 0; n < outfits; n++)
        {
            int top = n % Outfits.Tops + 1, trousers = n % Outfits.Trousers + 1, hair = n % Outfits.Hair + 1, shoes = n % Outfits.Shoes + 1;
            StartOnce(world, started, Outfits.TopPath(top), MakeGarment(OutfitStyles.Top(top)), ref after);
            StartOnce(world, started, Outfits.TrousersPath(trousers), MakeGarment(OutfitStyles.Trousers(trousers)), ref after);
            StartOnce(world, started, Outfits.HairPath(hair), MakeHair(world, HairStyles.Get(hair)), ref after);
            StartOnce(world, started, Outfits.ShoesPath(shoes), MakeShoe(ShoeStyles.Get(shoes)), ref after);
        }
    }

    /// <summary>Starts building one top and one pair of trousers on worker threads (the first customer's, over the start-up screen).</summary>
    public static void BuildAhead(World world, int top, int trousers)
    {
        var started = ahead.GetOrCreateValue(world);
        StartOnce(world, started, Outfits.TopPath(top), MakeGarment(OutfitStyles.Top(top)));
        StartOnce(world, started, Outfits.TrousersPath(trousers), MakeGarment(OutfitStyles.Trousers(trousers)));
    }

    static void StartOnce(World world, ConcurrentDictionary<string, Task<object?>> started, string path, Func<object?> build)
    {
        if (world.Assets.Contains(path) && !world.Assets.IsLoaded(path)) started.GetOrAdd(path, _ => Task.Run(build));
    }

    /// <summary><see cref="StartOnce(World, ConcurrentDictionary{string, Task{object?}}, string, Func{object?})"/>, once <paramref name="after"/> is done; the new work is the next one's <paramref name="after"/>.</summary>
    static void StartOnce(World world, ConcurrentDictionary<string, Task<object?>> started, string path, Func<object?> build, ref Task after)
    {
        if (!world.Assets.Contains(path) || world.Assets.IsLoaded(path)) return;
        var previous = after;
        after = started.GetOrAdd(path, _ => previous.ContinueWith(_ => build(), TaskScheduler.Default));
    }

    static Func<object?> MakeGarment(GarmentEntry style) => () =>
    {
        var model = GarmentBuilder.Build(style);
        var pixels = MemoryMarshal.Cast<byte, Color32>(model.Texture).ToArray();
        return new Garment(model, pixels, MipChain.Below(pixels, GarmentModel.TextureSize, GarmentModel.TextureSize));
    };

    static Func<object?> MakeHair(World world, HairStyle style)
    {
        hairPicture.GetValue(world, _ => Task.Run(PaintHair));
        return () => HairBuilder.Build(style);
    }

    static Func<object?> MakeShoe(ShoeStyle style) => () => new Shoe(ShoeBuilder.Build(style), ShoeBuilder.Paint(style, ShoeRows));

    static (Color32[] Pixels, Color32[] Levels) PaintHair()
    {
        var pixels = HairTexture.Paint();
        return (pixels, MipChain.Below(pixels, HairTexture.Size, HairTexture.Size));
    }

    /// <summary>What was built ahead for <paramref name="path"/>, waited for if still on its way, and forgotten; null when nothing was.</summary>
    static T? TakeAhead<T>(World world, string path) where T : class =>
        ahead.TryGetValue(world, out var started) && started.TryRemove(path, out var built) ? built.GetAwaiter().GetResult() as T : null;

    /// <summary>False while the part at <paramref name="path"/> is still being built ahead: loading it now would wait for it.</summary>
    public static bool IsReady(World world, string path) =>
        !ahead.TryGetValue(world, out var started) || !started.TryGetValue(path, out var model) || model.IsCompleted;

    public static void Register(World world)
    {
        ahead.AddOrUpdate(world, new ConcurrentDictionary<string, Task<object?>>());
        for (int id = 1; id <= Outfits.Tops; id++)
        {
            int n = id;
            world.Assets.AddLazy(Outfits.TopPath(n), () => Top(world, n));
        }
        for (int id = 1; id <= Outfits.Trousers; id++)
        {
            int n = id;
            world.Assets.AddLazy(Outfits.TrousersPath(n), () => Trousers(world, n));
        }
        for (int id = 1; id <= Outfits.Hair; id++)
        {
            int n = id;
            world.Assets.AddLazy(Outfits.HairPath(n), () => Hair(world, n));
        }
        for (int id = 1; id <= Outfits.Shoes; id++)
        {
            int n = id;
            world.Assets.AddLazy(Outfits.ShoesPath(n), () => Shoes(world, n));
        }
    }

    /// <summary>
    /// Loads the next part listed by <see cref="BuildAhead"/> once it is built and sends
    /// its texture to the GPU, at most one a call; false once none is left on its way. The frame a new customer
    /// first wears a part then only copies it.
    /// </summary>
    public static bool WarmUpNext(World world)
    {
        if (!ahead.TryGetValue(world, out var started) || started.IsEmpty) return false;
        foreach (var (path, model) in started)
        {
            if (!model.IsCompleted) continue;
            world.Assets.Load<Node>(path);
            started.TryRemove(path, out _); // loaded by another maker (a stand-in), it stays unused
            if (world.Assets.Contains(path + "/texture") && world.Assets.Load<Texture2D>(path + "/texture") is { } texture)
                world.Rendering.Device.UploadTexture(texture);
            return true;
        }
        return true;
    }

    static Node Top(World world, int id)
    {
        var root = Skinned(world, "cloth" + id, GarmentCatalogBuild(world, OutfitStyles.Top(id), Outfits.TopPath(id)), Color.White);
        var part = root.AddComponent<CustomPart>();
        part.skinnedMesh = root.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        return root;
    }

    static Node Trousers(World world, int id) =>
        Skinned(world, "kuzi" + id, GarmentCatalogBuild(world, OutfitStyles.Trousers(id), Outfits.TrousersPath(id)),
            OutfitStyles.TrousersColor(id).ToColor());

    static Node Shoes(World world, int id)
    {
        var style = ShoeStyles.Get(id);
        var shoe = TakeAhead<Shoe>(world, Outfits.ShoesPath(id)) ?? (Shoe)MakeShoe(style)()!;
        var texture = new Texture2D(4, ShoeRows, shoe.Pixels) { Name = "shose" + id };
        texture.Apply();
        world.Assets.Add(Outfits.ShoesPath(id) + "/texture", texture);
        return Skinned(world, "shose" + id, (shoe.Mesh, texture), Color.White);
    }

    static Node Hair(World world, int id)
    {
        var style = HairStyles.Get(id);
        var root = Node.CreateTemplate("hair" + id);
        var texture = HairTexturesOf(world);
        var shader = world.Rendering.Shaders.Find("Tintery/Lit")!;
        foreach (var piece in TakeAhead<List<HairBuilder.Piece>>(world, Outfits.HairPath(id)) ?? HairBuilder.Build(style))
        {
            var node = Node.CreateTemplate(piece.Mesh.Name);
            node.SetParent(root, false);
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = piece.Mesh;
            renderer.SharedMaterial = new Material(shader)
            {
                Name = piece.Mesh.Name,
                MainTexture = texture,
                Color = (piece.IsTie ? style.TieColor : style.Color).ToColor(),
            };
        }
        CustomerLayer.Apply(world, root);
        return root;
    }

    static Texture2D HairTexturesOf(World world)
    {
        const string path = "custom/hair/texture";
        if (world.Assets.Contains(path) && world.Assets.Load<Texture2D>(path) is { } shared) return shared;
        var (pixels, levels) = hairPicture.TryGetValue(world, out var painted) && hairPicture.Remove(world) ? painted.GetAwaiter().GetResult() : PaintHair();
        var texture = new Texture2D(HairTexture.Size, HairTexture.Size, pixels, mipmaps: true) { Name = "hair", Wrap = TextureWrap.Repeat };
        texture.Apply(levels);
        world.Assets.Add(path, texture);
        return texture;
    }

    static (Mesh Mesh, Texture2D Texture) GarmentCatalogBuild(World world, GarmentEntry style, string path)
    {
        var (model, pixels, levels) = TakeAhead<Garment>(world, path) ?? (Garment)MakeGarment(style)()!;
        var texture = new Texture2D(GarmentModel.TextureSize, GarmentModel.TextureSize, pixels, mipmaps: true) { Name = model.Name };
        texture.Apply(levels);
        world.Assets.Add(path + "/texture", texture); // the registry owns and frees it
        model.Mesh.Name = path.Replace('/', '_');
        return (model.Mesh, texture);
    }

    /// <summary>A part on the shared skeleton: root (with its bone binder), its mesh node, then "Bip001".</summary>
    static Node Skinned(World world, string name, (Mesh Mesh, Texture2D Texture) look, Color color)
    {
        var root = Node.CreateTemplate(name);
        var meshNode = Node.CreateTemplate(name + "_mesh");
        meshNode.SetParent(root, false);
        var skeleton = SkeletonNodes.Build(root, asTemplate: true);
        var renderer = meshNode.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = look.Mesh;
        renderer.Bones = skeleton;
        renderer.RootBone = skeleton[0];
        renderer.SharedMaterial = new Material(world.Rendering.Shaders.Find("Tintery/Lit")!)
        {
            Name = name,
            MainTexture = look.Texture,
            Color = color,
        };
        root.AddComponent<AutoBindBonse>();
        CustomerLayer.Apply(world, root);
        return root;
    }
}
