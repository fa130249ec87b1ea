using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;
using Tintery.Game.Level;

namespace Tintery.Game.Tests.Level;

/// <summary>
/// A cheap garment template laid out as the real ones are: root with <see cref="GameCloth"/>, child 0 the
/// animation root, child 1 a 0.6 x 0.6 sheet facing the camera (from y 0.8 to 1.4, as worn) with its skinned
/// mesh and collider on "Cloth", and a short "Bip001" chain it is skinned to.
/// </summary>
internal static class SheetGarment
{
    public const float Bottom = 0.8f, Top = 1.4f, HalfWidth = 0.3f;
    public static readonly Color32 Fabric = new(230, 228, 225, 255);

    public static void RegisterAll(World world, int count = 20)
    {
        for (int id = 1; id <= count; id++)
        {
            int n = id;
            world.Assets.AddLazy("cloth/cloth" + n, () => Build(world, n));
        }
    }

    public static Node Build(World world, int id)
    {
        var root = Node.CreateTemplate("cloth" + id);
        Node.CreateTemplate("animation").SetParent(root, false);
        var meshNode = Node.CreateTemplate("sheet_mesh");
        meshNode.SetParent(root, false);
        var bip = Node.CreateTemplate("Bip001");
        bip.SetParent(root, false);
        bip.LocalPosition = new Vector3(0f, 0.95f, 0f);
        var spine = Node.CreateTemplate("Bip001 Spine");
        spine.SetParent(bip, false);
        spine.LocalPosition = new Vector3(0f, 0.25f, 0f);
        var neck = Node.CreateTemplate("Bip001 Neck");
        neck.SetParent(spine, false);
        neck.LocalPosition = new Vector3(0f, 0.2f, 0f);

        var mesh = Sheet(8);
        var skinned = meshNode.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = mesh;
        skinned.Bones = [bip, spine];
        var texture = new Texture2D(16, 16);
        texture.Fill(Fabric);
        texture.Apply();
        skinned.SharedMaterial = new Material(world.Rendering.Shaders.Find("Tintery/Lit")!) { MainTexture = texture, Name = "sheet" + id };
        meshNode.Layer = world.Layers.NameToLayer("Cloth");
        var collider = meshNode.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        collider.PoseSource = skinned;

        var cloth = root.AddComponent<GameCloth>();
        cloth.dipDyePos = new Vector3(0f, -(Bottom + Top) / 2f, 0f);
        cloth.dipDyeScale = Vector3.One;
        cloth.SetChild();
        return root;
    }

    static Mesh Sheet(int grid)
    {
        int n = grid + 1;
        var vertices = new Vector3[n * n];
        var uv = new Vector2[n * n];
        var weights = new BoneWeight[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float fx = (float)x / grid, fy = (float)y / grid;
                vertices[y * n + x] = new Vector3((fx - 0.5f) * 2f * HalfWidth, Bottom + fy * (Top - Bottom), -0.05f);
                uv[y * n + x] = new Vector2(fx, fy);
                weights[y * n + x] = BoneWeight.Single(fy < 0.6f ? 0 : 1);
            }
        var tris = new List<int>();
        for (int y = 0; y < grid; y++)
            for (int x = 0; x < grid; x++)
            {
                int a = y * n + x, b = a + 1, c = a + n, d = c + 1;
                tris.AddRange([a, c, b, b, c, d]);
            }
        var bindPoses = new[] { Matrix4x4.CreateTranslation(0f, -0.95f, 0f), Matrix4x4.CreateTranslation(0f, -1.2f, 0f) };
        var mesh = new Mesh("sheet") { Vertices = vertices, Uv = uv, Triangles = tris.ToArray(), BoneWeights = weights, BindPoses = bindPoses };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
