using System.Numerics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.Tests.Physics;

/// <summary>Small meshes with known geometry and texture coordinates.</summary>
public static class TestMeshes
{
    /// <summary>
    /// A 2 x 2 quad in the local xy plane at z = 0: corner (-1, -1) has uv (0, 0) and corner (1, 1) has uv (1, 1).
    /// Triangle 0 is the half below the diagonal y = x, triangle 1 the half above it.
    /// </summary>
    public static Mesh Quad() => new()
    {
        Name = "quad",
        Vertices = new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) },
        Uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
        Triangles = new[] { 0, 2, 1, 0, 3, 2 },
    };

    /// <summary>Triangles of random size and orientation scattered through a cube of side 2 around the origin.</summary>
    public static Mesh RandomSoup(int triangles, int seed)
    {
        var random = new Random(seed);
        var vertices = new Vector3[triangles * 3];
        var uv = new Vector2[vertices.Length];
        var indices = new int[vertices.Length];
        for (int t = 0; t < triangles; t++)
        {
            var centre = RandomVector(random, 1f);
            float size = 0.02f + 0.2f * (float)random.NextDouble();
            for (int k = 0; k < 3; k++)
            {
                int i = t * 3 + k;
                vertices[i] = centre + RandomVector(random, size);
                uv[i] = new Vector2((float)random.NextDouble(), (float)random.NextDouble());
                indices[i] = i;
            }
        }
        return new Mesh { Name = "soup", Vertices = vertices, Uv = uv, Triangles = indices };
    }

    /// <summary>A closed grid-built sphere of about 2 x columns x rows triangles, the shape of a garment's size.</summary>
    public static Mesh Sphere(int columns, int rows, float radius)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int r = 0; r <= rows; r++)
        {
            float v = r / (float)rows, polar = v * MathF.PI;
            for (int c = 0; c <= columns; c++)
            {
                float u = c / (float)columns, azimuth = u * 2f * MathF.PI;
                vertices.Add(radius * new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)));
                uv.Add(new Vector2(u, v));
            }
        }
        var indices = new List<int>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int a = r * (columns + 1) + c, b = a + 1, d = a + columns + 1, e = d + 1;
                indices.AddRange(new[] { a, d, b, b, d, e });
            }
        return new Mesh { Name = "sphere", Vertices = vertices.ToArray(), Uv = uv.ToArray(), Triangles = indices.ToArray() };
    }

    public static Vector3 RandomVector(Random random, float halfSize) =>
        new((float)(random.NextDouble() * 2 - 1) * halfSize, (float)(random.NextDouble() * 2 - 1) * halfSize, (float)(random.NextDouble() * 2 - 1) * halfSize);
}
