using System.Numerics;
using Tintery.Content.Body;
using Tintery.Engine.Rendering;
using Tintery.Game.Content;

namespace Tintery.Game.Tests.Customer;

/// <summary>The shared skeleton in a pose (bone rotations by name, root moved by an offset), skinned as on the CPU.</summary>
internal sealed class Pose
{
    readonly Matrix4x4[] world;
    readonly Matrix4x4[] skin;

    /// <summary>The pose a skeleton's nodes are in now (bones in the skeleton's order), in world space.</summary>
    public Pose(string name, IReadOnlyList<Tintery.Engine.Core.Node> bones)
    {
        Name = name;
        world = new Matrix4x4[bones.Count];
        skin = new Matrix4x4[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            world[i] = bones[i].LocalToWorld;
            skin[i] = HumanSkeleton.BindPose(i) * world[i];
        }
    }

    public Pose(string name, IReadOnlyDictionary<string, Quaternion> rotations)
    {
        Name = name;
        var bones = HumanSkeleton.Bones;
        world = new Matrix4x4[bones.Count];
        skin = new Matrix4x4[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            var rotation = rotations.TryGetValue(bones[i].Name, out var q) ? q : Quaternion.Identity;
            var local = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(bones[i].LocalPosition);
            world[i] = bones[i].Parent >= 0 ? local * world[bones[i].Parent] : local;
            skin[i] = HumanSkeleton.BindPose(i) * world[i];
        }
    }

    public string Name { get; }

    public static Pose Rest { get; } = new("rest", new Dictionary<string, Quaternion>());

    public Matrix4x4 World(int bone) => world[bone];

    /// <summary>The blended skinning matrix of one vertex (bones in the skeleton's order, as every part here has them).</summary>
    public Matrix4x4 SkinMatrix(Mesh mesh, int vertex)
    {
        var w = mesh.BoneWeights[vertex];
        var m = new Matrix4x4();
        for (int slot = 0; slot < 4; slot++)
        {
            float weight = w.WeightAt(slot);
            if (weight > 0f) m += skin[w.BoneAt(slot)] * weight;
        }
        return m;
    }

    public override string ToString() => Name;
}
