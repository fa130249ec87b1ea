/*
 * Checks how garment meshes are bound to the shared human skeleton: weights, bone names, bind
 * poses, and the motion that results. The theories run over the garment ids and the facts use
 * garments 4 and 18, all read from the one fixture, so a test must not change a model. Some tests
 * inspect the stored weights through Heaviest and BoneDistance; others pose the skeleton with
 * LinearSkinning.Skin and compare the result with the rest vertices. Bone indices in a mesh count
 * into the model's BoneNames, not into HumanSkeleton.Bones, so each lookup goes through the name.
 */
using System.Numerics;
using Tintery.Content.Body;
using Tintery.Game.Content;

namespace Tintery.Game.Tests.Garments;

[Collection(GarmentCollection.Name)]
public sealed class GarmentSkinningTests(GarmentFixture fixture)
{
    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Weights_are_normalized_over_valid_bones(int id)
    {
        var model = fixture[id];
        var mesh = model.Mesh;
        Assert.Equal(mesh.VertexCount, mesh.BoneWeights.Length);
        Assert.Equal(model.BoneNames.Count, mesh.BindPoses.Length);
        foreach (var w in mesh.BoneWeights)
        {
            Assert.InRange(w.Sum, 0.9999f, 1.0001f);
            for (int slot = 0; slot < 4; slot++)
            {
                Assert.InRange(w.WeightAt(slot), 0f, 1f);
                // An unused slot may hold any index, so the range is checked just for slots that
                // carry weight.
                if (w.WeightAt(slot) > 0f) Assert.InRange(w.BoneAt(slot), 0, model.BoneNames.Count - 1);
            }
        }
    }

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Bones_bind_by_name_and_bind_poses_undo_the_rest_pose(int id)
    {
        var model = fixture[id];
        Assert.Equal(HumanSkeleton.Root, model.BoneNames[0]);
        for (int i = 0; i < model.BoneNames.Count; i++)
        {
            int bone = HumanSkeleton.IndexOf(model.BoneNames[i]);
            Assert.True(bone >= 0, $"\"{model.BoneNames[i]}\" is not a bone of the skeleton");
            // System.Numerics multiplies row vectors from the left, so this product takes a vertex
            // into bone space first and then back out to the rest pose. Identity means that an
            // unposed bone leaves its vertices where they are.
            var product = model.Mesh.BindPoses[i] * HumanSkeleton.WorldRestMatrix(bone);
            AssertIdentity(product);
        }
    }

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Each_vertex_follows_a_bone_near_it_on_its_own_side(int id)
    {
        var model = fixture[id];
        var mesh = model.Mesh;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var w = mesh.BoneWeights[v];
            // Only the first slot is judged; BoneWeight.FromInfluences puts the heaviest influence
            // there.
            string name = model.BoneNames[w.Bone0];
            Vector3 p = mesh.Vertices[v];
            // A flared hem stands well off the legs it swings with; nothing should follow a bone further off.
            Assert.True(BoneDistance(HumanSkeleton.IndexOf(name), p) < 0.5f, $"vertex at {p} follows {name}, far from it");
            // The body's left is +X. Vertices within 0.12 of the middle may follow either side,
            // since cloth there lies between both.
            if (p.X > 0.12f) Assert.DoesNotContain(" R ", name);
            if (p.X < -0.12f) Assert.DoesNotContain(" L ", name);
        }
    }

    [Fact]
    public void Limbs_follow_their_own_bones()
    {
        // A long sleeve's cuff moves with the forearm, a trouser hem with the calf, the chest with the spine.
        var sleeve = fixture[4];
        var trousers = fixture[18];
        // The X and Y limits pick out the cuffs and hems by rest position; Heaviest fails if a
        // limit selects no vertex.
        Assert.Equal(HumanSkeleton.LeftForearm, Heaviest(sleeve, v => v.X > 0.45f));
        Assert.Equal(HumanSkeleton.RightForearm, Heaviest(sleeve, v => v.X < -0.45f));
        Assert.Equal(HumanSkeleton.LeftCalf, Heaviest(trousers, v => v.Y < 0.2f && v.X > 0f));
        Assert.Equal(HumanSkeleton.RightCalf, Heaviest(trousers, v => v.Y < 0.2f && v.X < 0f));
        Assert.Equal(HumanSkeleton.Spine, Heaviest(sleeve, v => MathF.Abs(v.X) < 0.05f && MathF.Abs(v.Y - 1.12f) < 0.03f));
    }

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Skinned_in_the_rest_pose_the_garment_stays_put(int id)
    {
        var model = fixture[id];
        // With no rotations given, each bone keeps its rest pose, so any movement comes from bind
        // poses or weights that do not sum to one.
        var skinned = LinearSkinning.Skin(model, new Dictionary<string, Quaternion>());
        for (int v = 0; v < skinned.Length; v++)
            Assert.True(Vector3.Distance(skinned[v], model.Mesh.Vertices[v]) < 1e-4f, $"vertex {v} moved");
    }

    [Fact]
    public void Lowering_an_arm_moves_its_sleeve_and_leaves_the_rest()
    {
        var model = fixture[4];
        // A negative turn about +Z swings +X towards −Y, which lowers the left arm.
        var lowered = new Dictionary<string, Quaternion>
        {
            [HumanSkeleton.LeftUpperArm] = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -33f * MathF.PI / 180f),
        };
        var skinned = LinearSkinning.Skin(model, lowered);
        var rest = model.Mesh.Vertices;
        var wrist = HumanSkeleton.WorldRestPosition(HumanSkeleton.LeftHand);
        for (int v = 0; v < rest.Length; v++)
        {
            float moved = Vector3.Distance(skinned[v], rest[v]);
            // A point at distance r from the joint, square to the axis, moves 2r·sin(16.5°), about
            // 0.57r, so 0.15 is passed from r of roughly 0.26 on.
            if (Vector3.Distance(rest[v], wrist) < 0.08f) Assert.True(moved > 0.15f, $"cuff vertex {v} moved only {moved}");
            // The body here is the whole right half, plus whatever lies below height 1.0 and
            // within 0.2 of the middle. The left shoulder area is in neither group and goes
            // unchecked.
            bool body = rest[v].X < 0f || (rest[v].Y < 1.0f && rest[v].X < 0.2f);
            if (body) Assert.True(moved < 1e-4f, $"vertex {v} at {rest[v]} moved with the left arm");
        }
    }

    /// <summary>
    /// Sums the weights per bone over the selected vertices and names the bone with the largest
    /// total, so a few stray vertices do not decide the answer.
    /// </summary>
    static string Heaviest(GarmentModel model, Func<Vector3, bool> where)
    {
        var totals = new Dictionary<int, float>();
        var mesh = model.Mesh;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            if (!where(mesh.Vertices[v])) continue;
            var w = mesh.BoneWeights[v];
            for (int slot = 0; slot < 4; slot++) totals[w.BoneAt(slot)] = totals.GetValueOrDefault(w.BoneAt(slot)) + w.WeightAt(slot);
        }
        Assert.NotEmpty(totals);
        return model.BoneNames[totals.MaxBy(kv => kv.Value).Key];
    }

    /// <summary>
    /// Treats a bone as the segments from its joint to each child's joint and returns the distance
    /// to the nearest. A bone without children counts as a single point.
    /// </summary>
    static float BoneDistance(int bone, Vector3 p)
    {
        Vector3 start = HumanSkeleton.WorldRestPosition(bone);
        float best = Vector3.Distance(start, p);
        for (int child = 0; child < HumanSkeleton.Count; child++)
        {
            if (HumanSkeleton.Bones[child].Parent != bone) continue;
            Vector3 end = HumanSkeleton.WorldRestPosition(child), d = end - start;
            // The clamp keeps the nearest point on the segment when p lies beyond either end.
            float t = Math.Clamp(Vector3.Dot(p - start, d) / d.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(start + d * t, p));
        }
        return best;
    }

    static void AssertIdentity(Matrix4x4 m)
    {
        var identity = Matrix4x4.Identity;
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.Equal(identity[r, c], m[r, c], 5);
    }
}
