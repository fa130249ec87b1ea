using Tintery.Content.Body;
using Tintery.Content.Cloth;
using Tintery.Engine.Animation;
using Tintery.Engine.Core;
using Tintery.Game.Content;
using Tintery.Game.Tests.Garments;
using Tintery.Testing;

namespace Tintery.Game.Tests.Customer;

/// <summary>
/// She keeps every garment on in her clips: at moments through each of her animator's states, her skin, the top she
/// tucks into a skirt or trousers, her own trousers under a top and her shoes under long trousers stay inside.
/// </summary>
[Collection(CustomerCollection.Name)]
public sealed class CustomerClipFitTests(CustomerFixture customer, GarmentFixture garments)
{
    const int Moments = 16;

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

    /// <summary>Long trousers come down over the shoes.</summary>
    static bool ReachesShoes(GarmentStyle cut) => cut.Kind == GarmentKind.Trousers && cut.LegHem < 0.1f;

    static void Check(List<string> faults, FitProbe.Surface inner, FitProbe.Surface outer, Pose pose)
    {
        var crossings = FitProbe.Depths(inner, outer);
        if (crossings.Count > 0)
            faults.Add($"{inner.Name} shows through {outer.Name} in {pose} by up to {crossings.Max(c => c.Depth) * 1000f:0.0} mm: "
                + FitProbe.Describe(crossings.Select(c => c.Vertex).ToList()));
    }

    [Theory]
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
                    // Tucked in, the top passes into the waistband's turned-back edge: measured from below that, as
                    // it lies at rest (the waistband moves with the hips, so a posed height would cut it elsewhere).
                    var top = customer.Tops[outfit.Top - 1];
                    var tucked = FitProbe.Posed("top " + outfit.Top, top, pose).WhereAtRest(top, p => p.Y < edge(MathF.Atan2(p.X, -p.Z)) - 0.02f);
                    Check(faults, tucked, garment, pose);
                }
                var shoes = FitProbe.Posed("shoes " + outfit.Shoes, customer.Shoes[outfit.Shoes - 1], pose);
                if (ReachesShoes(GarmentStyles.Get(id).Cut)) Check(faults, shoes, garment, pose);
                if (Outfits.NeedsTrousers(id))
                {
                    var trousers = FitProbe.Posed("trousers " + outfit.Trousers, customer.Trousers[outfit.Trousers - 1], pose);
                    Check(faults, trousers, garment, pose);
                    if (ReachesShoes(OutfitStyles.Trousers(outfit.Trousers).Cut)) Check(faults, shoes, trousers, pose);
                }
            }
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(40)));
    }
}
