/*
 * Builds the shop's decorations as small trees of coloured meshes. A builder first asks the kit
 * for a root, giving it an id, an ornament type and a place in the room, then hangs parts on that
 * root in local coordinates and returns it. The plants pass no turn, while the wall and high
 * pieces are turned by 180 degrees, so their local -z points into the room and their local +x runs
 * along the room's -x. The builders share only read-only spots, so they can run in any order.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Game.Content.Scenes;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Shop;

// Decorations: a plant against the back wall between the rack and the mirror, something on the wall above it,
// something high up.
internal static partial class Furnishings
{
    /// <summary>
    /// Both plants stand on this floor point, so one can take the other's place; their part heights
    /// are measured up from the floor.
    /// </summary>
    static readonly Vector3 PlantSpot = new(-0.2f, 0f, -2.68f);
    /// <summary>
    /// Y stays 0 because the picture and the shelf carry their height in their parts. The 0.02 is
    /// half the picture frame's depth, which puts the back of the frame exactly on the wall plane.
    /// </summary>
    static readonly Vector3 WallArtSpot = new(-0.3f, 0f, BackWall + 0.02f);
    static readonly Vector3 HighSpot = new(0f, 0f, BackWall + 0.03f);

    /// <summary>
    /// The blob is longest along local z, so yaw swings its tip around the plant and the negated
    /// tilt pitches it. Angles are in degrees; a length of 0.5 gives a leaf 0.225 wide.
    /// </summary>
    static void Leaf(FurnishingKit k, Node parent, Vector3 at, float length, float yaw, float tilt, string color) =>
        k.Part(parent, "leaf", FurnishingKit.Blob(new Vector3(length * 0.45f, 0.03f, length)), k.Paint(color),
            at, new Vector3(-tilt, yaw, 0f));

    static Node StartPlant(FurnishingKit k)
    {
        var root = k.Root("start_plant", OrnamentType.zhuangshi, PlantSpot);
        k.Part(root, "pot", PropMeshes.Lathe("pot", [new(0f, 0f), new(0.14f, 0f), new(0.18f, 0.3f), new(0.2f, 0.32f), new(0.2f, 0.36f), new(0f, 0.36f)]), k.Paint("#E07A5F"));
        // The bush is 0.36 tall around 0.52, so its underside at 0.34 sinks 0.02 into the pot,
        // whose top is at 0.36, and no gap shows.
        k.Part(root, "bush", FurnishingKit.Blob(new Vector3(0.4f, 0.36f, 0.4f)), k.Paint("#7CC77A"), new Vector3(0f, 0.52f, 0f));
        k.Part(root, "bush", FurnishingKit.Blob(new Vector3(0.26f, 0.24f, 0.26f)), k.Paint("#9ED98B"), new Vector3(0.08f, 0.7f, 0.05f));
        return root;
    }

    static Node BigPlant(FurnishingKit k)
    {
        var root = k.Root("plant_big", OrnamentType.zhuangshi, PlantSpot);
        k.Part(root, "pot", PropMeshes.Lathe("pot", [new(0f, 0f), new(0.2f, 0f), new(0.28f, 0.25f), new(0.27f, 0.5f), new(0.3f, 0.52f), new(0.3f, 0.56f), new(0f, 0.56f)]), k.Paint("#6FC3C9"));
        // The pot wall narrows from 0.28 to 0.27 between heights 0.25 and 0.5, so it is about
        // 0.278 at 0.3. The band follows that slope 0.005 further out; change the pot's profile
        // and these radii must change too.
        k.Part(root, "band", PropMeshes.Lathe("band", [new(0.283f, 0.3f), new(0.281f, 0.36f)]), k.Paint("#FFFFFF"));
        k.Part(root, "soil", FurnishingKit.Disc(0.26f, 0.02f), k.Paint("#7A5440"), new Vector3(0f, 0.55f, 0f));
        string[] greens = ["#5DB36A", "#7CC77A", "#4FA35E"];
        for (int i = 0; i < 9; i++)
        {
            float yaw = i * 40f;
            // Heights cycle through 0.8, 1.08 and 1.36. The three greens cycle at the same pace,
            // so a given height always gets the same green.
            float height = 0.8f + (i % 3) * 0.28f;
            // The rod starts at soil level, 0.55, but its position is the floor origin, so the
            // lean of 8 degrees pivots there and has already shifted the stem by about 0.08 where
            // it leaves the soil.
            k.Part(root, "stem", FurnishingKit.Rod(0.012f, 0.55f, height), k.Paint("#5A8F4E"), new Vector3(0f, 0f, 0f), new Vector3(i % 2 == 0 ? 8f : -8f, yaw, 0f));
            // The same heading as the leaf's yaw, converted to radians for the sine and cosine, so
            // the leaf is pushed out along its own length. Yaw 0 gives +z and yaw 90 gives +x.
            var dir = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
            Leaf(k, root, dir * 0.22f + new Vector3(0f, height, 0f), 0.5f, yaw, 25f, greens[i % greens.Length]);
        }
        // A little cactus beside it.
        var cactus = k.Group(root, "cactus", new Vector3(0.5f, 0f, 0.25f));
        k.Part(cactus, "pot", PropMeshes.Lathe("pot", [new(0f, 0f), new(0.1f, 0f), new(0.12f, 0.16f), new(0f, 0.16f)]), k.Paint("#FFB38A"));
        k.Part(cactus, "body", FurnishingKit.Blob(new Vector3(0.14f, 0.3f, 0.14f)), k.Paint("#7CC77A"), new Vector3(0f, 0.3f, 0f));
        k.Part(cactus, "flower", FurnishingKit.Ball(0.035f), k.Paint("#FF8FB1"), new Vector3(0f, 0.46f, 0f));
        return root;
    }

    static Node StartPicture(FurnishingKit k)
    {
        var root = k.Root("start_picture", OrnamentType.zhuangshi2, WallArtSpot, 180f);
        k.Box(root, "frame", new Vector3(0.7f, 0.7f, 0.04f), "#FFFFFF", new Vector3(0f, 2.05f, 0f));
        // The frame's front face is at z -0.02; the print lies 0.002 before it, since surfaces in
        // one plane would flicker.
        k.Picture(root, "print", new Vector2(0.58f, 0.58f), k.Art("shirt picture", ShopArt.ShirtPicture), new Vector3(0f, 2.05f, -0.022f));
        return root;
    }

    static Node DyeShelf(FurnishingKit k)
    {
        var root = k.Root("shelf_dyes", OrnamentType.zhuangshi2, WallArtSpot, 180f);
        const string wood = "#D9A46C";
        string[] dyes = ["#FF6F91", "#FFC75F", "#4FC1E9", "#8DD67C", "#B28DFF", "#FF9671"];
        for (int shelf = 0; shelf < 2; shelf++)
        {
            float y = 1.85f + shelf * 0.5f;
            // The board is 0.28 deep and centred at -0.14, so its back edge meets the root's plane
            // and it reaches only into the room.
            k.Box(root, "board", new Vector3(1.05f, 0.04f, 0.28f), wood, new Vector3(0f, y, -0.14f));
            k.Box(root, "bracket", new Vector3(0.04f, 0.16f, 0.2f), "#8B5E3C", new Vector3(-0.4f, y - 0.1f, -0.1f));
            k.Box(root, "bracket", new Vector3(0.04f, 0.16f, 0.2f), "#8B5E3C", new Vector3(0.4f, y - 0.1f, -0.1f));
            for (int i = 0; i < 4; i++)
            {
                // The upper shelf starts three colours further on: the lower one shows dyes 0, 1,
                // 2, 3 and the upper one 3, 4, 5, 0. The remainder keeps the index inside the
                // array.
                string dye = dyes[(i + shelf * 3) % dyes.Length];
                var at = new Vector3(-0.36f + i * 0.24f, y + 0.02f, -0.14f);
                // Adding the shelf number staggers the shapes: bottles stand at places 0 and 2
                // below, and at 1 and 3 above.
                bool bottle = (i + shelf) % 2 == 0;
                var body = bottle
                    ? PropMeshes.Lathe("bottle", [new(0f, 0f), new(0.07f, 0f), new(0.075f, 0.16f), new(0.03f, 0.22f), new(0.03f, 0.27f), new(0f, 0.27f)])
                    : PropMeshes.Lathe("jar", [new(0f, 0f), new(0.08f, 0f), new(0.085f, 0.15f), new(0.07f, 0.17f), new(0f, 0.17f)]);
                k.Part(root, bottle ? "bottle" : "jar", body, k.Paint(dye), at);
                k.Part(root, "cap", FurnishingKit.Rod(bottle ? 0.035f : 0.075f, 0f, 0.03f), k.Paint("#FFFFFF"), at + new Vector3(0f, bottle ? 0.26f : 0.17f, 0f));
            }
        }
        // This position is written out rather than taken from the loop, so it must be moved by
        // hand if the upper board, at 2.35, moves.
        k.Part(root, "yarn", FurnishingKit.Ball(0.09f), k.Paint("#FF9FB8"), new Vector3(0.44f, 2.44f, -0.14f));
        return root;
    }

    static Node StartClock(FurnishingKit k)
    {
        // Unlike the other wall pieces, the root itself is at the clock's height, so the parts can
        // be placed around the centre of the dial.
        var root = k.Root("start_clock", OrnamentType.zhuangshi3, new Vector3(0.5f, 2.6f, BackWall + 0.02f), 180f);
        // Turns the disc's +y axis to -z, so that a disc made lying flat faces the room.
        var face = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        k.Part(root, "rim", PropMeshes.Transformed(FurnishingKit.Disc(0.22f, 0.05f), face), k.Paint("#F7A1B5"));
        k.Part(root, "face", PropMeshes.Transformed(FurnishingKit.Disc(0.18f, 0.01f), face), k.Paint("#FFFDF6"), new Vector3(0f, 0f, -0.05f));
        // Parts turn about their own middle, so each hand is also shifted along its direction to
        // bring its inner end near the pin. The z values step forward from face to hour hand,
        // minute hand and pin, to keep the layers from cutting into one another.
        k.Box(root, "hour hand", new Vector3(0.02f, 0.1f, 0.01f), "#5A4A44", new Vector3(0.02f, 0.04f, -0.065f), new Vector3(0f, 0f, -30f));
        k.Box(root, "minute hand", new Vector3(0.015f, 0.15f, 0.01f), "#5A4A44", new Vector3(-0.05f, 0.03f, -0.07f), new Vector3(0f, 0f, 60f));
        k.Part(root, "pin", FurnishingKit.Ball(0.018f), k.Paint("#E8B94A"), new Vector3(0f, 0f, -0.075f));
        return root;
    }

    static Node Garland(FurnishingKit k)
    {
        var root = k.Root("garland", OrnamentType.zhuangshi3, HighSpot, 180f);
        string[] flags = ["#FF6F91", "#FFC75F", "#4FC1E9", "#8DD67C", "#B28DFF"];
        // Two swags of pennants and fairy lights sagging between three pins under the cornice.
        for (int swag = 0; swag < 2; swag++)
        {
            float x0 = -2.3f + swag * 2.3f;
            const int count = 9;
            // Runs one step past the last flag: nine gaps need ten lights, while flags and string
            // pieces are made only for i below count.
            for (int i = 0; i <= count; i++)
            {
                float t = i / (float)count;
                float x = x0 + t * 2.3f, y = 3.0f - MathF.Sin(t * MathF.PI) * 0.35f;
                if (i < count)
                {
                    k.Part(root, "flag", FurnishingKit.Pennant(0.22f, 0.3f), k.Paint(flags[(i + swag) % flags.Length]), new Vector3(x + 0.15f, y - 0.02f, -0.04f));
                    // The next point on the same sine curve, which hangs from 3.0 at the pins. The
                    // string is drawn as straight pieces between such points; the first drops by
                    // about 0.12 over 0.256, giving a roll near -25 degrees.
                    float xn = x0 + (i + 1f) / count * 2.3f, yn = 3.0f - MathF.Sin((i + 1f) / count * MathF.PI) * 0.35f;
                    float roll = MathF.Atan2(yn - y, xn - x) * 180f / MathF.PI;
                    k.Part(root, "string", FurnishingKit.RodX(0.006f, MathF.Sqrt((xn - x) * (xn - x) + (yn - y) * (yn - y))), k.Paint("#FFFFFF"),
                        new Vector3((x + xn) / 2f, (y + yn) / 2f, -0.04f), new Vector3(0f, 0f, roll));
                }
                k.Part(root, "light", FurnishingKit.Ball(0.035f), k.Glow(i % 2 == 0 ? "#FFF0A8" : "#FFD0E0"), new Vector3(x, y + 0.02f, -0.06f));
            }
        }
        // A bunch of balloons over the rack.
        string[] balloons = ["#FF8FB1", "#FFD36E", "#7FD1E8"];
        for (int i = 0; i < balloons.Length; i++)
        {
            // Because the root is turned round, local x 1.7 to 2.14 lands at -1.7 to -2.14 in the
            // room, which is where the racks stand.
            var at = new Vector3(1.7f + i * 0.22f, 2.45f + (i % 2) * 0.2f, -0.45f);
            k.Part(root, "balloon", FurnishingKit.Blob(new Vector3(0.3f, 0.36f, 0.3f)), k.Paint(balloons[i]), at);
            k.Part(root, "ribbon", FurnishingKit.Rod(0.005f, -0.9f, 0f), k.Paint("#FFFFFF"), at - new Vector3(0f, 0.18f, 0f));
        }
        // Its icon shows the balloons and the end of the bunting.
        k.Group(root, FurnishingKit.IconFocus, new Vector3(1.6f, 2.7f, -0.2f)).LocalScale = new Vector3(0.75f);
        return root;
    }
}
