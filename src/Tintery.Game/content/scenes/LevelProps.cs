using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// The level's furniture as nodes with meshes: the rack, the dye bath, the watering can, the stamp and the
/// walls. Sizes are in world units (the shop is built to the 1.65-tall customer); a prop under a scaled
/// parent gets a child that undoes the scale, so its meshes keep world sizes.
/// </summary>
internal static class LevelProps
{
    public static readonly Color Wood = new(0.80f, 0.58f, 0.38f);
    public static readonly Color Metal = new(0.78f, 0.80f, 0.84f);
    public static readonly Color Cream = new(1f, 0.95f, 0.86f);

    public static Material Lit(World world, Color color, string name, Texture? texture = null) =>
        new(Shader(world, "Tintery/Lit")) { Name = name, Color = color, MainTexture = texture };

    public static Material Unlit(World world, Texture texture, string name) =>
        new(Shader(world, "Tintery/Unlit")) { Name = name, MainTexture = texture };

    public static Material Picture(World world, string name) => new(Shader(world, "Tintery/Sprite")) { Name = name };

    static Shader Shader(World world, string name) =>
        world.Rendering.Shaders.Find(name) ?? throw new InvalidOperationException($"The engine's shader {name} is missing.");

    public static Node Child(string name, Node parent, Vector3 localPosition = default)
    {
        var n = new Node(name);
        n.SetParent(parent, worldPositionStays: false);
        n.LocalPosition = localPosition;
        return n;
    }

    public static MeshRenderer Model(string name, Node parent, Mesh mesh, Material material, Vector3 localPosition = default)
    {
        var renderer = Child(name, parent, localPosition).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A node under a parent of scale <paramref name="parentScale"/> that gives its children world sizes again.</summary>
    public static Node Unscaled(string name, Node parent, float parentScale)
    {
        var n = Child(name, parent);
        n.LocalScale = new Vector3(1f / parentScale);
        return n;
    }

    public static BoxCollider Collider(Node node, Vector3 size, Vector3 center = default)
    {
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>
    /// A clothes stand whose origin is where the garment hangs: a pole behind the garment from the floor
    /// (<paramref name="floorBelow"/> under the origin) to above it, an arm with a hook, and a wooden hanger bar.
    /// Returns the pole and the bar, the parts a touch turns the rack by.
    /// </summary>
    public static (Node Pole, Node Bar) Rack(World world, Node rack, float floorBelow)
    {
        var metal = Lit(world, Metal, "rack metal");
        var wood = Lit(world, Wood, "rack wood");
        float top = 1.72f;
        var pole = Model("pole", rack, PropMeshes.Box("pole", new Vector3(0.045f, top + floorBelow, 0.045f)), metal,
            new Vector3(0f, (top - floorBelow) / 2f, 0.3f)).Node;
        Collider(pole, new Vector3(0.12f, top + floorBelow, 0.12f));
        Model("arm", rack, PropMeshes.Box("arm", new Vector3(0.04f, 0.04f, 0.34f)), metal, new Vector3(0f, top - 0.02f, 0.15f));
        Model("hook", rack, PropMeshes.Box("hook", new Vector3(0.025f, 0.2f, 0.025f)), metal, new Vector3(0f, top - 0.12f, 0f));
        var bar = Model("bar", rack, PropMeshes.Join("hanger bar",
            PropMeshes.Box("bar", new Vector3(0.56f, 0.035f, 0.05f)),
            // A little deeper than the bar, so their front and back faces are not one plane fighting for the pixels.
            PropMeshes.Box("knob", new Vector3(0.05f, 0.05f, 0.056f), new Vector3(0f, 0.03f, 0f))), wood, new Vector3(0f, 1.44f, 0.02f)).Node;
        Collider(bar, new Vector3(0.6f, 0.1f, 0.12f));
        Model("base", rack, PropMeshes.Lathe("base", [new(0f, 0f), new(0.32f, 0f), new(0.33f, 0.03f), new(0.3f, 0.05f), new(0f, 0.05f)]),
            metal, new Vector3(0f, -floorBelow, 0.3f));
        return (pole, bar);
    }

    /// <summary>A round tub on the floor with its liquid at <paramref name="waterHeight"/>.</summary>
    public static MeshRenderer Bath(World world, Node pool, float radius, float height, float waterHeight, Texture surface)
    {
        var tub = Lit(world, new Color(0.62f, 0.80f, 0.90f), "tub");
        Model("tub", pool, PropMeshes.Lathe("tub",
        [
            new(0f, 0f), new(radius - 0.03f, 0f), new(radius, 0.04f), new(radius, height - 0.02f),
            new(radius + 0.03f, height), new(radius - 0.02f, height + 0.025f), new(radius - 0.05f, height),
            new(radius - 0.07f, 0.06f), new(0f, 0.06f),
        ], 48), tub);
        Model("rim stripe", pool, PropMeshes.Lathe("stripe", [new(radius + 0.004f, height * 0.45f), new(radius + 0.004f, height * 0.6f)], 48),
            Lit(world, Cream, "tub stripe"));
        // Unlit: its open surface faces the key light and the sky, which lit it half as bright again as the garment
        // hanging over it (amber came out lemon); its own shading keeps it as dark as the garment it dyes.
        return Model("liquid", pool, PropMeshes.Lathe("liquid", [new(radius - 0.062f, waterHeight), new(0f, waterHeight)], 48),
            Unlit(world, surface, "dye"));
    }

    /// <summary>
    /// A watering can about its centre: its tinted body with a spout rising to the left (-x) ending in a rose, and
    /// a handle on the right. Returns the body's renderer (the part that shows the colour).
    /// </summary>
    public static MeshRenderer WateringCan(World world, Node model)
    {
        var body = PropMeshes.Lathe("can body",
            [new(0f, -0.08f), new(0.074f, -0.08f), new(0.082f, -0.065f), new(0.082f, 0.05f), new(0.072f, 0.07f), new(0.03f, 0.08f), new(0f, 0.08f)]);
        var spoutRotation = Matrix4x4.CreateRotationZ(55f * Rotation.Deg2Rad);
        var spout = PropMeshes.Transformed(PropMeshes.Lathe("spout", [new(0.02f, 0f), new(0.011f, 0.2f)], 16),
            spoutRotation * Matrix4x4.CreateTranslation(-0.06f, -0.04f, 0f));
        var tip = Vector3.Transform(new Vector3(0f, 0.2f, 0f), spoutRotation) + new Vector3(-0.06f, -0.04f, 0f);
        var rose = PropMeshes.Transformed(PropMeshes.Lathe("rose", [new(0.012f, -0.01f), new(0.034f, 0.02f), new(0.034f, 0.028f), new(0f, 0.028f)], 20),
            spoutRotation * Matrix4x4.CreateTranslation(tip));
        var renderer = Model("body", model, PropMeshes.Join("watering can", body, spout, rose), Lit(world, Color.White, "can"));
        var metal = Lit(world, Metal, "can handle");
        Model("handle top", model, PropMeshes.Box("handle", new Vector3(0.1f, 0.02f, 0.025f)), metal, new Vector3(0.06f, 0.095f, 0f));
        Model("handle side", model, PropMeshes.Box("handle", new Vector3(0.02f, 0.13f, 0.025f)), metal, new Vector3(0.11f, 0.035f, 0f));
        return renderer;
    }

    /// <summary>
    /// A rubber stamp seen from its back: a wooden pad facing the viewer with a label showing its pattern, and a
    /// handle on top. Returns the label's renderer (its main texture is the pattern).
    /// </summary>
    public static MeshRenderer Stamp(World world, Node model)
    {
        var wood = Lit(world, Wood, "stamp wood");
        var facing = Matrix4x4.CreateRotationX(-MathF.PI / 2f); // the turned profile's top toward -z, the viewer
        Model("pad", model, PropMeshes.Transformed(PropMeshes.Lathe("pad",
            [new(0f, -0.02f), new(0.092f, -0.02f), new(0.098f, -0.012f), new(0.098f, 0.014f), new(0.09f, 0.02f), new(0f, 0.02f)]), facing), wood);
        Model("rubber", model, PropMeshes.Transformed(PropMeshes.Lathe("rubber", [new(0.085f, -0.035f), new(0.085f, -0.02f)]), facing),
            Lit(world, new Color(0.45f, 0.42f, 0.45f), "stamp rubber"));
        Model("stem", model, PropMeshes.Box("stem", new Vector3(0.03f, 0.09f, 0.03f)), wood, new Vector3(0f, 0.135f, 0f));
        Model("knob", model, Primitives.CreateSphere(0.038f, 20, 12), wood, new Vector3(0f, 0.2f, 0f));
        return Model("label", model, PropMeshes.Panel("label", 0.15f, 0.15f), Picture(world, "stamp label"), new Vector3(0f, 0f, -0.022f));
    }

    /// <summary>
    /// A painted wall, turned by <paramref name="yaw"/> from facing -z, its picture (a repeating one) laid
    /// <paramref name="pictureWidth"/> wide in its middle and repeated to its sides.
    /// </summary>
    public static void Wall(World world, string name, Texture texture, Vector3 center, Vector2 size, float yaw, float pictureWidth) =>
        Place(name, Across(PropMeshes.Panel(name, size.X, size.Y), size.X / pictureWidth), Unlit(world, texture, name), center, new Vector3(0f, yaw, 0f));

    /// <summary>A wooden floor facing up, its picture laid as <see cref="Wall"/> lays one.</summary>
    public static void Floor(World world, Texture texture, Vector3 center, Vector2 size, float pictureWidth) =>
        Place("floor", Across(PropMeshes.Panel("floor", size.X, size.Y), size.X / pictureWidth), Lit(world, Color.White, "floor", texture), center, new Vector3(90f, 0f, 0f));

    /// <summary>The panel's picture <paramref name="times"/> across it, centred, so its middle looks the same at any width.</summary>
    static Mesh Across(Mesh panel, float times)
    {
        var uv = panel.Uv;
        for (int i = 0; i < uv.Length; i++) uv[i].X = 0.5f + (uv[i].X - 0.5f) * times;
        return panel;
    }

    static void Place(string name, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var node = new Node(name) { Position = position, LocalEulerAngles = euler };
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
