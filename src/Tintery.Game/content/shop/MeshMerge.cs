using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Content.Shop;

/// <summary>
/// Joins the parts of a furnishing that share a material into one mesh on one renderer, so a model of forty
/// little parts costs a handful of draws. Parts keep their shading: positions and normals are carried into the
/// model's space as they are. Parts that are looked up by name stay apart.
/// </summary>
internal static class MeshMerge
{
    /// <summary>Part names that others find (the icon photographer hides them), kept as parts of their own.</summary>
    static readonly HashSet<string> KeptApart = new(StringComparer.Ordinal) { "cord", "stem", "ribbon", "side wall", "skirting" };

    public static void ByMaterial(World world, Node root)
    {
        var toRoot = Invert(root.LocalToWorld);
        var groups = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Mesh != null && r.SharedMaterial != null && r.Node != root && r.Node.ChildCount == 0 && !KeptApart.Contains(r.Node.Name))
            .GroupBy(r => r.SharedMaterial!)
            .Where(g => g.Count() > 1)
            .ToList();
        foreach (var group in groups)
        {
            var parts = group.ToList();
            var merged = Join(parts[0].SharedMaterial!.Name, parts.Select(p => (p.Mesh!, p.Node.LocalToWorld * toRoot)));
            var node = Node.CreateTemplate(parts[0].SharedMaterial!.Name);
            node.SetParent(root, worldPositionStays: false);
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = merged;
            renderer.SharedMaterial = parts[0].SharedMaterial;
            foreach (var part in parts) world.DestroyImmediate(part.Node);
        }
    }

    static Mesh Join(string name, IEnumerable<(Mesh Mesh, Matrix4x4 Place)> parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (mesh, place) in parts)
        {
            var normalPlace = Matrix4x4.Transpose(Invert(place));
            int first = vertices.Count;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], place));
                var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalPlace) : Vector3.UnitY;
                normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                uv.Add(i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero);
            }
            foreach (int t in mesh.Triangles) triangles.Add(first + t);
        }
        var joined = new Mesh(name) { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uv = uv.ToArray(), Triangles = triangles.ToArray() };
        joined.RecalculateBounds();
        return joined;
    }

    static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
