/*
 * Tests the customer's outfits, entrance, walk, turn and photo on a bare customer rig, without the
 * main scene. The constructor resets the player data, then creates the game manager, the rig's
 * templates and the woman control, and steps one frame, after which the first customer already
 * exists. Walks and turns return promises that progress only as the tests step frames of 1/60 s.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Promises;
using Tintery.Game.Core;
using Tintery.Game.Level;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;
using Tintery.Testing;

namespace Tintery.Game.Tests.ShopFloor;

public sealed class WomanControlTests : IDisposable
{
    readonly TestWorld t = new();
    readonly WomanControl women;

    public WomanControlTests()
    {
        PlayerDataManager.ResetForTests();
        new Node("GameManager").AddComponent<GameManager>();
        CustomerRig.Register(t.World);
        women = CustomerRig.MakeWomanControl();
        t.Step();
    }

    public void Dispose()
    {
        // Player data is static and would otherwise carry over into the next test.
        PlayerDataManager.ResetForTests();
        t.Dispose();
    }

    /// <summary>
    /// Read afresh each time, because CreateGirl replaces the current customer.
    /// </summary>
    Girl Girl => women.girl!;

    /// <summary>
    /// Tells whether a promise is already resolved, relying on Then to run its callback at once in
    /// that case. On a pending promise the callback stays attached but only sets a local nobody
    /// reads any more.
    /// </summary>
    static bool Resolved(Promise p)
    {
        bool done = false;
        p.Then(() => done = true);
        return done;
    }

    [Theory]
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(2, 2, 2, 2, 2)]
    [InlineData(4, 1, 1, 4, 4)]
    [InlineData(5, 2, 2, 1, 1)]
    [InlineData(12, 3, 3, 4, 4)]
    [InlineData(13, 1, 1, 1, 1)]
    public void The_outfits_of_a_run_repeat_every_twelve_customers(int customer, int cloth, int kuzi, int hair, int shose)
    {
        // The constructor's customer is number one, so customer n needs n − 1 changes. Cloth and
        // kuzi repeat every 3, hair and shose every 4: customer 5 gets 2, 2, 1, 1, and customer 13
        // is the first to match customer 1 again, since 12 is the least common multiple.
        for (int i = 1; i < customer; i++) women.NewCloth();
        Assert.Equal((cloth, kuzi, hair, shose), (women.cus_clothId, women.cus_kuziId, women.hairId, women.shoseId));
    }

    [Fact]
    public void The_first_customer_is_dressed_at_the_first_point_with_her_parts_bound_and_her_hair_on_its_root()
    {
        var node = Girl.Node;
        Assert.Same(women.Node, node.Parent);
        Assert.Equal(CustomerRig.Enter1, node.LocalPosition);
        var bones = node.GetChild(0).FindChild("Bip001")!;
        // Top, trousers and shoes gave their bones to hers; the hair hangs where hair goes.
        Assert.Equal(3, bones.Children.Count(c => c.Name == "Bip001"));
        Assert.NotNull(Girl.hairRoot!.FindChild("custom_hair1"));
        var top = node.FindChild("custom_cloth1")!;
        Assert.True(top.ActiveSelf);
        // Any of the game manager's colours will do; the test does not fix which.
        Assert.Contains(top.GetComponent<CustomPart>()!.skinnedMesh!.Material.Color,
            GameManager.getInstance()!.colorsValue.Select(c => c.ToColor()));
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_new_customer_starts_at_her_point_turned_round_only_at_the_second(int point, bool turned)
    {
        var node = women.CreateGirl(point);
        Assert.Same(node.GetComponent<Girl>(), women.girl);
        Assert.Equal(point == 0 ? CustomerRig.Enter1 : CustomerRig.Enter2, node.LocalPosition);
        Assert.Equal(turned ? 180f : 0f, node.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Move_walks_at_an_even_pace_for_its_time_then_idles()
    {
        var move = women.Move(2f);
        Assert.Equal(nameof(GirlAnimation.ani_Walk), Girl.animator!.CurrentState);
        t.Step(60);
        Assert.False(Resolved(move));
        // One of two seconds has passed, so half the distance must remain. An eased walk could
        // pass the end checks but, unless symmetric, not this one.
        Assert.Equal(0.5f, Vector3.Distance(Girl.Node.LocalPosition, CustomerRig.Stop) / Vector3.Distance(CustomerRig.Enter1, CustomerRig.Stop), 2);
        t.Step(61); // a frame more for the sum of 1/60 steps to pass 2 s
        Assert.True(Resolved(move));
        Assert.Equal(CustomerRig.Stop, Girl.Node.LocalPosition);
        Assert.Equal(nameof(GirlAnimation.ani_Idle), Girl.animator.CurrentState);
    }

    [Fact]
    public void Move_at_the_stop_point_resolves_at_once_and_keeps_her_animation()
    {
        Girl.Node.LocalPosition = CustomerRig.Stop;
        // A state other than walk or idle, so that either being played by mistake would show.
        Girl.PlayAnimation(GirlAnimation.ani_Show);
        Assert.True(Resolved(women.Move(2f)));
        Assert.Equal(nameof(GirlAnimation.ani_Show), Girl.animator!.CurrentState);
    }

    [Fact]
    public void Looking_at_the_camera_turns_her_in_half_a_second()
    {
        var look = women.LookAtCamera();
        // 29 frames are 0.483 s and 31 are 0.517 s. Testing on both sides of 30 avoids depending
        // on rounding at exactly half a second.
        t.Step(29);
        Assert.False(Resolved(look));
        t.Step(2);
        Assert.True(Resolved(look));
        Assert.Equal(90f, Girl.Node.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_photo_is_a_new_512_by_1024_target_with_depth_and_leaves_her_animating(float speedBefore)
    {
        // Starts once from a running and once from a stopped animator; both must end at speed 1,
        // so the earlier speed is not restored.
        Girl.animator!.Speed = speedBefore;
        using var first = Girl.GetCaptureTexture();
        using var second = Girl.GetCaptureTexture();
        // Each photo has its own texture, so a later one cannot overwrite an earlier one, and each
        // must be disposed separately.
        Assert.NotSame(first, second);
        Assert.Equal((512, 1024, 24), (first.Width, first.Height, first.DepthBits));
        Assert.Equal(1f, Girl.animator.Speed);
        // The camera must let go of the texture, or it would go on drawing into a target the
        // caller may have disposed.
        Assert.Null(Girl.captrueCamera!.TargetTexture);
    }
}
