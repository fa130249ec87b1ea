/*
 * Checks how a hanging chain of bones trails, recovers and resets when the node that carries it is
 * moved. The constructor builds the chain under a holder, each test adds the spring through Sway,
 * lets a few frames pass at rest, then shifts the holder and steps on. Tip is compared with
 * RestTip, the place the last bone would have if the chain hung straight. A separate theory checks
 * the easing curve and needs no chain.
 */
using System.Numerics;
using Tintery.Engine.Animation;
using Tintery.Engine.Core;
using Tintery.Testing;

namespace Tintery.Game.Tests.Level;

/// <summary>The spring bones the garment sways with over the dye bath.</summary>
public sealed class SpringBoneTests : IDisposable
{
    readonly TestWorld t = new();
    readonly Node holder = new("garment");
    readonly Node root;
    readonly Node[] chain = new Node[3];

    public SpringBoneTests()
    {
        root = new Node("Bip001");
        root.SetParent(holder, false);
        var parent = root;
        for (int i = 0; i < chain.Length; i++)
        {
            chain[i] = new Node("bone" + i);
            chain[i].SetParent(parent, false);
            chain[i].LocalPosition = new Vector3(0f, -0.2f, 0f);
            parent = chain[i];
        }
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Damping, elasticity and stiffness are the same in each test, so differences come from
    /// inertia and end length alone. Setup comes after the settings, because the number of points
    /// depends on EndLength.
    /// </summary>
    SpringBone Sway(float inertia = 0f, float endLength = 0f)
    {
        var sway = holder.AddComponent<SpringBone>();
        sway.Root = root;
        sway.Damping = 0.1f;
        sway.Elasticity = 0.1f;
        sway.Stiffness = 0.2f;
        sway.Inertia = inertia;
        sway.EndLength = endLength;
        sway.Setup();
        return sway;
    }

    Vector3 Tip => chain[^1].Position;

    /// <summary>
    /// Three bones, each 0.2 below its parent, hang 0.6 under the holder, as the root sits at the
    /// holder's origin.
    /// </summary>
    Vector3 RestTip => holder.Position + new Vector3(0f, -0.6f, 0f);

    [Fact]
    public void The_chain_lags_behind_a_move_and_springs_back_to_rest()
    {
        Sway();
        t.Step(5);
        holder.Position = new Vector3(0.3f, 0f, 0f);
        t.Step(3);
        Assert.True(Tip.X < holder.Position.X - 0.05f, $"tip at {Tip} should trail the root at {holder.Position}");
        // The three segments still add up to 3 * 0.2 = 0.6, so the chain bends without stretching.
        Assert.Equal(0.6f, Vector3.Distance(root.Position, chain[0].Position) + Vector3.Distance(chain[0].Position, chain[1].Position) + Vector3.Distance(chain[1].Position, Tip), 3);
        t.Step(300);
        Assert.True(Vector3.Distance(RestTip, Tip) < 0.01f, $"tip at {Tip}, rest at {RestTip}");
    }

    [Fact]
    public void With_full_inertia_the_chain_moves_with_its_root()
    {
        Sway(inertia: 1f);
        t.Step(5);
        holder.Position = new Vector3(0.3f, 0f, 0f);
        t.Step(3);
        Assert.True(Vector3.Distance(RestTip, Tip) < 1e-3f, $"tip at {Tip}");
    }

    [Fact]
    public void Disabling_puts_the_bones_back_in_their_rest_pose()
    {
        var sway = Sway();
        t.Step(2);
        holder.Position = new Vector3(0.4f, 0f, 0f);
        t.Step(3);
        // Shows that the sway really had turned the root; otherwise the identity check after
        // disabling would prove nothing.
        Assert.NotEqual(Quaternion.Identity, root.LocalRotation);
        sway.Enabled = false;
        Assert.All(new[] { root }.Concat(chain), b => Assert.Equal(Quaternion.Identity, b.LocalRotation));
    }

    /// <summary>
    /// A bone turns towards the point after it. The last bone has none unless an end length adds
    /// one: 3 bones and the root make 4 points, or 5 with the extra.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(3f, true)]
    public void An_end_length_lets_the_last_bone_turn_too(float endLength, bool turns)
    {
        var sway = Sway(endLength: endLength);
        Assert.Equal(chain.Length + 1 + (endLength > 0f ? 1 : 0), sway.PointCount);
        t.Step(2);
        holder.Position = new Vector3(0.4f, 0f, 0f);
        t.Step(3);
        // A dot product below 0.99999 means a turn of more than about half a degree, which keeps
        // rounding from counting as one.
        Assert.Equal(turns, Quaternion.Dot(Quaternion.Identity, chain[^1].LocalRotation) < 0.99999f);
    }

    /// <summary>
    /// Between the keys the value is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625. Times
    /// of 2 and -1 take the value of the nearer key.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void An_ease_in_out_curve_is_a_smooth_step_held_flat_beyond_its_keys(float time, float value) =>
        Assert.Equal(value, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
}
