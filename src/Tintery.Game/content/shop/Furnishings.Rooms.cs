/*
 * Builds the three fitting rooms that share the huanyijian slot: a curtained corner, a wooden
 * booth and a pink cabin. Each builder is reached through the builders table, asks the kit for a
 * root at FittingSpot and places its parts in coordinates local to that spot. Build then merges
 * parts that share a material. No builder here places a camera, which leaves that to
 * OrnamentFraming and the bounds of the parts, so moving or adding one can shift the view.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Game.Content.Scenes;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Shop;

// Fitting rooms in the back right corner: the origin is the middle of the cubicle's floor, its front toward +z.
internal static partial class Furnishings
{
    /// <summary>
    /// With a cubicle 1.4 wide this spans x 0.9 to 2.3 and z -2.9 to -1.5, leaving 0.1 to the side
    /// wall at 2.4 and to the back wall at -3. The room's own walls close those two sides, so the
    /// builders make only a front and a -x side.
    /// </summary>
    static readonly Vector3 FittingSpot = new(1.6f, 0f, -2.2f);
    const float Cubicle = 1.4f, RailHeight = 2.25f;

    static Node StartCurtain(FurnishingKit k)
    {
        var root = k.Root("start_curtain", OrnamentType.huanyijian, FittingSpot);
        var metal = k.Paint("#C9CDD6");
        k.Part(root, "front rail", FurnishingKit.RodX(0.015f, Cubicle), metal, new Vector3(0f, RailHeight, Cubicle / 2f));
        k.Part(root, "side rail", FurnishingKit.RodZ(0.015f, Cubicle), metal, new Vector3(-Cubicle / 2f, RailHeight, 0f));
        k.Part(root, "post", FurnishingKit.Rod(0.02f, 0f, RailHeight), metal, new Vector3(-Cubicle / 2f, 0f, Cubicle / 2f));
        var cloth = k.Paint("#F3D9A8");
        k.Part(root, "front curtain", FurnishingKit.Curtain(Cubicle * 0.92f, RailHeight - 0.12f, 4, 0.04f), cloth, new Vector3(0.02f, RailHeight - 0.02f, Cubicle / 2f));
        k.Part(root, "side curtain", FurnishingKit.Curtain(Cubicle * 0.92f, RailHeight - 0.12f, 4, 0.04f), cloth, new Vector3(-Cubicle / 2f, RailHeight - 0.02f, 0f), new Vector3(0f, 90f, 0f));
        return root;
    }

    static Node Booth(FurnishingKit k)
    {
        var root = k.Root("fitting_booth", OrnamentType.huanyijian, FittingSpot);
        const string wood = "#E2B07E";
        float h = RailHeight + 0.15f;
        k.Box(root, "left wall", new Vector3(0.06f, h, Cubicle), wood, new Vector3(-Cubicle / 2f, h / 2f, 0f));
        // The overhang of 0.08 a side has to stay under the 0.1 gap to the room's walls: the far
        // edge lands at x 1.6 + 0.78 = 2.38.
        k.Box(root, "roof", new Vector3(Cubicle + 0.16f, 0.1f, Cubicle + 0.16f), "#C98F5E", new Vector3(0f, h + 0.05f, 0f));
        k.Box(root, "lintel", new Vector3(Cubicle, 0.22f, 0.06f), wood, new Vector3(0f, h - 0.11f, Cubicle / 2f));
        k.Box(root, "jamb", new Vector3(0.1f, h, 0.08f), wood, new Vector3(-Cubicle / 2f + 0.05f, h / 2f, Cubicle / 2f));
        k.Box(root, "jamb", new Vector3(0.1f, h, 0.08f), wood, new Vector3(Cubicle / 2f - 0.05f, h / 2f, Cubicle / 2f));
        // The width of 1.2 is the clear opening between the jambs, whose inner faces lie at ±0.6,
        // and h - 0.22 is the underside of the lintel.
        k.Part(root, "curtain", FurnishingKit.Curtain(Cubicle - 0.2f, h - 0.3f, 5, 0.045f), k.Paint("#5CC2B4"), new Vector3(0f, h - 0.22f, Cubicle / 2f - 0.02f));
        // A little sign over the door with a round lamp.
        k.Box(root, "sign", new Vector3(0.62f, 0.22f, 0.04f), "#FFF4E0", new Vector3(0f, h + 0.24f, Cubicle / 2f));
        k.Part(root, "sign hanger", FurnishingKit.RodX(0.012f, 0.5f), k.Paint("#8B5E3C"), new Vector3(0f, h + 0.36f, Cubicle / 2f));
        k.Part(root, "sign lamp", FurnishingKit.Ball(0.06f), k.Glow("#FFE9A0"), new Vector3(0f, h + 0.24f, Cubicle / 2f + 0.04f));
        // An x of -0.95 puts the stool outside the booth: its near edge is at -0.77, clear of the
        // left wall's outer face at -0.73.
        k.Box(root, "stool", new Vector3(0.36f, 0.4f, 0.36f), "#F7A1B5", new Vector3(-0.85f - 0.1f, 0.2f, Cubicle / 2f + 0.35f));
        return root;
    }

    static Node Cabin(FurnishingKit k)
    {
        var root = k.Root("fitting_cabin", OrnamentType.huanyijian, FittingSpot);
        const string pink = "#FFC7D6", cream = "#FFF6EA";
        float h = RailHeight + 0.1f;
        k.Box(root, "left wall", new Vector3(0.08f, h, Cubicle), pink, new Vector3(-Cubicle / 2f, h / 2f, 0f));
        k.Box(root, "front left", new Vector3(0.28f, h, 0.08f), pink, new Vector3(-Cubicle / 2f + 0.14f, h / 2f, Cubicle / 2f));
        k.Box(root, "front right", new Vector3(0.28f, h, 0.08f), pink, new Vector3(Cubicle / 2f - 0.14f, h / 2f, Cubicle / 2f));
        // The two front strips cover 0.28 each, so the door fills the 0.84 between them; its top
        // at 2.05 meets the 0.3 tall panel above.
        k.Box(root, "door", new Vector3(Cubicle - 0.56f, h - 0.3f, 0.05f), cream, new Vector3(0f, (h - 0.3f) / 2f, Cubicle / 2f + 0.01f));
        k.Box(root, "over door", new Vector3(Cubicle, 0.3f, 0.08f), pink, new Vector3(0f, h - 0.15f, Cubicle / 2f));
        // A heart on the door from two balls and a turned point, and a golden knob.
        var heart = k.Paint("#FF7FA3");
        k.Part(root, "heart", FurnishingKit.Blob(new Vector3(0.14f, 0.14f, 0.04f)), heart, new Vector3(-0.05f, 1.5f, Cubicle / 2f + 0.04f));
        k.Part(root, "heart", FurnishingKit.Blob(new Vector3(0.14f, 0.14f, 0.04f)), heart, new Vector3(0.05f, 1.5f, Cubicle / 2f + 0.04f));
        k.Box(root, "heart", new Vector3(0.12f, 0.12f, 0.035f), "#FF7FA3", new Vector3(0f, 1.44f, Cubicle / 2f + 0.04f), new Vector3(0f, 0f, 45f));
        k.Part(root, "knob", FurnishingKit.Ball(0.035f), k.Paint("#FFD36E"), new Vector3(0.26f, 1.05f, Cubicle / 2f + 0.05f));
        // A scalloped roof edge and star lights.
        k.Box(root, "roof", new Vector3(Cubicle + 0.2f, 0.12f, Cubicle + 0.2f), cream, new Vector3(0f, h + 0.06f, 0f));
        // Nine scallops have eight gaps: i = 0 gives x -0.75 and i = 8 gives 0.75, with the same
        // pink at both ends.
        for (int i = 0; i < 9; i++)
            k.Part(root, "scallop", FurnishingKit.Blob(new Vector3(0.18f, 0.14f, 0.06f)), k.Paint(i % 2 == 0 ? "#FF9FB8" : "#FFFFFF"), new Vector3(-Cubicle / 2f - 0.05f + i * (Cubicle + 0.1f) / 8f, h - 0.02f, Cubicle / 2f + 0.1f));
        for (int i = 0; i < 5; i++)
            k.Part(root, "light", FurnishingKit.Ball(0.045f), k.Glow(i % 2 == 0 ? "#FFF0A8" : "#FFC9E0"), new Vector3(-0.56f + i * 0.28f, h + 0.2f, Cubicle / 2f));
        return root;
    }
}
