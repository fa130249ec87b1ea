/*
 * Checks the human skeleton's rest pose: bone order, left and right symmetry, body proportions and
 * bind matrices. Each test reads HumanSkeleton's static members directly, so the tests share no
 * state of their own and need no order. Heights are measured up from a floor at y = 0, and her
 * left side lies at positive x.
 */
using System.Numerics;
using Tintery.Content.Body;

namespace Tintery.Content.Tests.Body;

public sealed class HumanSkeletonTests
{
    [Fact]
    public void Root_comes_first_and_parents_before_children()
    {
        Assert.Equal("Bip001", HumanSkeleton.Bones[0].Name);
        Assert.Equal(-1, HumanSkeleton.Bones[0].Parent);
        // With parents at lower indices, one forward pass can build world matrices. The lower
        // limit of 0 also rules out a second root.
        for (int i = 1; i < HumanSkeleton.Count; i++) Assert.InRange(HumanSkeleton.Bones[i].Parent, 0, i - 1);
        Assert.Equal(HumanSkeleton.Count, HumanSkeleton.BoneNames.Distinct().Count());
        Assert.All(HumanSkeleton.BoneNames, n => Assert.Equal(HumanSkeleton.BoneNames.ToList().IndexOf(n), HumanSkeleton.IndexOf(n)));
        Assert.Equal(-1, HumanSkeleton.IndexOf("Bip001 Tail"));
    }

    [Theory]
    [InlineData("Clavicle")]
    [InlineData("UpperArm")]
    [InlineData("Forearm")]
    [InlineData("Hand")]
    [InlineData("Thigh")]
    [InlineData("Calf")]
    [InlineData("Foot")]
    public void Left_and_right_mirror_each_other_with_her_left_at_plus_x(string part)
    {
        var left = HumanSkeleton.WorldRestPosition($"Bip001 L {part}");
        var right = HumanSkeleton.WorldRestPosition($"Bip001 R {part}");
        Assert.True(left.X > 0f);
        // Compared without a tolerance, so both sides must hold the same numbers apart from the
        // sign of x.
        Assert.Equal(new Vector3(-left.X, left.Y, left.Z), right);
        int l = HumanSkeleton.IndexOf($"Bip001 L {part}"), r = HumanSkeleton.IndexOf($"Bip001 R {part}");
        // Parents must mirror too: a left parent's name becomes its right twin's, while a name
        // without " L " stays as it is, so both sides must share that parent.
        Assert.Equal(HumanSkeleton.BoneNames[HumanSkeleton.Bones[l].Parent].Replace(" L ", " R "), HumanSkeleton.BoneNames[HumanSkeleton.Bones[r].Parent]);
    }

    [Fact]
    public void Proportions_are_those_of_a_young_woman_standing_on_the_floor()
    {
        float head = HumanSkeleton.WorldRestPosition(HumanSkeleton.Head).Y;
        float foot = HumanSkeleton.WorldRestPosition(HumanSkeleton.LeftFoot).Y;
        float hip = HumanSkeleton.WorldRestPosition(HumanSkeleton.Pelvis).Y;
        Assert.InRange(head, 1.40f, HumanSkeleton.Height - 0.1f);
        Assert.InRange(foot, 0.03f, 0.12f);
        Assert.InRange(hip / HumanSkeleton.Height, 0.52f, 0.62f);
        var wrist = HumanSkeleton.WorldRestPosition(HumanSkeleton.LeftHand);
        Assert.True(wrist.Y < HumanSkeleton.WorldRestPosition(HumanSkeleton.LeftUpperArm).Y, "arms hang down in the rest pose");
    }

    [Fact]
    public void Bind_pose_inverts_each_bones_rest_matrix()
    {
        for (int b = 0; b < HumanSkeleton.Count; b++)
        {
            var product = HumanSkeleton.BindPose(b) * HumanSkeleton.WorldRestMatrix(b);
            Assert.True(Matrix4x4.Identity.Equals(product) || MaxDifference(product, Matrix4x4.Identity) < 1e-5f);
            // Unlike the matrix check above, this allows no rounding: the bone's own rest position
            // must land exactly on the origin.
            Assert.Equal(Vector3.Zero, Vector3.Transform(HumanSkeleton.WorldRestPosition(b), HumanSkeleton.BindPose(b)));
        }
    }

    /// <summary>
    /// Largest difference over the 16 elements. A NaN carries through MathF.Max and then fails the
    /// caller's "less than" check.
    /// </summary>
    static float MaxDifference(Matrix4x4 a, Matrix4x4 b)
    {
        float d = 0f;
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++) d = MathF.Max(d, MathF.Abs(a[r, c] - b[r, c]));
        return d;
    }
}
