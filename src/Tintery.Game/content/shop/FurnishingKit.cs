using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tintery.Content.Raster;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Art;
using Tintery.Game.Content.Scenes;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Shop;

/// <summary>
/// What furnishing templates are put together with: template nodes, lit paints by colour (shared), textured
/// and glowing materials, and the few shapes beyond the level's props (rods, discs, a draped curtain, a flag).
/// </summary>
internal sealed class FurnishingKit(World world)
{
    /// <summary>Name of an empty node that tells the icon photographer what part of a long model to frame (its scale: how wide).</summary>
    public const string IconFocus = "icon focus";

    readonly Dictionary<string, Material> paints = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    readonly List<string> drawnHere = [];

    public World World => world;

    /// <summary>The pictures this kit had to draw itself, on the thread that built with it, none painted ahead.</summary>
    public IReadOnlyList<string> DrawnHere => drawnHere;

    /// <summary>An inactive template of one slot, placed where it stands under the shop's furnishing root.</summary>
    public Node Root(string name, OrnamentType type, Vector3 position, float yaw = 0f)
    {
        var root = Node.CreateTemplate(name);
        root.LocalPosition = position;
        root.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        root.AddComponent<Ornament>().type = type;
        root.SetActive(false);
        return root;
    }

    public Node Group(Node parent, string name, Vector3 position = default, Vector3 euler = default)
    {
        var node = Node.CreateTemplate(name);
        node.SetParent(parent, worldPositionStays: false);
        node.LocalPosition = position;
        node.LocalEulerAngles = euler;
        return node;
    }

    public MeshRenderer Part(Node parent, string name, Mesh mesh, Material material, Vector3 position = default, Vector3 euler = default)
    {
        var renderer = Group(parent, name, position, euler).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public MeshRenderer Box(Node parent, string name, Vector3 size, string color, Vector3 position, Vector3 euler = default) =>
        Part(parent, name, PropMeshes.Box(name, size), Paint(color), position, euler);

    /// <summary>A flat picture facing -z (the shop camera's side once the parent is turned to face it).</summary>
    public MeshRenderer Picture(Node parent, string name, Vector2 size, Texture texture, Vector3 position, Vector3 euler = default, bool lit = true) =>
        Part(parent, name, PropMeshes.Panel(name, size.X, size.Y), lit ? Textured(texture) : Glowing(texture), position, euler);

    public Material Paint(string hex)
    {
        if (paints.TryGetValue(hex, out var m)) return m;
        var c = Rgba.Hex(hex);
        m = LevelProps.Lit(world, new Color(c.X, c.Y, c.Z), "paint " + hex);
        paints[hex] = m;
        return m;
    }

    public Material Textured(Texture texture) => LevelProps.Lit(world, Color.White, texture.Name, texture);

    /// <summary>Not lit: for what gives light (bulbs, the sky) or should read at full brightness (wallpaper).</summary>
    public Material Glowing(Texture texture) => LevelProps.Unlit(world, texture, texture.Name);

    public Material Glow(string hex)
    {
        var c = Rgba.Hex(hex);
        var m = LevelProps.Unlit(world, world.Rendering.WhiteTexture, "glow " + hex);
        m.Color = new Color(c.X, c.Y, c.Z);
        return m;
    }

    /// <summary>A picture drawn once per kit (so the furnishings that share it share one texture), or taken from those painted ahead.</summary>
    public Texture2D Art(string name, Func<Texture2D> draw)
    {
        if (textures.TryGetValue(name, out var t)) return t;
        if (ahead.TryGetValue(world, out var painting) && painting.TryRemove(name, out var painted)) t = painted.GetAwaiter().GetResult();
        else
        {
            t = draw();
            drawnHere.Add(name);
        }
        textures[name] = t;
        return t;
    }

    /// <summary>A picture drawn once per kit that repeats across the surfaces it is laid on.</summary>
    public Texture2D Tiling(string name, Func<Texture2D> draw)
    {
        var t = Art(name, draw);
        t.Wrap = TextureWrap.Repeat;
        return t;
    }

    /// <summary>Pictures on their way on worker threads, by name: the next kit of the world to ask for one takes it.</summary>
    static readonly ConditionalWeakTable<World, ConcurrentDictionary<string, Task<Texture2D>>> ahead = new();

    /// <summary>
    /// Starts painting pictures on worker threads (pixels only), so that building the furnishings that wear them
    /// later only puts nodes together. A picture nobody asks for by that name is simply never used.
    /// </summary>
    public static void PaintAhead(World world, IEnumerable<(string Name, Func<Texture2D> Draw)> pictures)
    {
        var painting = ahead.GetOrCreateValue(world);
        foreach (var (name, draw) in pictures) painting.GetOrAdd(name, _ => Task.Run(draw));
    }

    /// <summary>True once every picture painted ahead is done, so building with them waits for none.</summary>
    public static bool IsPainted(World world) =>
        !ahead.TryGetValue(world, out var painting) || painting.Values.All(p => p.IsCompleted);

    /// <summary>A flat panel facing -z whose picture repeats <paramref name="repeats"/> times along each side.</summary>
    public static Mesh TiledPanel(string name, Vector2 size, Vector2 repeats)
    {
        var mesh = PropMeshes.Panel(name, size.X, size.Y);
        var uv = mesh.Uv;
        for (int i = 0; i < uv.Length; i++) uv[i] *= repeats;
        return mesh;
    }

    /// <summary>An upright rod with closed ends, from <paramref name="bottom"/> to <paramref name="top"/> above the origin.</summary>
    public static Mesh Rod(float radius, float bottom, float top, int segments = 16) =>
        PropMeshes.Lathe("rod", [new(0f, bottom), new(radius, bottom), new(radius, top), new(0f, top)], segments);

    /// <summary>A rod lying along x, centred.</summary>
    public static Mesh RodX(float radius, float length) =>
        PropMeshes.Transformed(Rod(radius, -length / 2f, length / 2f), Matrix4x4.CreateRotationZ(MathF.PI / 2f));

    /// <summary>A rod lying along z, centred.</summary>
    public static Mesh RodZ(float radius, float length) =>
        PropMeshes.Transformed(Rod(radius, -length / 2f, length / 2f), Matrix4x4.CreateRotationX(MathF.PI / 2f));

    /// <summary>A flat round slab on the floor.</summary>
    public static Mesh Disc(float radius, float height, int segments = 48) =>
        PropMeshes.Lathe("disc", [new(0f, 0f), new(radius, 0f), new(radius, height), new(0f, height)], segments);

    /// <summary>A sphere with as many faces as its size needs: a bead is a few dozen, a balloon a few hundred.</summary>
    public static Mesh Ball(float radius)
    {
        int segments = Math.Clamp((int)MathF.Round(radius * 120f), 8, 20);
        return Primitives.CreateSphere(radius, segments, Math.Max(5, segments * 3 / 5));
    }

    /// <summary>A squashed sphere: <paramref name="size"/> is its full extent on each axis.</summary>
    public static Mesh Blob(Vector3 size)
    {
        float largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        int segments = Math.Clamp((int)MathF.Round(largest * 60f), 8, 20);
        return PropMeshes.Transformed(Primitives.CreateSphere(0.5f, segments, Math.Max(5, segments * 3 / 5)), Matrix4x4.CreateScale(size));
    }

    /// <summary>
    /// A curtain hanging from y = 0 down to -<paramref name="height"/>, <paramref name="width"/> wide along x,
    /// gathered into <paramref name="folds"/> soft folds of depth <paramref name="depth"/> along z.
    /// </summary>
    public static Mesh Curtain(float width, float height, int folds, float depth)
    {
        int columns = folds * 8 + 1, rows = 6;
        var vertices = new Vector3[columns * rows];
        var uv = new Vector2[vertices.Length];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                float u = c / (columns - 1f), v = r / (rows - 1f);
                // The folds deepen a little toward the hem, as cloth gathered at a rail does.
                float z = MathF.Sin(u * folds * MathF.Tau) * depth * (0.7f + 0.3f * v);
                vertices[r * columns + c] = new Vector3((u - 0.5f) * width, -v * height, z);
                uv[r * columns + c] = new Vector2(u, 1f - v);
            }
        var triangles = new List<int>();
        for (int r = 0; r + 1 < rows; r++)
            for (int c = 0; c + 1 < columns; c++)
            {
                int a = r * columns + c, b = a + 1, d = a + columns, e = d + 1;
                triangles.AddRange([a, b, d, b, e, d]);
            }
        var mesh = new Mesh("curtain") { Vertices = vertices, Uv = uv, Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A pennant hanging down from its top edge, in the xy plane.</summary>
    public static Mesh Pennant(float width, float height)
    {
        var mesh = new Mesh("pennant")
        {
            Vertices = [new(-width / 2f, 0f, 0f), new(width / 2f, 0f, 0f), new(0f, -height, 0f)],
            Uv = [new(0f, 1f), new(1f, 1f), new(0.5f, 0f)],
            Triangles = [0, 1, 2],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
