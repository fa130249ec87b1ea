/*
 * Registers numbered garment templates under "cloth/cloth" keys and builds each one when its lazy
 * factory is called. Build assembles the node tree, skins a generated grid to two of its bones,
 * gives the renderer and the collider the same mesh, and calls the GameCloth's SetChild once the
 * whole tree stands. The bone heights in Build must agree with the bind matrices in Sheet.
 */
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;
using Tintery.Game.Level;
using Tintery.Game.Tests.Fixtures;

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
            // The factory runs after the loop has moved on, and a for loop shares one variable
            // between its rounds, so capturing id itself would give each garment the number count
            // + 1.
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
        // Heights add up along the chain: 0.95 here, 1.2 at the spine and 1.4 at the neck, level
        // with the sheet's top edge.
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
        // Minus the sheet's middle height, (0.8 + 1.4) / 2 = 1.1.
        cloth.dipDyePos = new Vector3(0f, -(Bottom + Top) / 2f, 0f);
        cloth.dipDyeScale = Vector3.One;
        cloth.SetChild();
        return root;
    }

    /// <summary>
    /// Vertices below 60% of the height, y 0.8 + 0.6 * 0.6 = 1.16, follow Bip001, the rest the
    /// spine. The matrices undo the bones' rest heights of 0.95 and 1.2, so unposed bones leave the
    /// sheet where it was laid out.
    /// </summary>
    static Mesh Sheet(int grid) => SheetMesh.Build(grid,
        (fx, fy) => new Vector3((fx - 0.5f) * 2f * HalfWidth, Bottom + fy * (Top - Bottom), -0.05f),
        (fx, fy) => new Vector2(fx, fy),
        (_, fy) => fy < 0.6f ? 0 : 1,
        [Matrix4x4.CreateTranslation(0f, -0.95f, 0f), Matrix4x4.CreateTranslation(0f, -1.2f, 0f)],
        frontTowardsMinusZ: false);
}
