/*
 * Skin turns the given local rotations into a world matrix per skeleton bone, combines each with
 * the garment's bind pose, and blends the vertices by weight. The inputs are left unchanged and a
 * new array is returned.
 */
using System.Numerics;
using Tintery.Content.Body;
using Tintery.Game.Content;

namespace Tintery.Game.Tests.Garments;

/// <summary>Poses the shared skeleton and skins a garment to it, as a renderer would on the CPU.</summary>
internal static class LinearSkinning
{
    public static Vector3[] Skin(GarmentModel model, IReadOnlyDictionary<string, Quaternion> rotations)
    {
        var bones = HumanSkeleton.Bones;
        var world = new Matrix4x4[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            // A bone missing from the dictionary keeps its rest rotation.
            var rotation = rotations.TryGetValue(bones[i].Name, out var q) ? q : Quaternion.Identity;
            var local = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(bones[i].LocalPosition);
            // Reads the parent's finished matrix, so a parent must come before its children in
            // Bones.
            world[i] = bones[i].Parent >= 0 ? local * world[bones[i].Parent] : local;
        }
        var mesh = model.Mesh;
        var skin = new Matrix4x4[model.BoneNames.Count];
        // The name lookup translates the garment's bone order into the skeleton's.
        for (int b = 0; b < skin.Length; b++) skin[b] = mesh.BindPoses[b] * world[HumanSkeleton.IndexOf(model.BoneNames[b])];
        var result = new Vector3[mesh.VertexCount];
        for (int v = 0; v < result.Length; v++)
        {
            var w = mesh.BoneWeights[v];
            for (int slot = 0; slot < 4; slot++)
                if (w.WeightAt(slot) > 0f) result[v] += w.WeightAt(slot) * Vector3.Transform(mesh.Vertices[v], skin[w.BoneAt(slot)]);
        }
        return result;
    }
}
