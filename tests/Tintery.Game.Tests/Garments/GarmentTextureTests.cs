/*
 * Checks the default garment textures as a base for dyeing, from the RGBA bytes of the shared
 * fixture's models. One test bounds the darkest colour channel, so that multiplying by a dye keeps
 * the dye recognisable. The other uses the mesh's texture coordinates to split texels into island
 * and background, then compares their average brightness.
 */
using System.Numerics;
using Tintery.Game.Content;

namespace Tintery.Game.Tests.Garments;

[Collection(GarmentCollection.Name)]
public sealed class GarmentTextureTests(GarmentFixture fixture)
{
    const int Size = GarmentModel.TextureSize;

    // The dye colours of the game.
    static readonly string[] dyes =
        ["58BCEE", "F7B401", "F556FF", "D80067", "52308F", "F99FFF", "D4C58C", "771965", "0CAA60", "0168B7", "F7D0D1", "FF99B6", "BA9FCA", "F7F040"];

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Default_texture_is_opaque_and_light_enough_for_every_dye(int id)
    {
        var pixels = fixture[id].Texture;
        Assert.Equal(Size * Size * 4, pixels.Length);
        // The minimum is taken over single channels, not over brightness, because dyeing scales
        // each channel separately.
        int darkest = 255;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            Assert.Equal(255, pixels[i + 3]);
            darkest = Math.Min(darkest, Math.Min(pixels[i], Math.Min(pixels[i + 1], pixels[i + 2])));
        }
        // Dyed by multiplying, even the darkest stitch keeps each dye within a quarter of its own colour,
        // so the palette stays apart: no two dyes come out closer than a tenth of their original distance.
        float keep = darkest / 255f;
        // 0.75 of 255 is 191.25, so a darkest channel value of 192 passes and 191 fails.
        Assert.True(keep >= 0.75f, $"darkest texel {darkest}");
        foreach (string hex in dyes)
        {
            var dye = Parse(hex);
            // The distance equals the dye's length times (1 − keep); the limit is a quarter of the
            // length of white, about 110.
            Assert.True(Vector3.Distance(dye, dye * keep) <= 0.25f * 255f * MathF.Sqrt(3f));
        }
    }

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Cloth_between_islands_matches_the_islands(int id)
    {
        var model = fixture[id];
        var covered = new bool[Size * Size];
        var mesh = model.Mesh;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            // Mark texels near each triangle, generously, as island.
            Vector2 a = mesh.Uv[mesh.Triangles[t * 3]] * Size, b = mesh.Uv[mesh.Triangles[t * 3 + 1]] * Size, c = mesh.Uv[mesh.Triangles[t * 3 + 2]] * Size;
            // The whole bounding box plus two texels counts as island, so the background sample
            // holds no island cloth, at the cost of leaving out some background.
            int x0 = (int)MathF.Min(a.X, MathF.Min(b.X, c.X)) - 2, x1 = (int)MathF.Max(a.X, MathF.Max(b.X, c.X)) + 2;
            int y0 = (int)MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 2, y1 = (int)MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + 2;
            for (int y = Math.Max(0, y0); y <= Math.Min(Size - 1, y1); y++)
                for (int x = Math.Max(0, x0); x <= Math.Min(Size - 1, x1); x++) covered[y * Size + x] = true;
        }
        double inside = 0, outside = 0;
        int insideCount = 0, outsideCount = 0;
        for (int i = 0; i < covered.Length; i++)
        {
            double brightness = model.Texture[i * 4] + model.Texture[i * 4 + 1] + model.Texture[i * 4 + 2];
            if (covered[i]) { inside += brightness; insideCount++; }
            else { outside += brightness; outsideCount++; }
        }
        // Guards the division below; a texture without background would otherwise give no average.
        Assert.True(outsideCount > 0);
        // Brightness is a sum of three channels, so dividing by 3 puts the tolerance at four steps
        // out of 255.
        Assert.InRange(outside / outsideCount / 3 - inside / insideCount / 3, -4.0, 4.0);
    }

    /// <summary>
    /// Expects six hex digits and keeps the 0 to 255 scale: 58BCEE becomes (88, 188, 238).
    /// </summary>
    static Vector3 Parse(string hex) => new(Convert.ToInt32(hex[..2], 16), Convert.ToInt32(hex[2..4], 16), Convert.ToInt32(hex[4..], 16));
}
