using System.Numerics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Tests.Fixtures;

/// <summary>
/// A flat grid of (grid + 1)² vertices for test garments: each caller says where a grid point (fx, fy in 0..1)
/// lies, which texel it maps to, and which bone holds it.
/// </summary>
internal static class SheetMesh
{
    public static Mesh Build(int grid, Func<float, float, Vector3> position, Func<float, float, Vector2> uv,
        Func<float, float, int> bone, Matrix4x4[] bindPoses, bool frontTowardsMinusZ)
    {
        int n = grid + 1;
        var vertices = new Vector3[n * n];
        var uvs = new Vector2[n * n];
        var weights = new BoneWeight[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float fx = (float)x / grid, fy = (float)y / grid;
                vertices[y * n + x] = position(fx, fy);
                uvs[y * n + x] = uv(fx, fy);
                weights[y * n + x] = BoneWeight.Single(bone(fx, fy));
            }
        var triangles = new int[grid * grid * 6];
        int t = 0;
        for (int y = 0; y < grid; y++)
            for (int x = 0; x < grid; x++)
            {
                int a = y * n + x, b = a + 1, c = a + n, d = c + 1;
                // Counter-clockwise seen from -z faces a camera there; the other winding faces +z.
                if (frontTowardsMinusZ) Put(triangles, ref t, a, b, c, b, d, c);
                else Put(triangles, ref t, a, c, b, b, c, d);
            }
        var mesh = new Mesh("sheet") { Vertices = vertices, Uv = uvs, Triangles = triangles, BoneWeights = weights, BindPoses = bindPoses };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    static void Put(int[] triangles, ref int t, params ReadOnlySpan<int> corners)
    {
        foreach (int corner in corners) triangles[t++] = corner;
    }
}
