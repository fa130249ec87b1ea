using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;
using Tintery.Game.Tests.Fixtures;

namespace Tintery.Game.Tests.Paint;

/// <summary>
/// A tiny garment for paint tests: a 1 x 1 sheet facing the camera (z = 0, centred at the origin),
/// split into a grid, with texture coordinates covering 0.1 to 0.9 of the texture, skinned to one bone,
/// on the "Cloth" layer with a mesh collider that follows its pose. A camera at z = -3 looks at it.
/// </summary>
internal sealed class PaintRig
{
    public static readonly Color32 Fabric = new(200, 190, 180, 255);

    public PaintRig(World world, int grid = 16, Node? template = null)
    {
        World = world;
        Root = template != null ? Node.Instantiate(template) : BuildGarment(world, grid);
        MeshNode = Root.GetChild(0);
        Skinned = MeshNode.GetComponent<SkinnedMeshRenderer>()!;
        CameraNode = new Node("camera") { Position = new Vector3(0, 0, -3) };
        Camera = CameraNode.AddComponent<Camera>();
        Camera.FieldOfView = 40f;
    }

    public World World { get; }
    public Node Root { get; }
    public Node MeshNode { get; }
    public SkinnedMeshRenderer Skinned { get; }
    public Node CameraNode { get; }
    public Camera Camera { get; }

    /// <summary>A template (outside the scene) of the sheet garment, textured with <see cref="Fabric"/>.</summary>
    public static Node BuildGarment(World world, int grid = 16, bool asTemplate = false)
    {
        var root = asTemplate ? Node.CreateTemplate("sheet") : new Node("sheet");
        var meshNode = asTemplate ? Node.CreateTemplate("mesh") : new Node("mesh");
        meshNode.SetParent(root, false);
        var bone = asTemplate ? Node.CreateTemplate("Bip001") : new Node("Bip001");
        bone.SetParent(root, false);

        var mesh = Sheet(grid);
        var skinned = meshNode.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = mesh;
        skinned.Bones = new[] { bone };
        var texture = new Texture2D(64, 64);
        texture.Fill(Fabric);
        texture.Apply();
        var lit = world.Rendering.Shaders.Find("Tintery/Lit")!;
        skinned.SharedMaterial = new Material(lit) { MainTexture = texture, Name = "sheet" };
        meshNode.Layer = world.Layers.NameToLayer("Cloth");
        var collider = meshNode.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        collider.PoseSource = skinned;
        return root;
    }

    static Mesh Sheet(int grid) => SheetMesh.Build(grid,
        (fx, fy) => new Vector3(fx - 0.5f, fy - 0.5f, 0f),
        (fx, fy) => new Vector2(0.1f + 0.8f * fx, 0.1f + 0.8f * fy),
        (_, _) => 0,
        [Matrix4x4.Identity],
        frontTowardsMinusZ: true);

    /// <summary>The texel of the garment texture at a point of the sheet (x, y in -0.5..0.5).</summary>
    public static (int X, int Y) TexelAt(float x, float y) =>
        ((int)((0.1f + 0.8f * (x + 0.5f)) * 1024), (int)((0.1f + 0.8f * (y + 0.5f)) * 1024));

    /// <summary>A ray from the camera side straight at a point of the sheet.</summary>
    public static Ray RayAt(float x, float y) => new(new Vector3(x, y, -3), Vector3.UnitZ);
}
