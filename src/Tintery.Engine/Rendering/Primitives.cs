using System.Numerics;

namespace Tintery.Engine.Rendering;

/// <summary>Simple meshes made in code: quads for sprites and copies, a cube and a sphere for content and tests.</summary>
public static class Primitives
{
    /// <summary>A quad centred on the origin in the xy plane, facing -z (towards a camera that looks along +z).</summary>
    public static Mesh CreateQuad(float width = 1f, float height = 1f)
    {
        float x = width * 0.5f, y = height * 0.5f;
        return Finish(new Mesh
        {
            Name = "Quad",
            Vertices = new[] { new Vector3(-x, -y, 0), new Vector3(-x, y, 0), new Vector3(x, y, 0), new Vector3(x, -y, 0) },
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            Uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        }, outward: -Vector3.UnitZ);
    }

    /// <summary>The unit square [0, 1] x [0, 1] at z = 0 with matching texture coordinates: the geometry of a blit.</summary>
    internal static Mesh CreateUnitSquare()
    {
        var quad = CreateQuad();
        for (int i = 0; i < quad.Vertices.Length; i++) quad.Vertices[i] += new Vector3(0.5f, 0.5f, 0);
        quad.Name = "Unit square";
        quad.RecalculateBounds();
        return quad;
    }

    /// <summary>A cube centred on the origin; each face has its own vertices and the whole texture.</summary>
    public static Mesh CreateCube(float size = 1f)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        float h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            Vector3 right = Vector3.Cross(up, -n); // as seen by someone looking at the face from outside
            int first = vertices.Count;
            Vector3 c = n * h;
            vertices.AddRange(new[] { c - (right + up) * h, c + (up - right) * h, c + (right + up) * h, c + (right - up) * h });
            normals.AddRange(new[] { n, n, n, n });
            uv.AddRange(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) });
            triangles.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }
        return Finish(new Mesh { Name = "Cube", Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uv = uv.ToArray(), Triangles = triangles.ToArray() });
    }

    /// <summary>A latitude-longitude sphere centred on the origin; u runs round the equator, v from the south pole up.</summary>
    public static Mesh CreateSphere(float radius = 0.5f, int segments = 32, int rings = 16)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        int columns = segments + 1;
        var vertices = new Vector3[columns * (rings + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI * r / rings - MathF.PI / 2f;
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                int i = r * columns + s;
                normals[i] = n;
                vertices[i] = n * radius;
                uv[i] = new Vector2((float)s / segments, (float)r / rings);
            }
        }
        var triangles = new List<int>(segments * rings * 6);
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * columns + s, b = a + columns, c = b + 1, d = a + 1;
                if (r > 0) triangles.AddRange(new[] { a, b, d });
                if (r < rings - 1) triangles.AddRange(new[] { d, b, c });
            }
        }
        return Finish(new Mesh { Name = "Sphere", Vertices = vertices, Normals = normals, Uv = uv, Triangles = triangles.ToArray() });
    }

    // Winds every triangle so its front (clockwise as seen) faces outwards: along the given direction, or away
    // from the origin for the closed shapes, which are convex around it.
    static Mesh Finish(Mesh mesh, Vector3? outward = null)
    {
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var facing = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(facing, outward ?? a + b + c) < 0) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        }
        mesh.RecalculateBounds();
        return mesh;
    }
}
