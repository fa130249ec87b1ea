/*
 * Checks the two ToRotation forms, Euler angles and quaternions, directly on a TweenManager
 * without a world. Getter and setter lambdas work on a local variable, and Update is called by
 * hand with the time to advance.
 */
using System.Numerics;
using Tintery.Engine.Tweening;

namespace Tintery.Engine.Tests.Tweening;

public class RotationTweenTests
{
    readonly TweenManager tweens = new();

    [Theory]
    [InlineData(350f, 10f, 0.25f, 355f)]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(350f, 10f, 0.75f, 5f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(10f, 350f, 0.75f, 355f)]
    [InlineData(0f, 270f, 0.5f, 315f)]
    [InlineData(30f, 60f, 0.5f, 45f)]
    [InlineData(0f, 720f, 0.5f, 0f)]
    [InlineData(-30f, 30f, 0.5f, 0f)]
    public void Each_euler_angle_turns_the_short_way_round(float from, float to, float progress, float expected)
    {
        // X and Z carry the same case while Y stays at 0, which shows that each axis turns on its
        // own.
        var angles = new Vector3(from, 0f, from);
        tweens.ToRotation(() => angles, v => angles = v, new Vector3(to, 0f, to), 1f).SetEase(Ease.Linear);

        tweens.Update(progress, progress);

        // Results come back within one turn: 0 to 270 is 90 degrees backwards, so halfway is -45,
        // read as 315. From 0 to 720 there is nothing to turn.
        Assert.Equal(expected, angles.X, 1e-3f);
        Assert.Equal(0f, angles.Y);
        Assert.Equal(expected, angles.Z, 1e-3f);
    }

    [Fact]
    public void An_euler_tween_ends_on_exactly_the_angles_given()
    {
        var angles = new Vector3(350f, 0f, 0f);
        var end = new Vector3(10f, 0f, 35f);
        tweens.ToRotation(() => angles, v => angles = v, end, 0.1f);

        tweens.Update(0.1f, 0.1f);

        // Compared without tolerance: the last update must set the given end, not a sum that
        // carries rounding.
        Assert.Equal(end, angles);
    }

    [Fact]
    public void A_quaternion_tween_slerps_along_the_shorter_arc()
    {
        var rotation = Quaternion.Identity;
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The same rotation written with the opposite sign: the long way would swing through 270 degrees.
        tweens.ToRotation(() => rotation, q => rotation = q, -quarterTurn, 1f).SetEase(Ease.Linear);

        tweens.Update(0.5f, 0.5f);

        var eighthTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // A quaternion and its negative are the same rotation, so an absolute dot product of 1
        // means equal.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(rotation, eighthTurn)), 1e-5f);
    }
}
