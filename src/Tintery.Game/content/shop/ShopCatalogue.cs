/*
 * Holds the shop's stock list as constant JSON text and hands it out in two ways. Register puts
 * the raw text into a world's assets, from which ShopFloorScene loads it for the OrnamentManager,
 * so registration has to come before the scene is built. Prefabs instead parses the same text
 * once, when the class is initialised, and keeps just the prefab names. Both therefore follow one
 * source, and an edit to a row reaches the game and the icon list together.
 */
using Tintery.Engine;
using Tintery.Engine.Assets;

namespace Tintery.Game.Content.Shop;

/// <summary>
/// The shop catalogue as the game reads it: a JSON text of eighteen rows, six for each shop position, each
/// position's rows in the order they are bought, dearer as they go. Position 0 dresses the room (carpets,
/// floors, walls), position 1 lights it and gives it mirrors and a fitting room, position 2 fills it (racks, the
/// display stand, decorations).
/// </summary>
public static class ShopCatalogue
{
    /// <summary>
    /// Doubles as the marker that the shop is registered: ShopFloorScene.Register returns early
    /// when a world already contains this path, skipping the furnishings, the room and the sparkle
    /// as well.
    /// </summary>
    public const string AssetPath = "config/ShopData";

    /// <summary>
    /// The rows spell their icon names out rather than calling this, so the prefix here and the
    /// icon fields must change together: "rug_round" gives "Icon_Shop_rug_round", as in row 1.
    /// </summary>
    public static string IconName(string prefab) => "Icon_Shop_" + prefab;

    /// <summary>
    /// Row order carries meaning. ShopViewer compares a row's index within its position's list with
    /// the recorded level less one, so a level of 3 passes over indices 0 and 1 and starts at index
    /// 2. Moving or inserting a row shifts what saved levels refer to.
    /// </summary>
    public const string Text = """
        [
          { "id": 1,  "position": 0, "cnname": "彩虹圆地毯", "enname": "Rainbow Round Rug", "type": 1, "money": 120, "icon": "Icon_Shop_rug_round", "prefab": "rug_round" },
          { "id": 2,  "position": 0, "cnname": "蜜桃瓷砖地", "enname": "Peach Tile Floor", "type": 4, "money": 200, "icon": "Icon_Shop_floor_tiles", "prefab": "floor_tiles" },
          { "id": 3,  "position": 0, "cnname": "薄荷圆点墙", "enname": "Mint Polka Walls", "type": 8, "money": 320, "icon": "Icon_Shop_wall_mint", "prefab": "wall_mint" },
          { "id": 4,  "position": 0, "cnname": "繁花大地毯", "enname": "Flower Garden Rug", "type": 1, "money": 480, "icon": "Icon_Shop_rug_flower", "prefab": "rug_flower" },
          { "id": 5,  "position": 0, "cnname": "人字拼地板", "enname": "Herringbone Parquet", "type": 4, "money": 650, "icon": "Icon_Shop_floor_parquet", "prefab": "floor_parquet" },
          { "id": 6,  "position": 0, "cnname": "樱花壁纸墙", "enname": "Blossom Wallpaper", "type": 8, "money": 880, "icon": "Icon_Shop_wall_floral", "prefab": "wall_floral" },
          { "id": 7,  "position": 1, "cnname": "糖果灯笼", "enname": "Candy Lanterns", "type": 2, "money": 150, "icon": "Icon_Shop_lamp_lanterns", "prefab": "lamp_lanterns" },
          { "id": 8,  "position": 1, "cnname": "椭圆穿衣镜", "enname": "Oval Cheval Mirror", "type": 3, "money": 260, "icon": "Icon_Shop_mirror_oval", "prefab": "mirror_oval" },
          { "id": 9,  "position": 1, "cnname": "木质试衣间", "enname": "Wooden Fitting Booth", "type": 5, "money": 380, "icon": "Icon_Shop_fitting_booth", "prefab": "fitting_booth" },
          { "id": 10, "position": 1, "cnname": "金色吊灯", "enname": "Golden Chandelier", "type": 2, "money": 520, "icon": "Icon_Shop_lamp_chandelier", "prefab": "lamp_chandelier" },
          { "id": 11, "position": 1, "cnname": "三面金镜", "enname": "Triple Gold Mirror", "type": 3, "money": 700, "icon": "Icon_Shop_mirror_gold", "prefab": "mirror_gold" },
          { "id": 12, "position": 1, "cnname": "爱心小屋", "enname": "Sweetheart Cabin", "type": 5, "money": 950, "icon": "Icon_Shop_fitting_cabin", "prefab": "fitting_cabin" },
          { "id": 13, "position": 2, "cnname": "原木衣架", "enname": "Wooden Clothes Rack", "type": 6, "money": 180, "icon": "Icon_Shop_rack_wood", "prefab": "rack_wood" },
          { "id": 14, "position": 2, "cnname": "时装模特", "enname": "Dress Mannequin", "type": 7, "money": 300, "icon": "Icon_Shop_stand_mannequin", "prefab": "stand_mannequin" },
          { "id": 15, "position": 2, "cnname": "大盆绿植", "enname": "Big Leafy Plant", "type": 9, "money": 420, "icon": "Icon_Shop_plant_big", "prefab": "plant_big" },
          { "id": 16, "position": 2, "cnname": "染料架", "enname": "Dye Jar Shelf", "type": 10, "money": 560, "icon": "Icon_Shop_shelf_dyes", "prefab": "shelf_dyes" },
          { "id": 17, "position": 2, "cnname": "彩旗灯串", "enname": "Bunting and Lights", "type": 11, "money": 760, "icon": "Icon_Shop_garland", "prefab": "garland" },
          { "id": 18, "position": 2, "cnname": "金拱衣架", "enname": "Golden Arch Rack", "type": 6, "money": 1000, "icon": "Icon_Shop_rack_gold", "prefab": "rack_gold" }
        ]
        """;

    /// <summary>The prefab of every row, in catalogue order (what the icon atlas photographs).</summary>
    public static IReadOnlyList<string> Prefabs { get; } = ShopFloor.ShopData.ReadCatalogue(Text).Select(r => r.prefab).ToArray();

    /// <summary>
    /// Adds the text unparsed and at once, unlike the room and sparkle, which ShopFloorScene
    /// registers lazily.
    /// </summary>
    public static void Register(World world) => world.Assets.Add(AssetPath, new TextAsset(AssetPath, Text));
}
