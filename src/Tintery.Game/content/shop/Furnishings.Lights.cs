/*
 * Builds the hanging lamps and the mirrors, each as a root node with meshes attached in local
 * coordinates. Lamps take their origin from the ceiling, so their parts are placed at negative
 * heights. Mirrors are built facing -z and turned by 180 degrees to look into the room, with their
 * parts measured up from the floor. Rectangular panes go through one shared helper, while rounded
 * glass is made from discs stood upright by a matrix. The builders keep no state between calls.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Game.Content.Scenes;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Shop;

// Lamps hanging over the carpet, and mirrors against the back wall.
internal static partial class Furnishings
{
    /// <summary>Lamps hang from the ceiling above the customer's spot; their origin is on the ceiling.</summary>
    static readonly Vector3 LampSpot = new(0f, WallHeight, -0.6f);
    /// <summary>
    /// Set 0.25 out from the wall to leave depth for the mirrors that stand on the floor; the hung
    /// mirror overrides the Z.
    /// </summary>
    static readonly Vector3 MirrorSpot = new(0.5f, 0f, BackWall + 0.25f);
    static readonly Vector3 TurnedRound = new(0f, 180f, 0f);

    static Node StartLamp(FurnishingKit k)
    {
        var root = k.Root("start_lamp", OrnamentType.deng, LampSpot);
        k.Part(root, "cord", FurnishingKit.Rod(0.01f, -0.75f, 0f), k.Paint("#5A4A44"));
        // The profile never reaches radius 0, so the shade stays open at both ends and the bulb
        // can be seen from below.
        k.Part(root, "shade", PropMeshes.Lathe("shade", [new(0.03f, -0.74f), new(0.08f, -0.78f), new(0.26f, -0.98f), new(0.25f, -0.99f)]), k.Paint("#F4F1EA"));
        k.Part(root, "bulb", FurnishingKit.Ball(0.07f), k.Glow("#FFF2C6"), new Vector3(0f, -0.95f, 0f));
        return root;
    }

    static Node Lanterns(FurnishingKit k)
    {
        var root = k.Root("lamp_lanterns", OrnamentType.deng, LampSpot);
        (float X, float Drop, string Color)[] lanterns = [(-0.7f, 0.95f, "#FFD0DD"), (0f, 1.15f, "#FFF1C2"), (0.7f, 0.9f, "#CBEFE6")];
        foreach (var (x, drop, color) in lanterns)
        {
            k.Part(root, "cord", FurnishingKit.Rod(0.008f, -drop + 0.2f, 0f), k.Paint("#6D5A52"), new Vector3(x, 0f, 0f));
            // All heights follow from the drop. With 0.95 the globe, 0.34 tall, spans -1.12 to
            // -0.78, and the cap starts at -0.78 on its top.
            k.Part(root, "globe", FurnishingKit.Blob(new Vector3(0.38f, 0.34f, 0.38f)), k.Glow(color), new Vector3(x, -drop, 0f));
            k.Part(root, "cap", PropMeshes.Lathe("cap", [new(0f, 0.02f), new(0.09f, 0.02f), new(0.09f, 0f), new(0f, 0f)]), k.Paint("#D9A46C"), new Vector3(x, -drop + 0.17f, 0f));
            // Paper ribs round the globe.
            k.Part(root, "rib", PropMeshes.Lathe("rib", [new(0.192f, -0.012f), new(0.192f, 0.012f)], 28), k.Paint("#F3B27A"), new Vector3(x, -drop, 0f));
        }
        return root;
    }

    static Node Chandelier(FurnishingKit k)
    {
        var root = k.Root("lamp_chandelier", OrnamentType.deng, LampSpot);
        const float ringY = -1.0f, ring = 0.55f;
        var gold = k.Paint("#E8B94A");
        k.Part(root, "stem", FurnishingKit.Rod(0.02f, ringY, 0f), gold);
        // The profile ends on its first point, closing a square section of 0.06 that is swept
        // round at radius 0.55. Heights are already in the profile, so the part needs no position.
        k.Part(root, "ring", PropMeshes.Lathe("ring", [new(ring - 0.03f, ringY - 0.03f), new(ring + 0.03f, ringY - 0.03f), new(ring + 0.03f, ringY + 0.03f), new(ring - 0.03f, ringY + 0.03f), new(ring - 0.03f, ringY - 0.03f)], 48), gold);
        k.Part(root, "bowl", PropMeshes.Lathe("bowl", [new(0f, ringY - 0.16f), new(0.16f, ringY - 0.06f), new(0.2f, ringY + 0.02f), new(0f, ringY + 0.02f)]), gold);
        for (int i = 0; i < 8; i++)
        {
            // Radians for the sine and cosine; the arm's yaw below repeats the same angle in
            // degrees.
            float a = MathF.Tau * i / 8f;
            var at = new Vector3(MathF.Sin(a) * ring, ringY, MathF.Cos(a) * ring);
            // The rod lies along x and is centred on its origin, so it is placed halfway out, with
            // only x and z halved to keep the ring's height. Yaw 0 would point along x while angle
            // 0 here points along z, hence the -90. For i = 1 the centre is about (0.19, -1, 0.19)
            // with yaw -45.
            k.Part(root, "arm", FurnishingKit.RodX(0.012f, ring), gold, at * new Vector3(0.5f, 1f, 0.5f), new Vector3(0f, 360f * i / 8f - 90f, 0f));
            // The offsets stack from the ring's top at 0.03: the cup is 0.04 high, the candle
            // starts at 0.07 and ends at 0.21, and the flame's lower tip dips slightly into it.
            k.Part(root, "cup", PropMeshes.Lathe("cup", [new(0f, 0f), new(0.05f, 0f), new(0.06f, 0.04f), new(0f, 0.04f)]), gold, at + new Vector3(0f, 0.03f, 0f));
            k.Part(root, "candle", FurnishingKit.Rod(0.025f, 0f, 0.14f), k.Paint("#FFF8EC"), at + new Vector3(0f, 0.07f, 0f));
            k.Part(root, "flame", FurnishingKit.Blob(new Vector3(0.05f, 0.09f, 0.05f)), k.Glow("#FFE28A"), at + new Vector3(0f, 0.25f, 0f));
            k.Part(root, "crystal", FurnishingKit.Blob(new Vector3(0.05f, 0.09f, 0.05f)), k.Paint("#CFEFFF"), at + new Vector3(0f, -0.12f, 0f));
        }
        return root;
    }

    /// <summary>A pane of mirror glass facing the room (-z once turned round), centred at its origin.</summary>
    static void Glass(FurnishingKit k, Node parent, Vector2 size, Vector3 position) =>
        k.Picture(parent, "glass", size, k.Art("glass", ShopArt.Glass), position, lit: false);

    static Node StartMirror(FurnishingKit k)
    {
        // Changes Z on a copy of the spot, so this mirror hangs on the wall while the shared field
        // stays as it is for the standing ones.
        var root = k.Root("start_mirror", OrnamentType.jingzi, MirrorSpot with { Z = BackWall + 0.02f }, 180f);
        k.Box(root, "frame", new Vector3(0.62f, 0.9f, 0.04f), "#C98F5E", new Vector3(0f, 1.45f, 0f));
        Glass(k, root, new Vector2(0.52f, 0.8f), new Vector3(0f, 1.45f, -0.022f));
        return root;
    }

    static Node OvalMirror(FurnishingKit k)
    {
        var root = k.Root("mirror_oval", OrnamentType.jingzi, MirrorSpot, 180f);
        var white = k.Paint("#FFFFFF");
        var face = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        // The order matters: the flat disc is squashed first and stood up second, so the z factor
        // becomes the height. A radius of 0.5 gives an oval 0.55 wide and 0.85 high.
        var oval = Matrix4x4.CreateScale(0.55f, 1f, 0.85f) * face;
        k.Part(root, "frame", PropMeshes.Transformed(FurnishingKit.Disc(0.5f, 0.05f, 48), oval), k.Paint("#F7B6C8"), new Vector3(0f, 1.15f, 0.02f));
        k.Part(root, "glass", PropMeshes.Transformed(FurnishingKit.Disc(0.44f, 0.01f, 48), oval), k.Glow("#D8EFFB"), new Vector3(0f, 1.15f, -0.035f));
        foreach (float x in new[] { -0.33f, 0.33f })
        {
            k.Part(root, "post", FurnishingKit.Rod(0.025f, 0f, 1.35f), white, new Vector3(x, 0f, 0f));
            k.Part(root, "knob", FurnishingKit.Ball(0.045f), k.Paint("#FFD36E"), new Vector3(x, 1.38f, 0f));
            k.Box(root, "foot", new Vector3(0.06f, 0.04f, 0.45f), "#FFFFFF", new Vector3(x, 0.02f, 0f));
        }
        return root;
    }

    static Node GoldMirror(FurnishingKit k)
    {
        var root = k.Root("mirror_gold", OrnamentType.jingzi, MirrorSpot, 180f);
        k.Box(root, "plinth", new Vector3(1.2f, 0.12f, 0.35f), "#FFF4E0", new Vector3(0f, 0.06f, 0f));
        var face = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        // A tall arched middle leaf and two side leaves turned toward the viewer.
        (float X, float Yaw, float Width, float Height)[] leaves = [(0f, 0f, 0.5f, 1.55f), (-0.5f, -28f, 0.36f, 1.25f), (0.5f, 28f, 0.36f, 1.25f)];
        foreach (var (x, yaw, width, height) in leaves)
        {
            // The group starts at 0.12, the top of the plinth, and its yaw turns frame, arch,
            // glass and jewel as one piece.
            var leaf = k.Group(root, "leaf", new Vector3(x, 0.12f, 0f), new Vector3(0f, yaw, 0f));
            k.Box(leaf, "frame", new Vector3(width + 0.08f, height, 0.05f), "#E8B94A", new Vector3(0f, height / 2f, 0.02f));
            // The disc is as wide as the frame and centred on its top edge, so its lower half
            // merges with the frame and its upper half forms the arch.
            k.Part(leaf, "arch", PropMeshes.Transformed(FurnishingKit.Disc((width + 0.08f) / 2f, 0.05f), face), k.Paint("#E8B94A"), new Vector3(0f, height, 0.045f));
            Glass(k, leaf, new Vector2(width, height - 0.08f), new Vector3(0f, height / 2f, -0.006f));
            k.Part(leaf, "arch glass", PropMeshes.Transformed(FurnishingKit.Disc(width / 2f, 0.01f), face), k.Glow("#EAF7FF"), new Vector3(0f, height, -0.006f));
            // The gold arch peaks at height + width / 2 + 0.04, so the jewel is centred 0.01 above
            // it: 1.85 for the middle leaf.
            k.Part(leaf, "jewel", FurnishingKit.Ball(0.04f), k.Paint("#FF8FB1"), new Vector3(0f, height + width / 2f + 0.05f, 0f));
        }
        return root;
    }
}
