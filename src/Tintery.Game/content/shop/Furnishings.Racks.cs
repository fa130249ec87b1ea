/*
 * Builds the clothes racks and the display stands as root nodes with meshes attached in local
 * coordinates. The racks share a spot and a half turn, so one can stand in for another, and their
 * garments come from two helpers that hang a top or a dress from a given rail height. The stands
 * share a second spot and pass no turn. Many heights are sums of the parts beneath them, so
 * changing one thickness usually means moving what rests on it. The methods keep no state between
 * calls.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Game.Content.Scenes;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Shop;

// Clothes racks before the back wall, on the shop view's right (built facing -z, turned to face the room), and the
// display stand on its left.
internal static partial class Furnishings
{
    static readonly Vector3 RackSpot = new(-1.4f, 0f, -2.3f);
    /// <summary>
    /// The half turn also mirrors left and right: a garment at local x -0.42 ends up at -0.98 in
    /// the room.
    /// </summary>
    const float RackYaw = 180f;
    static readonly Vector3 StandSpot = new(1.55f, 0f, -0.75f);

    /// <summary>A top on its hanger, hanging from a rail at <paramref name="railY"/>.</summary>
    static void Top(FurnishingKit k, Node parent, float x, float railY, string color)
    {
        var hanger = k.Paint("#8B5E3C");
        // Reaches 0.03 above the rail's centre line, so the hook appears to go over it.
        k.Part(parent, "hook", FurnishingKit.Rod(0.008f, railY - 0.08f, railY + 0.03f), k.Paint("#B8BCC6"), new Vector3(x, 0f, 0f));
        k.Part(parent, "hanger", FurnishingKit.RodX(0.012f, 0.38f), hanger, new Vector3(x, railY - 0.1f, -0.01f));
        k.Box(parent, "body", new Vector3(0.34f, 0.5f, 0.05f), color, new Vector3(x, railY - 0.37f, -0.02f));
        // The two sleeves mirror each other in offset and roll. A roll of -28 on the -x side
        // swings the cuff outward; with the signs swapped the cuffs would cross the body.
        k.Box(parent, "sleeve", new Vector3(0.11f, 0.3f, 0.045f), color, new Vector3(x - 0.21f, railY - 0.25f, -0.02f), new Vector3(0f, 0f, -28f));
        k.Box(parent, "sleeve", new Vector3(0.11f, 0.3f, 0.045f), color, new Vector3(x + 0.21f, railY - 0.25f, -0.02f), new Vector3(0f, 0f, 28f));
        k.Part(parent, "collar", FurnishingKit.Blob(new Vector3(0.14f, 0.05f, 0.06f)), k.Paint("#FFFFFF"), new Vector3(x, railY - 0.13f, -0.03f));
    }

    /// <summary>A dress on its hanger: a bodice over a flared skirt.</summary>
    static void Dress(FurnishingKit k, Node parent, float x, float railY, string color)
    {
        k.Part(parent, "hook", FurnishingKit.Rod(0.008f, railY - 0.08f, railY + 0.03f), k.Paint("#B8BCC6"), new Vector3(x, 0f, 0f));
        k.Part(parent, "hanger", FurnishingKit.RodX(0.012f, 0.34f), k.Paint("#8B5E3C"), new Vector3(x, railY - 0.1f, -0.01f));
        // The profile runs from the hem at -0.62 up to the shoulders at 0, so the part is placed
        // by its top. Scaling z by 0.28 flattens the round skirt to hang on a rail: the hem stays
        // 0.52 wide but is only about 0.15 deep.
        var skirt = PropMeshes.Transformed(PropMeshes.Lathe("skirt", [new(0f, -0.62f), new(0.26f, -0.62f), new(0.12f, -0.2f), new(0.1f, 0f), new(0f, 0f)]),
            Matrix4x4.CreateScale(1f, 1f, 0.28f));
        k.Part(parent, "dress", skirt, k.Paint(color), new Vector3(x, railY - 0.12f, -0.02f));
        k.Box(parent, "sash", new Vector3(0.22f, 0.04f, 0.065f), "#FFFFFF", new Vector3(x, railY - 0.34f, -0.02f));
    }

    static Node StartRack(FurnishingKit k)
    {
        var root = k.Root("start_rack", OrnamentType.yijia, RackSpot, RackYaw);
        var metal = k.Paint("#B8BCC6");
        const float rail = 1.55f, half = 0.75f;
        // The extra 0.06 lets the rail stick out 0.03 past the centre of each upright.
        k.Part(root, "rail", FurnishingKit.RodX(0.018f, 2f * half + 0.06f), metal, new Vector3(0f, rail, 0f));
        foreach (float x in new[] { -half, half })
        {
            k.Part(root, "upright", FurnishingKit.Rod(0.018f, 0f, rail), metal, new Vector3(x, 0f, 0f));
            k.Part(root, "foot", FurnishingKit.RodZ(0.02f, 0.5f), metal, new Vector3(x, 0.03f, 0f));
        }
        Top(k, root, -0.42f, rail, "#FFFFFF");
        Top(k, root, 0f, rail, "#BFE3F5");
        Top(k, root, 0.42f, rail, "#FFE6A6");
        return root;
    }

    static Node WoodRack(FurnishingKit k)
    {
        var root = k.Root("rack_wood", OrnamentType.yijia, RackSpot, RackYaw);
        const string wood = "#D9A46C";
        const float rail = 1.65f, half = 0.95f;
        k.Part(root, "rail", FurnishingKit.RodX(0.025f, 2f * half), k.Paint("#8B5E3C"), new Vector3(0f, rail, 0f));
        foreach (float x in new[] { -half, half })
        {
            // The sides rise 0.4 above the rail to carry the top shelf. Boxes are placed by their
            // centre, so half the height puts the lower end on the floor.
            k.Box(root, "side", new Vector3(0.08f, rail + 0.4f, 0.08f), wood, new Vector3(x, (rail + 0.4f) / 2f, 0f));
            k.Box(root, "foot", new Vector3(0.1f, 0.06f, 0.55f), wood, new Vector3(x, 0.03f, 0f));
        }
        k.Box(root, "top shelf", new Vector3(2f * half + 0.12f, 0.05f, 0.42f), wood, new Vector3(0f, rail + 0.42f, 0f));
        k.Box(root, "low shelf", new Vector3(2f * half, 0.04f, 0.42f), wood, new Vector3(0f, 0.3f, 0f));
        // Folded jumpers on top and baskets below.
        string[] folded = ["#F7A1B5", "#FFD36E", "#8FD3C9", "#B9A6F2"];
        for (int i = 0; i < folded.Length; i++)
            k.Box(root, "folded", new Vector3(0.3f, 0.09f, 0.26f), folded[i], new Vector3(-0.6f + i * 0.4f, rail + 0.49f, 0f));
        foreach (float x in new[] { -0.5f, 0.5f })
            k.Part(root, "basket", PropMeshes.Lathe("basket", [new(0f, 0f), new(0.22f, 0f), new(0.25f, 0.22f), new(0.2f, 0.2f), new(0f, 0.04f)]), k.Paint("#E0B57F"), new Vector3(x, 0.32f, 0f));
        Top(k, root, -0.72f, rail, "#FF8FA8");
        // The hem hangs 0.74 below the rail, at 0.91, well clear of the basket rims at 0.54.
        Dress(k, root, -0.36f, rail, "#FFE08A");
        Top(k, root, 0f, rail, "#7FD1E8");
        Dress(k, root, 0.36f, rail, "#B9A6F2");
        Top(k, root, 0.72f, rail, "#9FE0A8");
        return root;
    }

    static Node GoldRack(FurnishingKit k)
    {
        var root = k.Root("rack_gold", OrnamentType.yijia, RackSpot, RackYaw);
        var gold = k.Paint("#E8B94A");
        const float rail = 1.7f, half = 1.0f;
        // Two arches of short rod pieces meeting over the rail.
        for (int side = -1; side <= 1; side += 2)
        {
            const int pieces = 10;
            for (int i = 0; i < pieces; i++)
            {
                // Start and end angles of one piece on a half ellipse running from +x over the top
                // to -x. It begins and ends at rail height, where the legs stop, and peaks 0.35
                // above.
                float a0 = MathF.PI * i / pieces, a1 = MathF.PI * (i + 1) / pieces;
                var p0 = new Vector2(MathF.Cos(a0) * half, rail + MathF.Sin(a0) * 0.35f);
                var p1 = new Vector2(MathF.Cos(a1) * half, rail + MathF.Sin(a1) * 0.35f);
                var mid = (p0 + p1) / 2f;
                // The extra 0.02 makes neighbouring pieces overlap, so no notch opens where their
                // directions differ.
                float length = Vector2.Distance(p0, p1) + 0.02f;
                // The slope of the piece in degrees. For i = 0 it runs from (1, 1.7) to about
                // (0.951, 1.808), giving a roll near 114; a rod looks the same from either end, so
                // angles past 90 do no harm.
                float roll = MathF.Atan2(p1.Y - p0.Y, p1.X - p0.X) * 180f / MathF.PI;
                k.Part(root, "arch", FurnishingKit.RodX(0.02f, length), gold, new Vector3(mid.X, mid.Y, side * 0.18f), new Vector3(0f, 0f, roll));
            }
        }
        k.Part(root, "rail", FurnishingKit.RodX(0.022f, 2f * half), gold, new Vector3(0f, rail, 0f));
        foreach (float x in new[] { -half, half })
            foreach (float z in new[] { -0.18f, 0.18f })
                k.Part(root, "leg", FurnishingKit.Rod(0.02f, 0f, rail), gold, new Vector3(x, 0f, z));
        k.Box(root, "shoe shelf", new Vector3(2f * half, 0.04f, 0.4f), "#FFF4E0", new Vector3(0f, 0.18f, 0f));
        string[] shoes = ["#FF7FA3", "#7FD1E8", "#FFD36E", "#FFFFFF"];
        for (int i = 0; i < shoes.Length; i++)
            k.Part(root, "shoe", FurnishingKit.Blob(new Vector3(0.12f, 0.08f, 0.22f)), k.Paint(shoes[i]), new Vector3(-0.66f + i * 0.44f, 0.24f, -0.05f));
        // Sits just above the arches' peak of rail + 0.35, midway between the two in depth.
        k.Part(root, "star", FurnishingKit.Blob(new Vector3(0.18f, 0.18f, 0.05f)), k.Glow("#FFE9A0"), new Vector3(0f, rail + 0.38f, 0f));
        Dress(k, root, -0.75f, rail, "#FF7FA3");
        Top(k, root, -0.38f, rail, "#FFD36E");
        Dress(k, root, 0f, rail, "#5CC2B4");
        Top(k, root, 0.38f, rail, "#9B8CFF");
        Dress(k, root, 0.75f, rail, "#FF9F5A");
        return root;
    }

    static Node StartTable(FurnishingKit k)
    {
        var root = k.Root("start_table", OrnamentType.zhanjia, StandSpot);
        const string wood = "#D9A46C";
        k.Box(root, "top", new Vector3(1.0f, 0.06f, 0.6f), wood, new Vector3(0f, 0.75f, 0f));
        foreach (float x in new[] { -0.44f, 0.44f })
            foreach (float z in new[] { -0.24f, 0.24f })
                k.Box(root, "leg", new Vector3(0.05f, 0.72f, 0.05f), wood, new Vector3(x, 0.36f, z));
        string[] stack = ["#FFFFFF", "#BFE3F5", "#FFE6A6"];
        for (int i = 0; i < stack.Length; i++)
            k.Box(root, "folded", new Vector3(0.32f, 0.07f, 0.28f), stack[i], new Vector3(-0.2f, 0.815f + i * 0.075f, 0f));
        k.Box(root, "folded", new Vector3(0.32f, 0.07f, 0.28f), "#F7C8C8", new Vector3(0.22f, 0.815f, 0.02f));
        return root;
    }

    static Node Mannequin(FurnishingKit k)
    {
        var root = k.Root("stand_mannequin", OrnamentType.zhanjia, StandSpot);
        k.Part(root, "base", FurnishingKit.Disc(0.32f, 0.06f), k.Paint("#FFF4E0"));
        // Starts on top of the base and ends at 0.8, inside the dress, whose hem is at 0.62, so
        // the upper end stays hidden.
        k.Part(root, "pole", FurnishingKit.Rod(0.025f, 0.06f, 0.8f), k.Paint("#E8B94A"));
        k.Part(root, "dress", PropMeshes.Lathe("dress", [new(0f, 0.62f), new(0.4f, 0.62f), new(0.2f, 1.05f), new(0.15f, 1.18f), new(0.19f, 1.42f), new(0.11f, 1.55f), new(0f, 1.56f)], 40),
            k.Paint("#FF8FA8"));
        // An open band, 0.015 wider in radius than the waist of 0.15 at height 1.18; it has to be
        // adjusted if the dress profile changes.
        k.Part(root, "belt", PropMeshes.Lathe("belt", [new(0.165f, 1.13f), new(0.165f, 1.2f)], 40), k.Paint("#FFFFFF"));
        k.Part(root, "neck", FurnishingKit.Rod(0.04f, 1.55f, 1.66f), k.Paint("#F4E3D3"));
        k.Part(root, "head", FurnishingKit.Blob(new Vector3(0.2f, 0.24f, 0.2f)), k.Paint("#F4E3D3"), new Vector3(0f, 1.76f, 0f));
        // The head reaches up to 1.88, so a brim at 1.84 pulls the hat down over it instead of
        // balancing it on the top.
        k.Part(root, "hat", PropMeshes.Lathe("hat", [new(0f, 0f), new(0.2f, 0f), new(0.2f, 0.015f), new(0.1f, 0.02f), new(0.09f, 0.1f), new(0f, 0.1f)]), k.Paint("#FFE08A"), new Vector3(0f, 1.84f, 0f));
        // A little round table beside her with hats.
        var table = k.Group(root, "side table", new Vector3(0.6f, 0f, 0.1f));
        k.Part(table, "top", FurnishingKit.Disc(0.24f, 0.04f), k.Paint("#FFFFFF"), new Vector3(0f, 0.6f, 0f));
        k.Part(table, "leg", FurnishingKit.Rod(0.025f, 0f, 0.6f), k.Paint("#E8B94A"));
        k.Part(table, "hat", PropMeshes.Lathe("hat", [new(0f, 0f), new(0.17f, 0f), new(0.17f, 0.015f), new(0.08f, 0.02f), new(0.08f, 0.09f), new(0f, 0.09f)]), k.Paint("#8FD3C9"), new Vector3(0f, 0.64f, 0f));
        return root;
    }
}
