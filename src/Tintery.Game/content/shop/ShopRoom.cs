using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Scenes;

namespace Tintery.Game.Content.Shop;

/// <summary>
/// What the shop keeps whatever is bought: the ceiling, the window with the sun coming in, the door the
/// customers use and the counter. Built from the same kit as the furnishings, but placed straight in the scene.
/// </summary>
internal static class ShopRoom
{
    const float B = Furnishings.BackWall, W = Furnishings.SideWall, H = Furnishings.WallHeight;

    public const string ResourcePath = "shop/room";

    /// <summary>The pictures the room wears, by the names it asks its kit for (see <see cref="FurnishingKit.PaintAhead"/>).</summary>
    public static readonly (string Name, Func<Texture2D> Draw)[] Art =
    [
        ("sky", ShopArt.Sky),
        ("door", ShopArt.Door),
        ("sun patch", ShopArt.SunPatch),
    ];

    /// <summary>The room's template, its parts of one material merged; the scene puts a copy of it in place.</summary>
    public static Node Build(World world)
    {
        var k = new FurnishingKit(world);
        var room = Node.CreateTemplate("Room");
        k.Picture(room, "ceiling", new Vector2(2f * W, Furnishings.RoomDepth), world.Rendering.WhiteTexture, new Vector3(0f, H, Furnishings.RoomMiddle), new Vector3(-90f, 0f, 0f), lit: false)
            .SharedMaterial!.Color = new Color(1f, 0.96f, 0.9f);
        k.Box(room, "ceiling trim", new Vector3(2f * W, 0.08f, 0.08f), "#FFFFFF", new Vector3(0f, H - 0.04f, B + 0.04f));
        Window(k, room);
        Door(k, room);
        Counter(k, room);
        MeshMerge.ByMaterial(world, room);
        return room;
    }

    /// <summary>A sash window in the -x wall near the back, with the sky behind it and its light on the floor.</summary>
    static void Window(FurnishingKit k, Node room)
    {
        var window = k.Group(room, "window", new Vector3(-W + 0.03f, 1.75f, -1.0f), new Vector3(0f, 270f, 0f));
        const float w = 0.95f, h = 1.2f;
        k.Picture(window, "sky", new Vector2(w, h), k.Art("sky", ShopArt.Sky), new Vector3(0f, 0f, 0.005f), lit: false);
        const string frame = "#FFFFFF";
        k.Box(window, "frame top", new Vector3(w + 0.16f, 0.08f, 0.08f), frame, new Vector3(0f, h / 2f + 0.04f, -0.02f));
        k.Box(window, "frame bottom", new Vector3(w + 0.16f, 0.08f, 0.08f), frame, new Vector3(0f, -h / 2f - 0.04f, -0.02f));
        k.Box(window, "frame left", new Vector3(0.08f, h, 0.08f), frame, new Vector3(-w / 2f - 0.04f, 0f, -0.02f));
        k.Box(window, "frame right", new Vector3(0.08f, h, 0.08f), frame, new Vector3(w / 2f + 0.04f, 0f, -0.02f));
        k.Box(window, "mullion", new Vector3(0.04f, h, 0.04f), frame, new Vector3(0f, 0f, -0.01f));
        k.Box(window, "transom", new Vector3(w, 0.04f, 0.04f), frame, new Vector3(0f, 0.1f, -0.01f));
        k.Box(window, "sill", new Vector3(w + 0.3f, 0.05f, 0.2f), frame, new Vector3(0f, -h / 2f - 0.1f, -0.1f));
        k.Part(window, "flower pot", PropMeshes.Lathe("pot", [new(0f, 0f), new(0.07f, 0f), new(0.09f, 0.12f), new(0f, 0.12f)]), k.Paint("#E07A5F"), new Vector3(0.35f, -h / 2f - 0.075f, -0.1f));
        k.Part(window, "flower", FurnishingKit.Ball(0.06f), k.Paint("#FF8FB1"), new Vector3(0.35f, -h / 2f + 0.1f, -0.1f));
        k.Part(window, "flower", FurnishingKit.Ball(0.05f), k.Paint("#FFD36E"), new Vector3(0.42f, -h / 2f + 0.06f, -0.12f));
        var curtain = k.Paint("#FFB7C9");
        k.Part(window, "rod", FurnishingKit.RodX(0.015f, w + 0.8f), k.Paint("#E8B94A"), new Vector3(0f, h / 2f + 0.18f, -0.08f));
        k.Part(window, "curtain", FurnishingKit.Curtain(0.34f, h + 0.45f, 2, 0.035f), curtain, new Vector3(-w / 2f - 0.2f, h / 2f + 0.16f, -0.1f));
        k.Part(window, "curtain", FurnishingKit.Curtain(0.34f, h + 0.45f, 2, 0.035f), curtain, new Vector3(w / 2f + 0.2f, h / 2f + 0.16f, -0.1f));

        // The sun on the floor in front of the window and a faint shaft of light through the air.
        var sun = k.Art("sun patch", ShopArt.SunPatch);
        var patch = k.Group(room, "sunlight", new Vector3(-1.55f, 0.02f, -0.9f), new Vector3(90f, 270f, 0f)).AddComponent<SpriteRenderer>();
        patch.Texture = sun;
        patch.Size = new Vector2(1.1f, 1.6f);
        var shaft = k.Group(room, "light shaft", new Vector3(-1.9f, 1.0f, -0.95f), new Vector3(35f, 270f, 0f)).AddComponent<SpriteRenderer>();
        shaft.Texture = sun;
        shaft.Size = new Vector2(1.2f, 2.2f);
        shaft.Color = new Color(1f, 1f, 1f, 0.35f);
    }

    /// <summary>The door in the right wall, near the front, where customers come in and go out.</summary>
    static void Door(FurnishingKit k, Node room)
    {
        var door = k.Group(room, "door", new Vector3(W - 0.02f, 0f, 0.55f), new Vector3(0f, 90f, 0f));
        k.Picture(door, "leaf", new Vector2(0.95f, 2.1f), k.Art("door", ShopArt.Door), new Vector3(0f, 1.05f, -0.01f));
        k.Box(door, "frame top", new Vector3(1.1f, 0.08f, 0.06f), "#FFFFFF", new Vector3(0f, 2.14f, -0.02f));
        k.Box(door, "frame left", new Vector3(0.08f, 2.18f, 0.06f), "#FFFFFF", new Vector3(-0.52f, 1.09f, -0.02f));
        k.Box(door, "frame right", new Vector3(0.08f, 2.18f, 0.06f), "#FFFFFF", new Vector3(0.52f, 1.09f, -0.02f));
        k.Part(door, "bell", PropMeshes.Lathe("bell", [new(0f, -0.1f), new(0.08f, -0.1f), new(0.05f, 0f), new(0f, 0.02f)]), k.Paint("#E8B94A"), new Vector3(0.3f, 2.35f, -0.08f));
    }

    /// <summary>The counter at the front left: a cream cabinet with a wooden top, the till and a jar of dye brushes.</summary>
    static void Counter(FurnishingKit k, Node room)
    {
        var counter = k.Group(room, "counter", new Vector3(-1.75f, 0f, 1.9f), new Vector3(0f, 90f, 0f));
        k.Box(counter, "cabinet", new Vector3(1.5f, 0.92f, 0.6f), "#FFE3CF", new Vector3(0f, 0.46f, 0f));
        k.Box(counter, "panel", new Vector3(1.3f, 0.6f, 0.02f), "#FFC7B0", new Vector3(0f, 0.46f, -0.305f));
        k.Box(counter, "top", new Vector3(1.6f, 0.06f, 0.7f), "#D9A46C", new Vector3(0f, 0.95f, 0f));
        k.Box(counter, "till", new Vector3(0.34f, 0.2f, 0.28f), "#7FD1E8", new Vector3(0.35f, 1.08f, 0.05f));
        k.Box(counter, "till screen", new Vector3(0.28f, 0.14f, 0.04f), "#FFFFFF", new Vector3(0.35f, 1.24f, 0.12f), new Vector3(-20f, 0f, 0f));
        k.Part(counter, "jar", PropMeshes.Lathe("jar", [new(0f, 0f), new(0.08f, 0f), new(0.08f, 0.16f), new(0f, 0.16f)]), k.Paint("#CFEFFF"), new Vector3(-0.4f, 0.98f, 0f));
        string[] brushes = ["#FF6F91", "#FFC75F", "#4FC1E9"];
        for (int i = 0; i < brushes.Length; i++)
            k.Part(counter, "brush", FurnishingKit.Rod(0.015f, 0f, 0.3f), k.Paint(brushes[i]), new Vector3(-0.43f + i * 0.03f, 1.0f, 0f), new Vector3(0f, 0f, (i - 1) * 12f));
        k.Part(counter, "yarn", FurnishingKit.Ball(0.08f), k.Paint("#B9A6F2"), new Vector3(-0.05f, 1.06f, -0.1f));
    }
}
