using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// A stand-in body for looking at the customer's clips before her own model exists: the shared skeleton with
/// rounded limbs on its bones, so the limbs follow every bone the clips turn.
/// </summary>
internal static class Mannequin
{
    /// <summary>
    /// Builds a "model" node as the first child of <paramref name="figure"/> holding "Bip001" with limbs (where a
    /// garment's bone binder looks for the skeleton); returns the bones in skeleton order.
    /// </summary>
    public static Node[] Build(Node figure, Color skin)
    {
        var model = new Node("model");
        model.SetParent(figure, worldPositionStays: false);
        model.SetAsFirstSibling();
        var bones = SkeletonNodes.Build(model, asTemplate: false);
        var material = new Material(World.Current.Rendering.Shaders.Find("Tintery/Lit")!) { Color = skin, MainTexture = World.Current.Rendering.WhiteTexture };
        var sphere = Primitives.CreateSphere(0.5f, 16, 8);
        Node Bone(string name) => bones[HumanSkeleton.IndexOf(name)];
        void Limb(string from, string to, float radius) =>
            Segment(Bone(from), Bone(to).LocalPosition, radius, sphere, material);

        Segment(Bone(HumanSkeleton.Pelvis), new Vector3(0f, 0.07f, 0f), 0.14f, sphere, material, depth: 0.6f);
        // Slimmer than the garments' body, so no garment shows the stand-in through it.
        Segment(Bone(HumanSkeleton.Spine), Bone(HumanSkeleton.Spine1).LocalPosition, 0.11f, sphere, material, depth: 0.62f);
        Segment(Bone(HumanSkeleton.Spine1), new Vector3(0f, 0.19f, 0f), 0.13f, sphere, material, depth: 0.6f);
        Limb(HumanSkeleton.Neck, HumanSkeleton.Head, 0.045f);
        Segment(Bone(HumanSkeleton.Head), new Vector3(0f, 0.2f, 0f), 0.1f, sphere, material, depth: 1.05f, stretch: 1.15f);
        foreach (var side in new[] { ("L", 1), ("R", -1) })
        {
            string s = side.Item1;
            Limb($"Bip001 {s} Clavicle", $"Bip001 {s} UpperArm", 0.05f);
            Limb($"Bip001 {s} UpperArm", $"Bip001 {s} Forearm", 0.045f);
            Limb($"Bip001 {s} Forearm", $"Bip001 {s} Hand", 0.038f);
            Segment(Bone($"Bip001 {s} Hand"), HumanSkeleton.ArmDirection(side.Item2) * 0.1f, 0.035f, sphere, material);
            Limb($"Bip001 {s} Thigh", $"Bip001 {s} Calf", 0.075f);
            Limb($"Bip001 {s} Calf", $"Bip001 {s} Foot", 0.055f);
            // The foot points forward (−z) from the heel, its sole on the floor.
            Segment(Bone($"Bip001 {s} Foot"), new Vector3(0f, -0.03f, -GirlRig.ToeReach - GirlRig.HeelReach), 0.045f, sphere, material,
                start: new Vector3(0f, -0.03f, GirlRig.HeelReach));
        }
        return bones;
    }

    // An ellipsoid along start..end in the bone's frame, radius across it, depth scaling the front-to-back size.
    static void Segment(Node bone, Vector3 end, float radius, Mesh sphere, Material material, float depth = 1f, float stretch = 1f, Vector3 start = default)
    {
        var node = new Node("limb");
        node.SetParent(bone, worldPositionStays: false);
        var along = end - start;
        float length = along.Length();
        node.LocalPosition = (start + end) / 2f;
        node.LocalRotation = FromUp(along);
        node.LocalScale = new Vector3(2f * radius, MathF.Max(length * stretch + radius, 2f * radius), 2f * radius * depth);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = sphere;
        renderer.SharedMaterial = material;
    }

    static Quaternion FromUp(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        float length = axis.Length();
        if (length < 1e-6f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / length, MathF.Atan2(length, dot));
    }
}
