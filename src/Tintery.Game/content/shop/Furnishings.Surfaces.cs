/*
 * Builds the templates of the carpet, floor and wall slots. Carpets are thin models laid at
 * CarpetSpot, while floors and walls go through the shared Floor and Walls helpers, which take
 * their sizes from the room's constants and keep their root at the shop's origin. Both helpers
 * call ViewWholeRoom, because OrnamentFraming.Frame keeps a camera position that is already set.
 * The names given to the kit with each picture match those in StartingArt and CatalogueArt, and
 * should change together with them.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Game.Content.Scenes;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Shop;

// Carpets, floors and walls: what the room is dressed in.
internal static partial class Furnishings
{
    static readonly Vector3 CarpetSpot = new(0f, 0f, -0.1f);
    /// <summary>
    /// Flat pictures face -z until turned; a pitch of 90 points that face at the ceiling.
    /// </summary>
    static readonly Vector3 FaceUp = new(90f, 0f, 0f);

    /// <summary>Floors and walls are seen whole from the shop view, from a little further back and higher.</summary>
    static void ViewWholeRoom(Node root, float pitch)
    {
        // Has to run before OrnamentFraming.Frame, which replaces only a zero camera position.
        // Floors pass 32 and get a height of 2.7, walls pass 6 and get 2.05; z 3.3 keeps the
        // camera inside the front wall at 3.6.
        var ornament = root.GetComponent<Ornament>()!;
        ornament.mCameraPos = new Vector3(0f, 1.9f + pitch / 40f, 3.3f);
        ornament.mCameraAngle = new Vector3(pitch, 180f, 0f);
    }

    static Node StartCarpet(FurnishingKit k)
    {
        var root = k.Root("start_carpet", OrnamentType.ditan, CarpetSpot);
        k.Box(root, "backing", new Vector3(1.5f, 0.01f, 1.0f), "#E3A875", new Vector3(0f, 0.005f, 0f));
        // Lies 0.002 over the backing's top, since two faces at one height would flicker, and
        // leaves a rim of 0.02 on all sides.
        k.Picture(root, "mat", new Vector2(1.46f, 0.96f), k.Art("mat", ShopArt.StripedMat), new Vector3(0f, 0.012f, 0f), FaceUp);
        return root;
    }

    static Node RoundRug(FurnishingKit k)
    {
        var root = k.Root("rug_round", OrnamentType.ditan, CarpetSpot);
        var top = PropMeshes.Lathe("round rug", [new(1.05f, 0f), new(1.05f, 0.018f), new(0.0f, 0.018f)], 64);
        k.Part(root, "rug", top, k.Textured(k.Art("rings", ShopArt.RugRings)));
        // A scalloped rim of little woollen balls.
        for (int i = 0; i < 28; i++)
        {
            float a = MathF.Tau * i / 28f;
            k.Part(root, "bobble", FurnishingKit.Ball(0.045f), k.Paint(i % 2 == 0 ? "#F7A1B5" : "#FFD36E"), new Vector3(MathF.Sin(a) * 1.08f, 0.02f, MathF.Cos(a) * 1.08f));
        }
        return root;
    }

    static Node FlowerRug(FurnishingKit k)
    {
        var root = k.Root("rug_flower", OrnamentType.ditan, CarpetSpot);
        k.Box(root, "pile", new Vector3(2.6f, 0.022f, 1.8f), "#7E4D8B", new Vector3(0f, 0.011f, 0f));
        k.Picture(root, "pattern", new Vector2(2.6f, 1.8f), k.Art("flower rug", ShopArt.FlowerRug), new Vector3(0f, 0.024f, 0f), FaceUp);
        // Fringes the two long edges: a thread is 0.1 long and centred at 0.95, so it starts at
        // the pile's edge, 0.9. Dividing by 17 puts the 18th at x 1.25.
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 18; i++)
                k.Box(root, "fringe", new Vector3(0.018f, 0.01f, 0.1f), "#FFF1DC", new Vector3(-1.25f + i * 2.5f / 17f, 0.005f, side * 0.95f));
        return root;
    }

    /// <summary>A floor over the whole room, its picture repeated every <paramref name="repeat"/> metres.</summary>
    static Node Floor(FurnishingKit k, string name, string art, Func<Engine.Rendering.Texture2D> draw, float repeat)
    {
        var root = k.Root(name, OrnamentType.diban, Vector3.Zero);
        var size = new Vector2(2f * SideWall, RoomDepth);
        // The room is 4.8 by 6.6, so planks at 1.6 repeat 3 times across and 4.125 times along;
        // the count is not rounded, and repeat must not be zero.
        k.Part(root, "floor", FurnishingKit.TiledPanel("floor", size, size / repeat), k.Textured(k.Tiling(art, draw)), new Vector3(0f, 0f, RoomMiddle), FaceUp);
        ViewWholeRoom(root, 32f);
        return root;
    }

    static Node StartFloor(FurnishingKit k) => Floor(k, "start_floor", "planks", SceneArt.Floor, 1.6f);

    static Node TileFloor(FurnishingKit k) => Floor(k, "floor_tiles", "tiles", TilesArt, 2.4f);

    static Engine.Rendering.Texture2D TilesArt() => ShopArt.Checker("#FFF4E6", "#F9C6B4");

    static Node ParquetFloor(FurnishingKit k) => Floor(k, "floor_parquet", "parquet", ShopArt.Parquet, 1.8f);

    /// <summary>The back wall and the two side walls in one paper, with a skirting board along their feet.</summary>
    static Node Walls(FurnishingKit k, string name, Engine.Rendering.Texture2D paper, string skirting)
    {
        var root = k.Root(name, OrnamentType.qiang, Vector3.Zero);
        float h = WallHeight / 2f;
        // The paper repeats across each wall about every 1.7 m, and runs once from floor to ceiling.
        var back = new Vector2(2f * SideWall, WallHeight);
        var side = new Vector2(RoomDepth, WallHeight);
        var material = k.Glowing(paper);
        // Rounding keeps the repeats whole, so the paper ends on a full picture at the corners:
        // 4.8 / 1.7 gives 3 of 1.6 m, 6.6 / 1.7 gives 4 of 1.65 m. Yaws 180, 270 and 90 turn the
        // three panels to face the room.
        k.Part(root, "back wall", FurnishingKit.TiledPanel("back wall", back, new Vector2(MathF.Round(back.X / 1.7f), 1f)), material, new Vector3(0f, h, BackWall), new Vector3(0f, 180f, 0f));
        // MeshMerge.KeptApart lists "side wall" and "skirting" so that they can be found by name;
        // under another name the side walls would be joined with the back wall, whose material
        // they share.
        k.Part(root, "side wall", FurnishingKit.TiledPanel("side wall", side, new Vector2(MathF.Round(side.X / 1.7f), 1f)), material, new Vector3(-SideWall, h, RoomMiddle), new Vector3(0f, 270f, 0f));
        k.Part(root, "side wall", FurnishingKit.TiledPanel("side wall", side, new Vector2(MathF.Round(side.X / 1.7f), 1f)), material, new Vector3(SideWall, h, RoomMiddle), new Vector3(0f, 90f, 0f));
        k.Box(root, "skirting", new Vector3(2f * SideWall, 0.14f, 0.04f), skirting, new Vector3(0f, 0.07f, BackWall + 0.02f));
        k.Box(root, "skirting", new Vector3(0.04f, 0.14f, RoomDepth), skirting, new Vector3(-SideWall + 0.02f, 0.07f, RoomMiddle));
        k.Box(root, "skirting", new Vector3(0.04f, 0.14f, RoomDepth), skirting, new Vector3(SideWall - 0.02f, 0.07f, RoomMiddle));
        ViewWholeRoom(root, 6f);
        return root;
    }

    static Node StartWall(FurnishingKit k) => Walls(k, "start_wall", k.Tiling("cream paper", CreamPaper), "#E9B48F");

    static Engine.Rendering.Texture2D CreamPaper() => SceneArt.Wallpaper("#FFEBD9", "#FCD6BF", "#F7BFA5");

    static Node MintWall(FurnishingKit k)
    {
        // The rail added below sits at 0.36 of the wall's height, 1.224 m, because DottedWall
        // starts its wainscot 0.64 down the picture and Walls runs the paper once from floor to
        // ceiling. Change the two together.
        var root = Walls(k, "wall_mint", k.Tiling("mint paper", ShopArt.DottedWall), "#FFFFFF");
        // A white chair rail on the back wall, where the paper meets the wainscot.
        k.Box(root, "chair rail", new Vector3(2f * SideWall, 0.06f, 0.05f), "#FFFFFF", new Vector3(0f, WallHeight * 0.36f, BackWall + 0.025f));
        return root;
    }

    static Node FloralWall(FurnishingKit k)
    {
        var root = Walls(k, "wall_floral", k.Tiling("floral paper", ShopArt.FloralWall), "#FFFFFF");
        k.Box(root, "cornice", new Vector3(2f * SideWall, 0.12f, 0.1f), "#FFFFFF", new Vector3(0f, WallHeight - 0.06f, BackWall + 0.05f));
        // White pilasters at the back corners, with round capitals.
        foreach (float x in new[] { -SideWall + 0.12f, SideWall - 0.12f })
        {
            // Centred 0.12 in from the side wall, a shaft 0.2 wide stops 0.02 short of it. Its top
            // at 3.3 runs behind the cornice, whose underside is at 3.28, so no gap shows.
            k.Box(root, "pilaster", new Vector3(0.2f, WallHeight - 0.1f, 0.08f), "#FFFDF8", new Vector3(x, (WallHeight - 0.1f) / 2f, BackWall + 0.04f));
            k.Part(root, "capital", FurnishingKit.Ball(0.13f), k.Paint("#FFE6EE"), new Vector3(x, WallHeight - 0.2f, BackWall + 0.09f));
        }
        return root;
    }
}
