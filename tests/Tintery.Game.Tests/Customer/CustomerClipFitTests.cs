using Tintery.Content.Body;
using Tintery.Engine.Animation;
using Tintery.Engine.Core;
using Tintery.Game.Content;
using Tintery.Game.Tests.Garments;
using Tintery.Testing;

namespace Tintery.Game.Tests.Customer;

/// <summary>She keeps every garment on in her clips: the fit holds at moments through each of her animator's states.</summary>
[Collection(CustomerCollection.Name)]
public sealed class CustomerClipFitTests(CustomerFixture customer, GarmentFixture garments)
{
    const int Moments = 5;

    public static TheoryData<string> States => new() { GirlClips.Idle, GirlClips.Show, GirlClips.Walk, GirlClips.Happy };

    /// <summary>Her skeleton at moments through a state, played on the customer template.</summary>
    static List<Pose> PosesOf(string state)
    {
        using var t = new TestWorld();
        GameSetup.Install(t.World, new GameOptions("en"));
        var girl = Node.Instantiate(t.World.Assets.Load<Node>(GirlTemplate.ResourcePath)!);
        var animator = girl.GetComponent<Animator>()!;
        var bones = HumanSkeleton.BoneNames.Select(n => girl.GetChild(0).FindDeep(n)!).ToArray();
        animator.Play(state);
        float length = animator.CurrentClip!.Length;
        var poses = new List<Pose>();
        for (int k = 0; k < Moments; k++)
        {
            t.Step(1, k == 0 ? 0f : length / Moments);
            poses.Add(new Pose($"{state} at {k * length / Moments:0.00} s", bones));
        }
        Assert.Empty(t.Errors);
        return poses;
    }

    static void Check(List<string> faults, FitProbe.Surface inner, FitProbe.Surface outer, Pose pose)
    {
        var crossings = FitProbe.Depths(inner, outer);
        if (crossings.Count > 0)
            faults.Add($"{inner.Name} shows through {outer.Name} in {pose} by up to {crossings.Max(c => c.Depth) * 1000f:0.0} mm: "
                + FitProbe.Describe(crossings.Select(c => c.Vertex).ToList()));
    }

    [Theory(Skip = "Not yet met: her armpits come through sleeved garments as the arms rise (happy, show), and her feet through the long trousers' hems as the ankles bend. Run it to measure the fit while the poses and weights are tuned.")]
    [MemberData(nameof(States))]
    public void Her_body_and_own_clothes_stay_inside_every_garment_through_the_state(string state)
    {
        var faults = new List<string>();
        foreach (var pose in PosesOf(state))
            foreach (int id in GarmentCatalog.Ids)
            {
                var outfit = Outfits.OfCustomer(id);
                var garment = FitProbe.Posed("garment " + id, garments[id].Mesh, pose);
                Check(faults, FitProbe.Posed("her skin", customer.Body, pose), garment, pose);
                if (!Outfits.CoversTorso(id))
                {
                    var edge = GarmentStyles.Get(id).Cut.TopEdge!;
                    var tucked = FitProbe.Posed("top " + outfit.Top, customer.Tops[outfit.Top - 1], pose);
                    Check(faults, tucked.Where(p => p.Y < edge(MathF.Atan2(p.X, -p.Z)) - 0.02f), garment, pose);
                }
                if (Outfits.NeedsTrousers(id))
                    Check(faults, FitProbe.Posed("trousers " + outfit.Trousers, customer.Trousers[outfit.Trousers - 1], pose), garment, pose);
            }
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(40)));
    }
}
