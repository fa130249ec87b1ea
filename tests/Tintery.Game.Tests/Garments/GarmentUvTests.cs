/*
 * Checks the texture layout of each garment: coordinates in range, no overlapping triangles,
 * enough space between islands and an even texel density. The overlap test rasterizes the
 * triangles itself at texel centres, while the last two tests rely on UvIslands to group triangles
 * and measure gaps. Coordinates are scaled by Size where a rule is stated in texels and left in 0
 * to 1 where areas are compared.
 */
using System.Numerics;
using Tintery.Game.Content;

namespace Tintery.Game.Tests.Garments;

[Collection(GarmentCollection.Name)]
public sealed class GarmentUvTests(GarmentFixture fixture)
{
    const int Size = GarmentModel.TextureSize;

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Texture_coordinates_stay_inside_the_texture(int id)
    {
        Assert.All(fixture[id].Mesh.Uv, uv =>
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        });
    }

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void No_two_triangles_cover_the_same_texel(int id)
    {
        var mesh = fixture[id].Mesh;
        var owner = new int[Size * Size];
        int overlaps = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector2 a = mesh.Uv[mesh.Triangles[t * 3]] * Size, b = mesh.Uv[mesh.Triangles[t * 3 + 1]] * Size, c = mesh.Uv[mesh.Triangles[t * 3 + 2]] * Size;
            // Twice the signed area. Dividing by it below makes the weights positive inside the
            // triangle whichever way it winds in the texture.
            float area = Cross(b - a, c - a);
            int x0 = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))), x1 = (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)));
            int y0 = (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
            for (int y = Math.Max(y0, 0); y <= Math.Min(y1, Size - 1); y++)
                for (int x = Math.Max(x0, 0); x <= Math.Min(x1, Size - 1); x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Barycentric weights of the texel centre. For (0,0), (4,0), (0,4) and the
                    // centre (0.5, 0.5) the area is 16 and the weights are 0.75, 0.125 and 0.125,
                    // so it lies inside.
                    float w0 = Cross(c - b, p - b) / area, w1 = Cross(a - c, p - c) / area, w2 = 1f - w0 - w1;
                    // Strictly inside: a texel centre on an edge two triangles share belongs to neither.
                    const float inside = 1e-4f;
                    if (w0 <= inside || w1 <= inside || w2 <= inside) continue;
                    int i = y * Size + x;
                    if (owner[i] != 0) overlaps++;
                    // Stored as t + 1 so that 0 can mean a free texel.
                    owner[i] = t + 1;
                }
        }
        Assert.Equal(0, overlaps);
    }

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Islands_keep_at_least_eight_texels_apart(int id)
    {
        var islands = new UvIslands(fixture[id].Mesh);
        // With a single island SmallestGap has nothing to compare and returns float.MaxValue,
        // which would pass the next check unnoticed.
        Assert.True(islands.Count >= 2);
        Assert.True(islands.SmallestGap() * Size >= 8f, $"islands only {islands.SmallestGap() * Size:F1} texels apart");
    }

    [Theory]
    [MemberData(nameof(GarmentFixture.Ids), MemberType = typeof(GarmentFixture))]
    public void Islands_fill_most_of_the_texture_at_an_even_density(int id)
    {
        var mesh = fixture[id].Mesh;
        var islands = new UvIslands(mesh);
        var uvArea = new double[islands.Count];
        var worldArea = new double[islands.Count];
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector2 a = mesh.Uv[mesh.Triangles[t * 3]], b = mesh.Uv[mesh.Triangles[t * 3 + 1]], c = mesh.Uv[mesh.Triangles[t * 3 + 2]];
            // The cross product and the face normal both measure twice the triangle's area, hence
            // the halves.
            uvArea[islands.IslandOfTriangle[t]] += MathF.Abs(Cross(b - a, c - a)) * 0.5;
            worldArea[islands.IslandOfTriangle[t]] += mesh.FaceNormal(t).Length() * 0.5;
        }
        // The full texture has area 1 in these units, so the sum is directly the share covered.
        double coverage = uvArea.Sum();
        Assert.True(coverage >= 0.5, $"islands cover only {coverage:P0} of the texture");
        double density = coverage / worldArea.Sum();
        // Each island's density is compared with the garment's average. The limits apply to area;
        // in length they allow a scale of about 0.77 to 1.26.
        for (int i = 0; i < islands.Count; i++)
            Assert.InRange(uvArea[i] / worldArea[i] / density, 0.6, 1.6);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
