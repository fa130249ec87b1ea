/*
 * Checks how SkinnedMeshRenderer bakes its posed vertices and normals into an ordinary mesh. The
 * constructor builds the arm in its rest pose and takes the bind poses from it; a test then moves
 * bones, the renderer or the mesh, and bakes through Baked or directly. A bake is expressed in the
 * renderer's frame, and repeated bakes into one mesh reuse its arrays and skip work when nothing
 * has changed. Expected positions are worked out from the arm's few vertices.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

/// <summary>
/// A two-bone arm: "Upper" at the origin and its child "Lower" at (0, 1, 0). Vertex 0 belongs to Upper, 1 and 2
/// to Lower, 3 half to each.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class SkinningTests : IDisposable
{
    readonly RenderingTestWorld t = RenderingTestWorld.Headless();
    readonly Node upper, lower;
    readonly SkinnedMeshRenderer skin;

    public SkinningTests()
    {
        var root = new Node("Arm");
        upper = new Node("Upper");
        upper.SetParent(root, worldPositionStays: false);
        lower = new Node("Lower") { LocalPosition = new Vector3(0, 1, 0) };
        lower.SetParent(upper, worldPositionStays: false);
        // Bind poses must be read here, before a test moves a bone, since they fix what counts as
        // the rest pose. Each takes a vertex from mesh space to its bone's space: vertex 1 at (0,
        // 2, 0) becomes (0, 1, 0) relative to Lower.
        var mesh = new Mesh
        {
            Name = "Arm",
            Vertices = new[] { new Vector3(0.2f, 0.5f, 0), new Vector3(0, 2, 0), new Vector3(0.3f, 1, 0), new Vector3(0, 1, 0.2f) },
            Normals = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ },
            Uv = new[] { Vector2.Zero, Vector2.One, Vector2.UnitX, Vector2.UnitY },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
            BoneWeights = new[]
            {
                BoneWeight.Single(0), BoneWeight.Single(1), BoneWeight.Single(1),
                new BoneWeight { Bone0 = 0, Weight0 = 0.5f, Bone1 = 1, Weight1 = 0.5f },
            },
            BindPoses = new[] { upper.WorldToLocal, lower.WorldToLocal },
        };
        // The renderer's node is a sibling of the bones, not their child, so moving a bone leaves
        // the renderer's frame where it is.
        var body = new Node("Sleeve");
        body.SetParent(root, worldPositionStays: false);
        skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        skin.Bones = new[] { upper, lower };
        skin.RootBone = upper;
    }

    public void Dispose() => t.Dispose();

    Mesh Baked()
    {
        var mesh = new Mesh();
        skin.BakeMesh(mesh);
        return mesh;
    }

    /// <summary>
    /// The tolerance of 1e-4 allows for rounding in the matrix products.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");

    [Fact]
    public void In_the_rest_pose_the_bake_gives_the_mesh_back()
    {
        var baked = Baked();
        // At rest, bind pose times bone matrix is the identity, so the vertices come back as they
        // were.
        for (int i = 0; i < 4; i++) AssertNear(skin.SharedMesh!.Vertices[i], baked.Vertices[i]);
        Assert.Equal(skin.SharedMesh!.Uv, baked.Uv);
        Assert.Equal(skin.SharedMesh.Triangles, baked.Triangles);
        // The triangles are equal but copied, so changing the baked mesh cannot alter the shared
        // one.
        Assert.NotSame(skin.SharedMesh.Triangles, baked.Triangles);
        // The pose is already in the vertices; weights left on the result would invite skinning it
        // twice.
        Assert.Empty(baked.BoneWeights);
    }

    [Fact]
    public void A_vertex_bound_to_a_bone_follows_the_bone_and_a_shared_one_goes_half_way()
    {
        lower.LocalPosition += new Vector3(1, 0, 0);
        var baked = Baked();
        AssertNear(new Vector3(0.2f, 0.5f, 0), baked.Vertices[0]);
        AssertNear(new Vector3(1, 2, 0), baked.Vertices[1]);
        AssertNear(new Vector3(1.3f, 1, 0), baked.Vertices[2]);
        // Half of (0, 1, 0.2) from Upper plus half of (1, 1, 0.2) from Lower.
        AssertNear(new Vector3(0.5f, 1, 0.2f), baked.Vertices[3]);
    }

    [Fact]
    public void Baking_a_rotated_bone_turns_its_vertices_and_normals_about_the_joint()
    {
        lower.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // +y turns to -x
        var baked = Baked();
        // Vertex 1 is (0, 1, 0) from the joint at (0, 1, 0); the turn makes that (-1, 0, 0), and
        // adding the joint back gives (-1, 1, 0).
        AssertNear(new Vector3(-1, 1, 0), baked.Vertices[1]);
        AssertNear(new Vector3(0, 1.3f, 0), baked.Vertices[2]);
        AssertNear(-Vector3.UnitX, baked.Normals[1]);
        AssertNear(Vector3.UnitY, baked.Normals[2]);
        AssertNear(new Vector3(0.2f, 0.5f, 0), baked.Vertices[0]);
    }

    [Fact]
    public void The_bake_is_in_the_renderers_frame_without_its_scale_so_the_painters_matrix_gives_world_positions()
    {
        var root = skin.Node.Parent!;
        root.LocalScale = new Vector3(3);
        root.LocalPosition = new Vector3(5, -2, 1);
        skin.Node.LocalPosition = new Vector3(0.5f, 0, 0);
        skin.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        skin.Node.LocalScale = new Vector3(2);
        lower.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);

        var baked = Baked();
        var node = skin.Node;
        var s = node.LossyScale;
        // Row vectors: the scale written first is applied first.
        var toWorld = Matrix4x4.CreateScale(1 / s.X, 1 / s.Y, 1 / s.Z) * node.LocalToWorld;
        var mesh = skin.SharedMesh!;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var w = mesh.BoneWeights[i];
            // Skins the vertex independently, straight into world space: each bone's bind pose and
            // current matrix, blended by weight.
            var expected = Vector3.Zero;
            if (w.Weight0 > 0) expected += Vector3.Transform(mesh.Vertices[i], mesh.BindPoses[w.Bone0] * skin.Bones[w.Bone0].LocalToWorld) * w.Weight0;
            if (w.Weight1 > 0) expected += Vector3.Transform(mesh.Vertices[i], mesh.BindPoses[w.Bone1] * skin.Bones[w.Bone1].LocalToWorld) * w.Weight1;
            AssertNear(expected, Vector3.Transform(baked.Vertices[i], toWorld));
        }
    }

    [Fact]
    public void A_destroyed_bone_leaves_its_vertices_moving_with_the_renderer()
    {
        skin.Node.LocalPosition = new Vector3(0, 0, 4);
        t.World.DestroyImmediate(lower);
        var baked = Baked();
        // The vertex keeps its mesh position in the renderer's frame, so in the world it moves 4
        // along z with the node. Fixed in the world instead, it would have baked at z = -4.
        AssertNear(skin.SharedMesh!.Vertices[1], baked.Vertices[1]);
    }

    [Fact]
    public void Without_bone_weights_the_mesh_moves_rigidly_with_the_renderer()
    {
        // Works on a clone, so the weights are removed without touching the first mesh.
        var rigid = skin.SharedMesh!.Clone();
        rigid.BoneWeights = Array.Empty<BoneWeight>();
        skin.SharedMesh = rigid;
        lower.LocalPosition += new Vector3(5, 0, 0);
        var baked = Baked();
        for (int i = 0; i < rigid.VertexCount; i++) AssertNear(rigid.Vertices[i], baked.Vertices[i]);
    }

    [Fact]
    public void Baking_again_into_the_same_mesh_reuses_its_arrays()
    {
        var mesh = Baked();
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        int version = mesh.Version;
        lower.LocalPosition += Vector3.UnitX;
        skin.BakeMesh(mesh);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Same(triangles, mesh.Triangles);
        // The arrays are the same objects, so the version is what tells a reader that their
        // contents changed.
        Assert.True(mesh.Version > version, "The mesh is marked changed, so the device uploads it again");
        AssertNear(new Vector3(1, 2, 0), mesh.Vertices[1]);
    }

    /// <summary>
    /// The bool says whether the second bake must do its work.
    /// </summary>
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("a bone moved", true)]
    [InlineData("the mesh was edited", true)]
    [InlineData("the renderer took another mesh", true)]
    [InlineData("someone wrote into the baked mesh", true)]
    public void Baking_again_skips_the_work_only_while_the_pose_is_the_same(string change, bool rebaked)
    {
        var baked = Baked();
        int version = baked.Version;
        switch (change)
        {
            case "a bone moved": lower.LocalPosition += Vector3.UnitX; break;
            // Writing an array element cannot be noticed by itself, so MarkChanged has to follow
            // the edit.
            case "the mesh was edited": skin.SharedMesh!.Vertices[1] += Vector3.UnitX; skin.SharedMesh.MarkChanged(); break;
            case "the renderer took another mesh": skin.SharedMesh = skin.SharedMesh!.Clone(); skin.SharedMesh.Vertices[1] += Vector3.UnitX; break;
            case "someone wrote into the baked mesh": baked.Vertices[1] = new Vector3(9, 9, 9); baked.MarkChanged(); break;
        }
        skin.BakeMesh(baked);

        Assert.Equal(rebaked, baked.Version != version);
        // Three of the changes put vertex 1 at x = 1. After the stray write the pose is still the
        // rest pose, so the bake must replace (9, 9, 9) with (0, 2, 0).
        AssertNear(rebaked && change != "someone wrote into the baked mesh" ? new Vector3(1, 2, 0) : new Vector3(0, 2, 0), baked.Vertices[1]);
    }

    [Fact]
    public void A_scaled_garments_collider_pose_is_taken_to_its_local_space_once_however_often_it_is_asked()
    {
        skin.Node.LocalScale = new Vector3(2, 2, 2);
        var pose = new Mesh();
        var source = (Tintery.Engine.Rendering.IMeshPoseSource)skin;
        source.BakePose(pose);
        // Copied, because the next bake may write into the same array.
        var first = pose.Vertices.ToArray();
        source.BakePose(pose);
        // Dividing by the scale a second time would halve the pose again, to (0, 0.5, 0) for
        // vertex 1.
        Assert.Equal(first, pose.Vertices);
        AssertNear(new Vector3(0, 1, 0), pose.Vertices[1]); // (0, 2, 0) in the world, at half scale
    }

    [Fact]
    public void Baking_without_a_mesh_is_an_error()
    {
        skin.SharedMesh = null;
        Assert.Throws<InvalidOperationException>(() => skin.BakeMesh(new Mesh()));
    }
}
