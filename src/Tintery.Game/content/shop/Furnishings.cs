using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Shop;

/// <summary>
/// The furnishing templates under "item/": the starting furnishing of the eleven slots and every model the
/// shop catalogue sells. Each is an inactive template placed where it stands in the shop (the furnishing root
/// sits at the shop's origin), with its <see cref="Ornament"/> framed for the swap. Built on first load.
/// The room: floor at y = 0, back wall at z = -3, side walls at x = ±2.4, the shop camera at the front looking
/// toward -z (so +x is on the left of its picture). Things on the back wall are built facing -z and turned round
/// (yaw 180) onto it.
/// </summary>
internal static partial class Furnishings
{
    public const float BackWall = -3.0f, FrontWall = 3.6f, SideWall = 2.4f, WallHeight = 3.4f;
    public const float RoomDepth = FrontWall - BackWall, RoomMiddle = (FrontWall + BackWall) / 2f;

    /// <summary>The starting furnishing, one template per slot, by slot.</summary>
    public static readonly IReadOnlyDictionary<OrnamentType, string> Starting = new Dictionary<OrnamentType, string>
    {
        [OrnamentType.ditan] = "start_carpet",
        [OrnamentType.deng] = "start_lamp",
        [OrnamentType.jingzi] = "start_mirror",
        [OrnamentType.diban] = "start_floor",
        [OrnamentType.huanyijian] = "start_curtain",
        [OrnamentType.yijia] = "start_rack",
        [OrnamentType.zhanjia] = "start_table",
        [OrnamentType.qiang] = "start_wall",
        [OrnamentType.zhuangshi] = "start_plant",
        [OrnamentType.zhuangshi2] = "start_picture",
        [OrnamentType.zhuangshi3] = "start_clock",
    };

    /// <summary>The pictures the starting furnishing wears, by the names its builders ask the kit for.</summary>
    public static readonly (string Name, Func<Engine.Rendering.Texture2D> Draw)[] StartingArt =
    [
        ("mat", ShopArt.StripedMat),
        ("planks", Scenes.SceneArt.Floor),
        ("cream paper", CreamPaper),
        ("shirt picture", ShopArt.ShirtPicture),
        ("glass", ShopArt.Glass),
    ];

    /// <summary>The pictures the rest of the catalogue wears, painted ahead for the icon photos.</summary>
    public static readonly (string Name, Func<Engine.Rendering.Texture2D> Draw)[] CatalogueArt =
    [
        ("rings", ShopArt.RugRings),
        ("flower rug", ShopArt.FlowerRug),
        ("tiles", TilesArt),
        ("parquet", ShopArt.Parquet),
        ("mint paper", ShopArt.DottedWall),
        ("floral paper", ShopArt.FloralWall),
    ];

    static readonly Dictionary<string, Func<FurnishingKit, Node>> builders = new(StringComparer.Ordinal)
    {
        ["start_carpet"] = StartCarpet,
        ["start_lamp"] = StartLamp,
        ["start_mirror"] = StartMirror,
        ["start_floor"] = StartFloor,
        ["start_curtain"] = StartCurtain,
        ["start_rack"] = StartRack,
        ["start_table"] = StartTable,
        ["start_wall"] = StartWall,
        ["start_plant"] = StartPlant,
        ["start_picture"] = StartPicture,
        ["start_clock"] = StartClock,
        ["rug_round"] = RoundRug,
        ["floor_tiles"] = TileFloor,
        ["wall_mint"] = MintWall,
        ["rug_flower"] = FlowerRug,
        ["floor_parquet"] = ParquetFloor,
        ["wall_floral"] = FloralWall,
        ["lamp_lanterns"] = Lanterns,
        ["mirror_oval"] = OvalMirror,
        ["fitting_booth"] = Booth,
        ["lamp_chandelier"] = Chandelier,
        ["mirror_gold"] = GoldMirror,
        ["fitting_cabin"] = Cabin,
        ["rack_wood"] = WoodRack,
        ["stand_mannequin"] = Mannequin,
        ["plant_big"] = BigPlant,
        ["shelf_dyes"] = DyeShelf,
        ["garland"] = Garland,
        ["rack_gold"] = GoldRack,
    };

    /// <summary>Every template name, starting ones first.</summary>
    public static IEnumerable<string> Names => builders.Keys;

    public static string ResourcePath(string name) => OrnamentManager.ItemPath + name;

    public static void Register(World world)
    {
        var kit = new Lazy<FurnishingKit>(() => new FurnishingKit(world));
        foreach (var (name, build) in builders)
            world.Assets.AddLazy(ResourcePath(name), () => Build(kit.Value, name, build));
    }

    /// <summary>Builds the template <paramref name="name"/> with <paramref name="kit"/>, as loading it does.</summary>
    public static Node Build(FurnishingKit kit, string name) => Build(kit, name, builders[name]);

    static Node Build(FurnishingKit kit, string name, Func<FurnishingKit, Node> build)
    {
        var root = build(kit);
        root.Name = name;
        MeshMerge.ByMaterial(kit.World, root);
        OrnamentFraming.Frame(root);
        return root;
    }
}
