using System.Numerics;
using Tintery.Content.Body;
using Tintery.Engine.Rendering;
using Tintery.Game.Content;

namespace Tintery.Game.Tests.Customer;

/// <summary>
/// Measures whether one surface lies inside another, as the customer wears them: from a point on the body's axis
/// (the trunk's or the limb's) to each vertex of the inner surface, the segment must not pass through the outer
/// surface's outer layer. Hem facings turned back inside the cloth do not count as the outer layer.
/// </summary>
internal static class FitProbe
{
    /// <summary>How far past each inner vertex the outer surface must stay clear.</summary>
    public const float Clearance = 0.0015f;

    /// <summary>A surface in a pose: its vertices and, for each, the point on the body's axis it is seen from.</summary>
    public sealed record Surface(string Name, Vector3[] Vertices, Vector3[] Axes, int[] Triangles)
    {
        /// <summary>The same surface with only the vertices that pass <paramref name="keep"/> (for use as the inner one).</summary>
        public Surface Where(Func<Vector3, bool> keep) => Keep(v => keep(Vertices[v]));

        /// <summary>The same surface with only the vertices whose rest place in <paramref name="mesh"/> (the one it was posed from) passes <paramref name="keep"/>.</summary>
        public Surface WhereAtRest(Mesh mesh, Func<Vector3, bool> keep) => Keep(v => keep(mesh.Vertices[v]));

        Surface Keep(Func<int, bool> keep)
        {
            var kept = Enumerable.Range(0, Vertices.Length).Where(keep).ToArray();
            return this with { Vertices = kept.Select(v => Vertices[v]).ToArray(), Axes = kept.Select(v => Axes[v]).ToArray(), Triangles = [] };
        }
    }

    public static Surface Posed(string name, Mesh mesh, Pose pose)
    {
        var vertices = new Vector3[mesh.VertexCount];
        var axes = new Vector3[mesh.VertexCount];
        for (int v = 0; v < vertices.Length; v++)
        {
            var m = pose.SkinMatrix(mesh, v);
            vertices[v] = Vector3.Transform(mesh.Vertices[v], m);
            axes[v] = Vector3.Transform(GirlBody.Axis(mesh.Vertices[v]), m);
        }
        return new Surface(name, vertices, axes, mesh.Triangles);
    }

    /// <summary>A model carried by the head (hair), from its mesh in the frame of "hairRoot".</summary>
    public static Surface OnHead(string name, Mesh mesh, Pose pose)
    {
        var head = pose.World(HumanSkeleton.IndexOf(HumanSkeleton.Head));
        var toHead = Matrix4x4.CreateTranslation(GirlHead.Centre - HumanSkeleton.WorldRestPosition(HumanSkeleton.Head)) * head;
        var vertices = new Vector3[mesh.VertexCount];
        var axes = new Vector3[mesh.VertexCount];
        for (int v = 0; v < vertices.Length; v++)
        {
            Vector3 rest = mesh.Vertices[v] + GirlHead.Centre;
            vertices[v] = Vector3.Transform(mesh.Vertices[v], toHead);
            axes[v] = Vector3.Transform(new Vector3(0f, rest.Y, 0f) - GirlHead.Centre, toHead);
        }
        return new Surface(name, vertices, axes, mesh.Triangles);
    }

    /// <summary>Inner vertices whose segment from the axis crosses the outer surface, as "x, y, z" for the message.</summary>
    public static List<Vector3> Crossings(Surface inner, Surface outer, bool outerLayerOnly = true) =>
        Depths(inner, outer, outerLayerOnly).Select(c => c.Vertex).ToList();

    /// <summary>Inner vertices past the outer surface, each with how far past it (clearance included).</summary>
    public static List<(Vector3 Vertex, float Depth)> Depths(Surface inner, Surface outer, bool outerLayerOnly = true)
    {
        var tris = Enumerable.Range(0, outer.Triangles.Length / 3);
        if (outerLayerOnly) tris = tris.Where(t => FacesOut(outer, t));
        var grid = new TriangleGrid(outer.Vertices, tris, outer.Triangles);
        var found = new List<(Vector3, float)>();
        for (int v = 0; v < inner.Vertices.Length; v++)
        {
            Vector3 a = inner.Axes[v], p = inner.Vertices[v];
            Vector3 d = p - a;
            float length = d.Length();
            if (length < 1e-4f) continue;
            float reach = length + Clearance;
            float at = grid.FirstCrossing(a, a + d / length * reach);
            if (at <= 1f) found.Add((p, reach * (1f - at)));
        }
        return found;
    }

    public static string Describe(List<Vector3> points) =>
        $"{points.Count} vertices, e.g. " + string.Join("; ", points.Take(6).Select(p => $"({p.X:0.000}, {p.Y:0.000}, {p.Z:0.000})"));

    static bool FacesOut(Surface s, int t)
    {
        int ia = s.Triangles[t * 3], ib = s.Triangles[t * 3 + 1], ic = s.Triangles[t * 3 + 2];
        Vector3 a = s.Vertices[ia], b = s.Vertices[ib], c = s.Vertices[ic];
        Vector3 n = Vector3.Cross(c - a, b - a);
        Vector3 centre = (a + b + c) / 3f;
        Vector3 axis = (s.Axes[ia] + s.Axes[ib] + s.Axes[ic]) / 3f;
        return Vector3.Dot(n, centre - axis) > 0f;
    }
}
