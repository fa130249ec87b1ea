/*
 * Checks that a stamp pattern drawn ahead has the same pixels as one drawn on load. One world
 * loads stamp 7 directly, the other calls DrawAhead first, and Loaded fetches the pixels from the
 * brush material's main texture in both.
 */
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Content;
using Tintery.Game.Paint;
using Tintery.Testing;

namespace Tintery.Game.Tests.Caching;

public sealed class StampPatternAheadTests
{
    static Color32[] Loaded(TestWorld t, int id) =>
        ((Texture2D)t.World.Assets.Load<Material>(PaintPaths.BrushMaterial(id))!.MainTexture!).Pixels;

    [Fact]
    public void A_stamp_pattern_drawn_ahead_loads_as_the_pattern_drawn_on_load()
    {
        using var direct = new TestWorld();
        PaintAssets.Register(direct.World);
        var expected = Loaded(direct, 7);

        using var t = new TestWorld();
        PaintAssets.Register(t.World);
        PaintAssets.DrawAhead(t.World, 7);
        PaintAssets.DrawAhead(t.World, 7); // once is enough
        PaintAssets.DrawAhead(t.World, 99); // not a stamp: nothing
        // Loaded without waiting or stepping frames, so the load has to cope with a drawing that
        // may still be under way.
        var ahead = Loaded(t, 7);

        Assert.True(expected.AsSpan().SequenceEqual(ahead));
        Assert.Empty(t.Errors);
    }
}
