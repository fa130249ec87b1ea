/*
 * Checks the customer as the game builds her from a template: her parts load, bind to her skeleton
 * or hang from her hair root, and her photo camera frames her. xUnit makes a new instance for each
 * test case, so the constructor installs the game into a fresh world before anything is loaded
 * from it, and Dispose ends that world. Tests take a girl from NewGirl or a dressed one from
 * CustomerDressing, then read her nodes and components. Those that end on an empty error list also
 * fail on errors the world only collects.
 */
using System.Numerics;
using Tintery.Content.Body;
using Tintery.Engine.Animation;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Content;
using Tintery.Game.Core;
using Tintery.Game.Level;
using Tintery.Game.ShopFloor;
using Tintery.Testing;

namespace Tintery.Game.Tests.Customer;

/// <summary>The customer's template and her outfit parts, as the shop floor loads and dresses them.</summary>
public sealed class CustomerTemplateTests : IDisposable
{
    readonly TestWorld t = new();

    public CustomerTemplateTests() => GameSetup.Install(t.World, new GameOptions("en"));

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Read by xUnit without a test instance, so it can hold only paths; the world that loads them
    /// exists later, in the test.
    /// </summary>
    public static TheoryData<string> BoundParts
    {
        get
        {
            var data = new TheoryData<string>();
            // Hair is left out because it has no skinned renderer, which the binding test looks up
            // on the part it is given.
            foreach (var path in Outfits.AllPaths.Where(p => !p.StartsWith("custom/hair", StringComparison.Ordinal))) data.Add(path);
            foreach (int id in GarmentCatalog.Ids) data.Add(GarmentCatalog.ResourcePath(id));
            return data;
        }
    }

    Node NewGirl() => Node.Instantiate(t.World.Assets.Load<Node>(GirlTemplate.ResourcePath)!);

    [Fact]
    public void Every_part_the_customer_is_dressed_from_has_a_template()
    {
        var paths = Outfits.AllPaths.ToList();
        // 14 paths in all; adding a part to the outfits means changing this sum as well.
        Assert.Equal(3 + 3 + 4 + 4, paths.Count);
        Assert.Contains("custom/shose4", paths);
        foreach (var path in paths.Append(GirlTemplate.ResourcePath))
            Assert.NotNull(t.World.Assets.Load<Node>(path));
        // Ids start at 1 and run up to and including the count, here and for hair below.
        for (int id = 1; id <= Outfits.Tops; id++)
        {
            var top = t.World.Assets.Load<Node>(Outfits.TopPath(id))!;
            Assert.NotNull(top.GetComponent<CustomPart>()!.skinnedMesh);
        }
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_customer_has_her_skeleton_first_her_hair_root_on_her_head_and_a_photo_camera_that_stays_off()
    {
        var girl = NewGirl();
        // The skeleton must stay the first child, since the binding test finds her bones through
        // GetChild(0).
        Assert.NotNull(girl.GetChild(0).FindChild(HumanSkeleton.Root));
        var component = girl.GetComponent<Girl>()!;
        Assert.Same(girl.GetComponent<Animator>(), component.animator);
        Assert.Equal(HumanSkeleton.Head, component.hairRoot!.Parent!.Name);
        Assert.False(component.captrueCamera!.Enabled);
        // The enum's member names double as animator state names, so renaming either side alone
        // breaks this match.
        foreach (var state in Enum.GetNames<GirlAnimation>()) Assert.True(component.animator!.HasState(state), state);
        var skin = girl.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // Order counts as well as names: bone weights refer to bones by index, so a swapped pair
        // would move the wrong vertices.
        Assert.Equal(HumanSkeleton.BoneNames, skin.Bones.Select(b => b.Name));
        Assert.Empty(t.Errors);
    }

    [Theory]
    [MemberData(nameof(BoundParts))]
    public void Every_bone_of_a_worn_part_binds_to_hers(string path)
    {
        var girl = NewGirl();
        var part = CustomerDressing.Wear(t.World, girl, path);
        var renderer = part.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        var skeleton = girl.GetChild(0);
        Assert.Equal(HumanSkeleton.Count, renderer.Bones.Length);
        foreach (var bone in renderer.Bones)
        {
            // Bound: it hangs under her bone of the same name (her root under her model), on top of it.
            var hers = bone.Parent!;
            Assert.Equal(bone.Name, hers.Name);
            // The name alone could match a bone of the part itself; Same proves that the parent is
            // the very node found in her skeleton.
            Assert.Same(skeleton.FindDeep(bone.Name), hers);
            Assert.True(Vector3.Distance(bone.Position, hers.Position) < 1e-4f, bone.Name);
        }
        // Binding is checked before any step; two steps then give errors that only come up while
        // the world runs a chance to appear.
        t.Step(2);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Hair_has_no_bones_and_no_bone_binder_and_hangs_from_the_hair_root()
    {
        var girl = NewGirl();
        // The same girl puts on one hair after another, and each must end up under her hair root.
        for (int id = 1; id <= Outfits.Hair; id++)
        {
            var template = t.World.Assets.Load<Node>(Outfits.HairPath(id))!;
            Assert.Null(template.GetComponent<AutoBindBonse>());
            Assert.Empty(template.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true));
            var hair = CustomerDressing.WearHair(t.World, girl, Outfits.HairPath(id));
            Assert.Same(girl.GetComponent<Girl>()!.hairRoot, hair.Parent);
        }
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void The_photo_camera_frames_her_from_the_top_of_her_hair_to_her_knees(float turn)
    {
        var girl = CustomerDressing.Dress(t.World, Outfits.OfCustomer(2)); // long hair, the tallest
        girl.Position = new Vector3(1.5f, 0f, 2f);
        // A quarter turn and an offset position show that the framing follows her and does not
        // depend on where she stands or faces.
        girl.Rotation = Tintery.Engine.Mathematics.Rotation.Euler(0f, turn, 0f);
        var camera = girl.GetComponent<Girl>()!.captrueCamera!;
        using var target = new RenderTexture(Girl.CaptureWidth, Girl.CaptureHeight, 24);
        // The limits below are fractions of the capture size, so the camera needs a target of that
        // size before points are projected.
        camera.TargetTexture = target;

        // Takes the highest world Y among the mesh vertices. She stands at y 0 and turns only
        // about the vertical, so the same number serves as a height in her own space when passed
        // to Local.
        float hairTop = girl.GetComponentsInChildren<MeshRenderer>().SelectMany(r =>
            r.Mesh!.Vertices.Select(v => Vector3.Transform(v, r.Node.LocalToWorld).Y)).Max();
        Assert.InRange(hairTop, 1.65f, GirlTemplate.PhotoTop);
        Vector3 Local(float x, float y) => Vector3.Transform(new Vector3(x, y, 0f), girl.LocalToWorld);
        var knee = HumanSkeleton.WorldRestPosition(HumanSkeleton.LeftCalf).Y;
        foreach (var (point, what) in new[]
        {
            (Local(0f, hairTop), "top of the hair"),
            (Local(0.12f, knee - 0.03f), "left knee"),
            (Local(-0.12f, knee - 0.03f), "right knee"),
            (Local(0.2f, 1.35f), "left shoulder"),
            (Local(-0.2f, 1.35f), "right shoulder"),
        })
        {
            // Z above 0 means the point lies in front of the camera; without that check a point
            // behind her photographer could still project inside the picture.
            var screen = camera.WorldToScreenPoint(point);
            Assert.True(screen.Z > 0f, what);
            Assert.InRange(screen.X, 0.03f * Girl.CaptureWidth, 0.97f * Girl.CaptureWidth);
            Assert.InRange(screen.Y, 0.02f * Girl.CaptureHeight, 0.98f * Girl.CaptureHeight);
        }
        // Head to knee fills the picture: little more than a margin above the hair and below the knees.
        Assert.InRange(camera.WorldToScreenPoint(Local(0f, hairTop)).Y, 0.9f * Girl.CaptureHeight, 0.98f * Girl.CaptureHeight);
        // Screen Y grows upwards: the knee belongs in the lowest 15 percent, the hair in the top
        // tenth.
        Assert.InRange(camera.WorldToScreenPoint(Local(0f, knee)).Y, 0.02f * Girl.CaptureHeight, 0.15f * Girl.CaptureHeight);
        // Detached by hand because the target is disposed when the method ends, while the camera
        // lives on with the girl.
        camera.TargetTexture = null;
    }

    [Fact]
    public void A_photo_is_a_new_512_by_1024_target_with_depth_and_leaves_her_animating()
    {
        var girl = NewGirl().GetComponent<Girl>()!;
        t.Step(1);
        // Pausing first makes the speed of 1 and the walk below start from a paused girl, not from
        // one that was playing anyway.
        girl.PauseAniamtion();
        // Both photos are held at once to show that the second does not reuse the first; the
        // caller disposes them.
        using var first = girl.GetCaptureTexture();
        using var second = girl.GetCaptureTexture();
        Assert.NotSame(first, second);
        Assert.Equal((512, 1024, 24), (first.Width, first.Height, first.DepthBits));
        Assert.Equal(1f, girl.animator!.Speed);
        Assert.Null(girl.captrueCamera!.TargetTexture);
        girl.PlayAnimation(GirlAnimation.ani_Walk);
        Assert.Equal("ani_Walk", girl.animator.CurrentState);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// The rows sit at the turning points: customer 4 wears the fourth hair and shoes, customer 5
    /// returns to the first of those with the second top and trousers, and customer 13 matches
    /// customer 1, twelve later.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(4, 1, 1, 4, 4)]
    [InlineData(5, 2, 2, 1, 1)]
    [InlineData(13, 1, 1, 1, 1)]
    public void The_outfits_of_a_run_cycle_every_twelve_customers(int customerNumber, int top, int trousers, int hair, int shoes) =>
        Assert.Equal((top, trousers, hair, shoes), Outfits.OfCustomer(customerNumber));

    [Fact]
    public void Six_garments_leave_her_torso_to_her_own_top()
    {
        // Ids 10 to 13 are missing from this list and also need no trousers, so they cover both
        // torso and legs.
        var legsOnly = GarmentCatalog.Ids.Where(id => !Outfits.CoversTorso(id)).ToArray();
        Assert.Equal([14, 15, 16, 17, 18, 19], legsOnly);
        // Only tops take her trousers, as the garment's own flag says.
        Assert.All(GarmentCatalog.Ids, id => Assert.Equal(id <= 9, Outfits.NeedsTrousers(id)));
    }
}
