/*
 * Compares meshes in pairs and reports where an inner one crosses an outer one. Tests pose meshes
 * from the two shared fixtures as FitProbe surfaces and pass them to AssertInside, or call
 * FitProbe.Crossings themselves where hair is the outer layer. Garments are looked up by catalogue
 * id, while tops, trousers, shoes and hair are numbered from 1 and stored from 0, hence the many
 * "- 1" and "+ 1". The fixtures serve the whole collection, so a test must not change their
 * meshes.
 */
using Tintery.Content.Cloth;
using Tintery.Game.Content;
using Tintery.Game.Tests.Garments;

namespace Tintery.Game.Tests.Customer;

/// <summary>
/// She wears every garment without her skin or her own clothes showing through it: in the rest pose, every vertex
/// of what lies under a garment is inside the garment's outer surface, seen from the body's axis.
/// </summary>
[Collection(CustomerCollection.Name)]
public sealed class CustomerFitTests(CustomerFixture customer, GarmentFixture garments)
{
    /// <summary>
    /// Gives one case per garment, so a failure names the garment at once.
    /// </summary>
    public static TheoryData<int> GarmentIds => GarmentFixture.Ids;

    /// <summary>
    /// Pairs each garment that leaves the torso bare with each of her own tops. Two such garments
    /// and three tops would give six cases.
    /// </summary>
    public static TheoryData<int, int> LegGarmentsWithTops
    {
        get
        {
            var data = new TheoryData<int, int>();
            foreach (int id in GarmentCatalog.Ids.Where(i => !Outfits.CoversTorso(i)))
                for (int top = 1; top <= Outfits.Tops; top++) data.Add(id, top);
            return data;
        }
    }

    /// <summary>
    /// Built the same way for garments that need her own trousers beneath them. The trousers number
    /// starts at 1, so the test subtracts 1 to index the mesh.
    /// </summary>
    public static TheoryData<int, int> TopsWithTrousers
    {
        get
        {
            var data = new TheoryData<int, int>();
            foreach (int id in GarmentCatalog.Ids.Where(Outfits.NeedsTrousers))
                for (int trousers = 1; trousers <= Outfits.Trousers; trousers++) data.Add(id, trousers);
            return data;
        }
    }

    /// <summary>
    /// The order of arguments matters: the inner surface is tested against the outer one, and
    /// swapping them asks a different question. A single crossing is enough to fail, and the
    /// message names both surfaces and describes where they cross.
    /// </summary>
    static void AssertInside(FitProbe.Surface inner, FitProbe.Surface outer)
    {
        var crossings = FitProbe.Crossings(inner, outer);
        Assert.True(crossings.Count == 0, $"{inner.Name} shows through {outer.Name}: {FitProbe.Describe(crossings)}");
    }

    FitProbe.Surface Body(Pose pose) => FitProbe.Posed("her skin", customer.Body, pose);

    [Theory]
    [MemberData(nameof(GarmentIds))]
    public void Her_body_lies_inside_every_garment(int id) =>
        AssertInside(Body(Pose.Rest), FitProbe.Posed("garment " + id, garments[id].Mesh, Pose.Rest));

    [Fact]
    public void Her_body_lies_inside_her_own_clothes()
    {
        for (int i = 0; i < Outfits.Tops; i++) AssertInside(Body(Pose.Rest), FitProbe.Posed("top " + (i + 1), customer.Tops[i], Pose.Rest));
        for (int i = 0; i < Outfits.Trousers; i++) AssertInside(Body(Pose.Rest), FitProbe.Posed("trousers " + (i + 1), customer.Trousers[i], Pose.Rest));
    }

    [Theory]
    [MemberData(nameof(LegGarmentsWithTops))]
    public void Her_own_top_tucks_inside_a_skirt_or_trousers(int id, int top)
    {
        // Tucked in, the top passes into the waistband's turned-back edge: it is measured from just below that.
        var edge = GarmentStyles.Get(id).Cut.TopEdge!;
        // Atan2(p.X, -p.Z) is the vertex's angle round the vertical axis, 0 towards -Z and a
        // quarter turn at +X. TopEdge gives the waist height at that angle, so the cut follows a
        // waist that is not level. Where the edge is at 1.000, only vertices below 0.988 are kept.
        var tucked = FitProbe.Posed("top " + top, customer.Tops[top - 1], Pose.Rest)
            .Where(p => p.Y < edge(MathF.Atan2(p.X, -p.Z)) - WaistbandDepth);
        AssertInside(tucked, FitProbe.Posed("garment " + id, garments[id].Mesh, Pose.Rest));
    }

    /// <summary>A rolled waistband and its facing run this far down inside a skirt or trousers.</summary>
    const float WaistbandDepth = 0.012f;

    /// <summary>
    /// Her trousers are the inner layer here, the reverse of the tucked case, where the garment
    /// goes over her own top.
    /// </summary>
    [Theory]
    [MemberData(nameof(TopsWithTrousers))]
    public void Her_own_trousers_lie_inside_a_top(int id, int trousers) =>
        AssertInside(FitProbe.Posed("trousers " + trousers, customer.Trousers[trousers - 1], Pose.Rest), FitProbe.Posed("garment " + id, garments[id].Mesh, Pose.Rest));

    [Fact]
    public void Her_own_top_covers_her_own_trousers_waist()
    {
        // Each pairing is checked, since any top may be worn with any trousers. The top is the
        // outer layer, so the waist must stay hidden beneath it.
        for (int top = 1; top <= Outfits.Tops; top++)
            for (int trousers = 1; trousers <= Outfits.Trousers; trousers++)
                AssertInside(FitProbe.Posed("trousers " + trousers, customer.Trousers[trousers - 1], Pose.Rest),
                    FitProbe.Posed("top " + top, customer.Tops[top - 1], Pose.Rest));
    }

    [Fact]
    public void Her_feet_lie_inside_every_pair_of_shoes()
    {
        // The whole skin is passed, not just the feet, so the test relies on Crossings reporting
        // nothing where the shoes do not reach.
        for (int i = 0; i < Outfits.Shoes; i++) AssertInside(Body(Pose.Rest), FitProbe.Posed("shoes " + (i + 1), customer.Shoes[i], Pose.Rest));
    }

    [Fact]
    public void Shoes_stay_inside_long_trousers()
    {
        // Joins the catalogue's trousers with her own pairs. The query is lazy, so each pair is
        // posed when the loop below reaches it and then checked against all the shoes.
        var trousers = GarmentCatalog.Ids.Where(i => GarmentStyles.Get(i).Cut.Kind == GarmentKind.Trousers)
            .Select(i => FitProbe.Posed("garment " + i, garments[i].Mesh, Pose.Rest))
            .Concat(customer.Trousers.Select((m, i) => FitProbe.Posed("trousers " + (i + 1), m, Pose.Rest)));
        foreach (var outer in trousers)
            for (int i = 0; i < Outfits.Shoes; i++)
                AssertInside(FitProbe.Posed("shoes " + (i + 1), customer.Shoes[i], Pose.Rest), outer);
    }

    [Theory]
    [MemberData(nameof(GarmentIds))]
    public void Garments_stay_under_every_hair_style(int id)
    {
        // The garment is the inner surface this time and the hair the outer one.
        var garment = FitProbe.Posed("garment " + id, garments[id].Mesh, Pose.Rest);
        for (int hair = 1; hair <= Outfits.Hair; hair++)
            // The shell and a ponytail; buns sit on the head, clear of any garment.
            foreach (var piece in customer.Hair[hair - 1].Where(p => p.Name != "hair_buns"))
            {
                // AssertInside leaves outerLayerOnly at its default. The hair tests need it off,
                // so they call Crossings directly and build their own message.
                var crossings = FitProbe.Crossings(garment, FitProbe.OnHead("hair " + hair, piece, Pose.Rest), outerLayerOnly: false);
                Assert.True(crossings.Count == 0, $"garment {id} shows through hair {hair}: {FitProbe.Describe(crossings)}");
            }
    }

    [Fact]
    public void Her_body_and_own_tops_stay_under_every_hair_style()
    {
        // Her skin and each of her tops are tested in turn as the inner surface.
        var under = new[] { Body(Pose.Rest) }.Concat(customer.Tops.Select((m, i) => FitProbe.Posed("top " + (i + 1), m, Pose.Rest)));
        // The [0] below depends on the fixture storing the shell as the first piece of each style.
        // Another order there would make this test measure the wrong piece.
        foreach (var inner in under)
            for (int hair = 1; hair <= Outfits.Hair; hair++)
            {
                // The shell only: a ponytail or buns start inside the hair they grow from.
                var crossings = FitProbe.Crossings(inner, FitProbe.OnHead("hair " + hair, customer.Hair[hair - 1][0], Pose.Rest), outerLayerOnly: false);
                Assert.True(crossings.Count == 0, $"{inner.Name} shows through hair {hair}: {FitProbe.Describe(crossings)}");
            }
    }
}
