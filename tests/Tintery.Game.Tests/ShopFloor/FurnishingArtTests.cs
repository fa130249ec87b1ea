using Tintery.Game.Content.Shop;
using Tintery.Testing;

namespace Tintery.Game.Tests.ShopFloor;

public sealed class FurnishingArtTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    /// <summary>A picture renamed in a builder but not in the lists painted ahead is painted on the main thread again, a long frame.</summary>
    [Fact]
    public void Every_picture_a_furnishing_wears_is_painted_ahead()
    {
        FurnishingKit.PaintAhead(t.World, [.. Furnishings.StartingArt, .. Furnishings.CatalogueArt]);
        var kit = new FurnishingKit(t.World);

        foreach (var name in Furnishings.Names) Furnishings.Build(kit, name);

        Assert.Empty(kit.DrawnHere);
    }

    [Fact]
    public void A_picture_painted_ahead_has_the_pixels_of_one_painted_on_the_spot()
    {
        var kit = new FurnishingKit(t.World);
        FurnishingKit.PaintAhead(t.World, Furnishings.CatalogueArt);

        foreach (var (name, draw) in Furnishings.CatalogueArt)
            Assert.Equal(draw().Pixels, kit.Art(name, () => throw new InvalidOperationException(name + " was not painted ahead")).Pixels);
    }
}
