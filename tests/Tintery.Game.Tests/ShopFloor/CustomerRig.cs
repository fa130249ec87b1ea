/*
 * Builds the nodes that customer tests load, entirely in memory. Register adds one lazy asset for
 * the customer and one for each numbered outfit path, and their contents come from Girl and Part
 * when the asset is first needed. MakeWomanControl builds the customer maker itself, with its
 * points as children. Paths and counts are read from WomanControl's constants, so a changed count
 * changes the registered set without an edit here.
 */
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Animation;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Core;
using Tintery.Game.Level;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Tests.ShopFloor;

/// <summary>
/// Light stand-ins for the customer and her outfit parts, laid out as the real ones are: the skeleton root hangs
/// under the template's first child, hair hangs under "hairRoot", every part but the hair carries a bone binder, and the
/// animator holds the four states.
/// </summary>
internal static class CustomerRig
{
    public static readonly Vector3 Enter1 = new(-2.5f, 0f, 1f), Enter2 = new(2.5f, 0f, 1f), Stop = new(0f, 0f, 0f);

    public static void Register(World world)
    {
        world.Assets.AddLazy(WomanControl.GirlPath, () => Girl(world));
        // Numbers start at 1 and include the count, so a count of 3 gives paths ending in 1, 2 and
        // 3. The tops alone get a skinned mesh and a CustomPart, which tests read to see which top
        // she wears.
        for (int i = 1; i <= WomanControl.ClothCount; i++) Part(world, WomanControl.ClothPath + i, top: true);
        for (int i = 1; i <= WomanControl.KuziCount; i++) Part(world, WomanControl.KuziPath + i);
        for (int i = 1; i <= WomanControl.HairCount; i++) Part(world, WomanControl.HairPath + i, binder: false);
        for (int i = 1; i <= WomanControl.ShoseCount; i++) Part(world, WomanControl.ShosePath + i);
    }

    /// <summary>A shop floor's customer maker with its three points.</summary>
    public static WomanControl MakeWomanControl()
    {
        var node = new Node("WomanControl");
        // The order of the tuples is the order of the array, so points[0] is the first entrance
        // and points[2] the stop. Parenting with false keeps the local positions given here.
        var points = new[] { ("roleEnterPoint1", Enter1), ("roleEnterPoint2", Enter2), ("roleStopPoint", Stop) }
            .Select(p => { var n = new Node(p.Item1) { LocalPosition = p.Item2 }; n.SetParent(node, false); return n; }).ToArray();
        node.SetActive(false); // the points are set before creation, as the scene data does
        var control = node.AddComponent<WomanControl>();
        (control.roleEnterPoint1, control.roleEnterPoint2, control.roleStopPoint) = (points[0], points[1], points[2]);
        node.SetActive(true);
        return control;
    }

    static Node Girl(World world)
    {
        // Model is parented to the root before the camera node, which makes it child 0. Code that
        // looks for the skeleton with GetChild(0).FindChild("Bip001") depends on that order.
        var root = Node.CreateTemplate("girl");
        var model = Node.CreateTemplate("model");
        model.SetParent(root, false);
        var bip = Node.CreateTemplate("Bip001");
        bip.SetParent(model, false);
        var pelvis = Node.CreateTemplate("Bip001 Pelvis");
        pelvis.SetParent(bip, false);
        var hair = Node.CreateTemplate("hairRoot");
        hair.SetParent(pelvis, false);
        var cameraNode = Node.CreateTemplate("captrueCamera");
        cameraNode.SetParent(root, false);
        cameraNode.LocalPosition = new Vector3(0f, 1.1f, -3f);
        var camera = cameraNode.AddComponent<Camera>();
        camera.Enabled = false;
        var animator = root.AddComponent<Animator>();
        // State names are taken from the enum members, so a test can compare CurrentState with
        // nameof(GirlAnimation.ani_Idle). The clips last one second and loop.
        foreach (var state in Enum.GetNames<GirlAnimation>()) animator.AddState(new AnimationClip(state, 1f, loop: true));
        var girl = root.AddComponent<Girl>();
        girl.hairRoot = hair;
        girl.captrueCamera = camera;
        return root;
    }

    static void Part(World world, string path, bool top = false, bool binder = true)
    {
        world.Assets.AddLazy(path, () =>
        {
            var root = Node.CreateTemplate(path.Replace('/', '_'));
            root.SetActive(false);
            var bone = Node.CreateTemplate("Bip001");
            bone.SetParent(root, false);
            if (binder) root.AddComponent<AutoBindBonse>();
            if (top)
            {
                var mesh = Node.CreateTemplate("mesh");
                mesh.SetParent(root, false);
                var skinned = mesh.AddComponent<SkinnedMeshRenderer>();
                // The shader is looked up inside the factory, so it has to be findable when the
                // part is loaded, not when it is registered.
                skinned.SharedMaterial = new Material(world.Rendering.Shaders.Find("Tintery/Lit")!);
                root.AddComponent<CustomPart>().skinnedMesh = skinned;
            }
            return root;
        });
    }
}
