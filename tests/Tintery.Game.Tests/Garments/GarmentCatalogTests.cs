/*
 * Checks the garment catalogue's models for identity, names, size in the dye bath and repeatable
 * building. The models come from a fixture that xUnit shares across the collection, so tests must
 * only read them; the one that needs a fresh model builds its own.
 */
using Tintery.Game.Content;

namespace Tintery.Game.Tests.Garments;

[Collection(GarmentCollection.Name)]
public sealed class GarmentCatalogTests(GarmentFixture fixture)
{
    [Fact]
    public void Only_tops_are_marked_as_tops()
    {
        // Tops come first; dresses, skirts and trousers are worn without the customer's own trousers.
        for (int id = 1; id <= GarmentCatalog.Count; id++)
            Assert.Equal(id <= 9, fixture[id].IsTop);
    }

    [Fact]
    public void Every_garment_is_its_own()
    {
        var models = fixture.Garments;
        // Distinct equals the full count only when no name is missing or repeated.
        Assert.Equal(GarmentCatalog.Count, models.Select(m => m.EnglishName).Distinct().Count());
        Assert.Equal(GarmentCatalog.Count, models.Select(m => m.ChineseName).Distinct().Count());
        // Sizes are rounded to two decimals, so garments with equal vertex and triangle counts
        // must differ by visible centimetres, not by rounding noise.
        var shapes = models.Select(m => (m.Mesh.VertexCount, m.Mesh.TriangleCount,
            X: MathF.Round(m.Mesh.Bounds.Size.X, 2), Y: MathF.Round(m.Mesh.Bounds.Size.Y, 2), Z: MathF.Round(m.Mesh.Bounds.Size.Z, 2)));
        Assert.Equal(GarmentCatalog.Count, shapes.Distinct().Count());
        // Hex strings of the hashes let Distinct compare the textures by content.
        Assert.Equal(GarmentCatalog.Count, models.Select(m => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(m.Texture))).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Garment_carries_its_id_names_and_path(int id)
    {
        var model = fixture[id];
        Assert.Equal(id, model.Id);
        Assert.Equal("cloth/cloth" + id, model.ResourcePath);
        Assert.Equal("cloth" + id, model.Name);
        Assert.False(string.IsNullOrWhiteSpace(model.EnglishName));
        // One character in the range U+4E00 to U+9FFF is enough, so other characters may stand
        // beside it.
        Assert.Contains(model.ChineseName, c => c >= '\u4e00' && c <= '\u9fff');
        Assert.Equal((model.EnglishName, model.ChineseName), GarmentCatalog.DisplayNames(id));
    }

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Dye_bath_hold_centres_the_garment_at_a_bath_friendly_size(int id)
    {
        var model = fixture[id];
        var bounds = model.Mesh.Bounds;
        Assert.Equal(model.DipDyeScale.X, model.DipDyeScale.Y);
        // At most 1, so a garment may be shrunk for the bath but not enlarged.
        Assert.InRange(model.DipDyeScale.Y, 0.1f, 1f);
        Assert.True(bounds.Size.Y * model.DipDyeScale.Y <= GarmentModel.DipDyeHeight + 1e-4f);
        // Held there, the garment's middle sits at the parent's origin.
        Assert.Equal(0f, bounds.Center.Y * model.DipDyeScale.Y + model.DipDyePos.Y, 4);
    }

    [Fact]
    public void Building_again_gives_the_same_garment()
    {
        var again = GarmentCatalog.Build(7);
        var first = fixture[7];
        // Compared element by element with no tolerance, so building must give exactly the same
        // numbers and order.
        Assert.Equal(first.Mesh.Vertices, again.Mesh.Vertices);
        Assert.Equal(first.Mesh.Triangles, again.Mesh.Triangles);
        Assert.Equal(first.Mesh.Uv, again.Mesh.Uv);
        Assert.Equal(first.Texture, again.Texture);
    }

    /// <summary>
    /// Covers both sides of the valid range: 0 and −1 below the first id, 20 just past garment 19.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(20)]
    public void Unknown_ids_are_refused(int id)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GarmentCatalog.Build(id));
        Assert.Throws<ArgumentOutOfRangeException>(() => GarmentCatalog.DisplayNames(id));
    }
}
