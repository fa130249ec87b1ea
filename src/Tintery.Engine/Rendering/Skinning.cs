using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>Linear blend skinning on the CPU, with no allocations once the buffers exist.</summary>
internal static class Skinning
{
    /// <summary>
    /// Fills <paramref name="matrices"/> (bones + 1 long) with bind pose x bone world x <paramref name="toSpace"/>; the
    /// last entry is <paramref name="rigid"/> x toSpace, used for missing bones and out-of-range indices.
    /// </summary>
    public static void BoneMatrices(Mesh mesh, Node[] bones, in Matrix4x4 rigid, in Matrix4x4 toSpace, Matrix4x4[] matrices)
    {
        var bindPoses = mesh.BindPoses;
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone is null || bone.IsDestroyed) { matrices[i] = rigid * toSpace; continue; }
            var bind = i < bindPoses.Length ? bindPoses[i] : Matrix4x4.Identity;
            matrices[i] = bind * bone.LocalToWorld * toSpace;
        }
        matrices[bones.Length] = rigid * toSpace;
    }

    /// <summary>Skins every vertex of the mesh with the bone matrices; returns the bounds of the result.</summary>
    public static Bounds Apply(Mesh mesh, ReadOnlySpan<Matrix4x4> matrices, Span<Vector3> positions, Span<Vector3> normals)
    {
        var source = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var weights = mesh.BoneWeights;
        bool hasNormals = sourceNormals.Length == source.Length;
        bool skinned = weights.Length == source.Length;
        int rigid = matrices.Length - 1;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int v = 0; v < source.Length; v++)
        {
            Vector3 p = source[v];
            Vector3 n = hasNormals ? sourceNormals[v] : Vector3.UnitY;
            Vector3 sp, sn;
            if (!skinned)
            {
                sp = Vector3.Transform(p, matrices[rigid]);
                sn = Vector3.TransformNormal(n, matrices[rigid]);
            }
            else
            {
                ref readonly var w = ref weights[v];
                sp = default;
                sn = default;
                Accumulate(matrices, w.Bone0, w.Weight0, rigid, p, n, ref sp, ref sn);
                Accumulate(matrices, w.Bone1, w.Weight1, rigid, p, n, ref sp, ref sn);
                Accumulate(matrices, w.Bone2, w.Weight2, rigid, p, n, ref sp, ref sn);
                Accumulate(matrices, w.Bone3, w.Weight3, rigid, p, n, ref sp, ref sn);
            }
            positions[v] = sp;
            float len = sn.Length();
            normals[v] = len > 1e-12f ? sn / len : Vector3.UnitY;
            min = Vector3.Min(min, sp);
            max = Vector3.Max(max, sp);
        }
        return source.Length == 0 ? default : new Bounds(min, max);
    }

    static void Accumulate(ReadOnlySpan<Matrix4x4> matrices, int bone, float weight, int rigid, Vector3 p, Vector3 n, ref Vector3 sp, ref Vector3 sn)
    {
        if (weight == 0f) return;
        ref readonly var m = ref matrices[(uint)bone < (uint)rigid ? bone : rigid];
        sp += Vector3.Transform(p, m) * weight;
        sn += Vector3.TransformNormal(n, m) * weight;
    }
}
