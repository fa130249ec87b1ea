using System.Numerics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Content.Scenes;

/// <summary>The simple solids the level's props are made of: turned profiles, boxes, and ways to place and join them.</summary>
internal static class PropMeshes
{
    /// <summary>
    /// A solid turned about the y axis: <paramref name="profile"/> lists (radius, height) in order; the faces look
    /// outward where the profile climbs and up where it runs in toward the axis (a closed outline from the bottom
    /// centre, up the outside, to the top centre faces outward all over). u runs round, v along the profile.
    /// </summary>
    public static Mesh Lathe(string name, ReadOnlySpan<Vector2> profile, int segments = 32)
    {
        int rings = profile.Length;
        int columns = segments + 1;
        var vertices = new Vector3[rings * columns];
        var uv = new Vector2[vertices.Length];
        float total = 0f;
        var along = new float[rings];
        for (int r = 1; r < rings; r++) along[r] = total += Vector2.Distance(profile[r], profile[r - 1]);
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                int i = r * columns + s;
                vertices[i] = new Vector3(MathF.Sin(a) * profile[r].X, profile[r].Y, MathF.Cos(a) * profile[r].X);
                uv[i] = new Vector2((float)s / segments, total > 0f ? along[r] / total : 0f);
            }
        }
        var triangles = new List<int>(segments * (rings - 1) * 6);
        for (int r = 0; r + 1 < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * columns + s, b = a + columns, c = b + 1, d = a + 1;
                // Front faces outward (as the engine's primitives wind them) for a profile that climbs the outside.
                triangles.AddRange([a, d, b, b, d, c]);
            }
        }
        return Finish(name, vertices, uv, triangles.ToArray());
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static Mesh Box(string name, Vector3 size, Vector3 center = default)
    {
        var cube = Primitives.CreateCube();
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center);
        var mesh = Transformed(cube, m);
        mesh.Name = name;
        return mesh;
    }

    /// <summary>A flat panel in the xy plane facing -z, with the whole texture on it.</summary>
    public static Mesh Panel(string name, float width, float height)
    {
        var quad = Primitives.CreateQuad(width, height);
        quad.Name = name;
        return quad;
    }

    /// <summary>A copy of the mesh with every vertex moved by <paramref name="matrix"/>.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 matrix)
    {
        var copy = mesh.Clone();
        var v = copy.Vertices;
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Transform(v[i], matrix);
        copy.RecalculateNormals();
        copy.RecalculateBounds();
        return copy;
    }

    /// <summary>One mesh holding all the parts.</summary>
    public static Mesh Join(string name, params Mesh[] parts)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var part in parts)
        {
            int first = vertices.Count;
            vertices.AddRange(part.Vertices);
            uv.AddRange(part.Uv.Length == part.Vertices.Length ? part.Uv : new Vector2[part.Vertices.Length]);
            foreach (int t in part.Triangles) triangles.Add(first + t);
        }
        return Finish(name, vertices.ToArray(), uv.ToArray(), triangles.ToArray());
    }

    static Mesh Finish(string name, Vector3[] vertices, Vector2[] uv, int[] triangles)
    {
        var mesh = new Mesh(name) { Vertices = vertices, Uv = uv, Triangles = triangles };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
