/*
 * Pins the conventions of Rotation: angles in degrees, forward along +z, and Euler turns applied
 * z, then x, then y. Results are mostly compared by what they do to a vector, because one rotation
 * can be written as different angles or as quaternions of opposite sign.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Tests.Mathematics;

public sealed class RotationTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw right turns forward to +x
    [InlineData(90, 0, 0, 0, -1, 0)]    // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    public void Forward_turns_as_the_frame_says(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotation.Euler(x, y, z)));

    [Fact]
    public void Z_is_applied_first_then_x_then_y()
    {
        var q = Rotation.Euler(30, 40, 50);
        // A quaternion product applies its right-hand factor first, so the z turn stands last. The
        // check below also applies the three turns one at a time, so it does not rest on this
        // rule.
        var manual = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40 * Rotation.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * Rotation.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50 * Rotation.Deg2Rad);
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        Near(Vector3.Transform(Vector3.Transform(Vector3.Transform(v,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50 * Rotation.Deg2Rad)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * Rotation.Deg2Rad)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40 * Rotation.Deg2Rad)), Vector3.Transform(v, q));
        Near(Vector3.Transform(v, manual), Vector3.Transform(v, q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 350, 0)]
    [InlineData(-30, 0, 0)]
    [InlineData(45, 270, 300)]
    [InlineData(0, 0, 180)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        // Inputs are wrapped before comparing: -30 is expected back as 330, while 350 stays. The
        // tolerance is in degrees, hence wider.
        Near(new Vector3(Rotation.Wrap360(x), Rotation.Wrap360(y), Rotation.Wrap360(z)), e, 1e-2f);
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 359.9999f));
    }

    [Fact]
    public void Straight_down_reads_back_as_the_same_rotation()
    {
        // At a pitch of 90 yaw and roll turn about the same axis, so the angles read back may
        // differ from 30 and 0; only the rotation itself can be compared.
        var q = Rotation.Euler(90, 30, 0);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        var v = new Vector3(1, 2, 3);
        Near(Vector3.Transform(v, q), Vector3.Transform(v, back), 1e-3f);
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_vector_with_up_kept_up()
    {
        var dir = Vector3.Normalize(new Vector3(1, -1, 2));
        var q = Rotation.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0);
        // The turned x axis stays level, which means the view has no roll.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, q).Y) < 1e-5f);
    }

    /// <summary>
    /// From 350 to 10 is 20 across zero, not -340. A half turn comes out as +180 both ways: 90 to
    /// -90 is -180 before wrapping.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(90, -90, 180)]
    public void Delta_angle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, Rotation.DeltaAngle(from, to), 3);
}
