/*
 * Pins down the engine's mesh building blocks on small hand-made inputs, without the garment
 * fixture: merging bone influences, recalculating normals and bounds, and the Bounds type itself.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Tests.Garments;

public sealed class MeshDataTests
{
    [Fact]
    public void Influences_merge_keep_the_four_heaviest_and_sum_to_one()
    {
        // Bone 3 merges to 0.3, which ranks it behind bone 5. Bone 7 is the lightest at 0.05 and
        // is dropped, leaving 0.95 to be scaled up to 1, so bone 5 ends at 0.4 / 0.95, about
        // 0.421.
        var w = BoneWeight.FromInfluences([(3, 0.1f), (5, 0.4f), (3, 0.2f), (7, 0.05f), (9, 0.15f), (2, 0.1f)]);
        Assert.Equal((5, 3, 9), (w.Bone0, w.Bone1, w.Bone2));
        Assert.Contains(w.Bone3, new[] { 2 });
        Assert.Equal(1f, w.Sum, 6);
        Assert.Equal(0.4f / 0.95f, w.Weight0, 4);
        Assert.True(w.Weight0 >= w.Weight1 && w.Weight1 >= w.Weight2 && w.Weight2 >= w.Weight3);
    }

    [Fact]
    public void Influences_need_some_weight()
    {
        // Zero and negative weights leave nothing to normalize.
        Assert.Throws<ArgumentException>(() => BoneWeight.FromInfluences([(1, 0f), (2, -1f)]));
        Assert.Equal(BoneWeight.Single(4), BoneWeight.FromInfluences([(4, 2f)]));
    }

    [Fact]
    public void Normals_face_the_viewer_of_counter_clockwise_faces_and_are_shared_across_split_vertices()
    {
        // Two triangles of a square facing a camera at −z, with its right edge split as a texture seam would.
        var mesh = new Mesh("quad")
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0.2f), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0.2f)],
            Triangles = [0, 1, 2, 0, 5, 3],
        };
        mesh.RecalculateNormals();
        // Vertex 4 belongs to no triangle, so its normal must come from vertex 1 at the same
        // position.
        Assert.All(mesh.Normals, n => Assert.True(n.Z < 0f));
        // The two faces tilt differently, so these normals agree only if faces are combined by
        // position rather than by vertex index.
        Assert.Equal(mesh.Normals[2], mesh.Normals[5]);
        Assert.Equal(1f, mesh.Normals[0].Length(), 5);
        mesh.RecalculateBounds();
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 0.2f)), mesh.Bounds);
    }

    [Fact]
    public void Bounds_report_centre_and_size()
    {
        // The corners are (−1, 0, 3) and (1, 4, 5), which give the centre and size below.
        var b = Bounds.Enclosing([new(1, 2, 3), new(-1, 0, 5), new(0, 4, 4)]);
        Assert.Equal(new Vector3(0, 2, 4), b.Center);
        Assert.Equal(new Vector3(2, 4, 2), b.Size);
        Assert.True(b.Contains(new Vector3(0.5f, 1, 4)));
        Assert.False(b.Contains(new Vector3(0.5f, 5, 4)));
        Assert.Equal(default, Bounds.Enclosing([]));
    }
}
