using System.Numerics;

namespace Tintery.Game.Content;

/// <summary>
/// Finishes every opening with a rolled hem: the cloth turns round a small radius and runs back inside for a few
/// centimetres, so looking into a sleeve or under a hem shows cloth, not the back of the surface.
/// Each facing belongs to the island of the face it continues, laid out beyond that island's edge.
/// </summary>
internal static class HemFacing
{
    public static int Add(ClothSurface cloth, GarmentStyle style)
    {
        var topology = new ClothTopology(cloth);
        var loops = topology.BoundaryLoops(cloth);
        var normals = cloth.PointNormals();
        var facesByVertex = cloth.FacesByVertex();
        float radius = style.HemRadius, facing = style.HemFacing;
        // Profile of the turn: angles round the rim, then the run back inside.
        float[] angles = [MathF.PI / 3f, 2f * MathF.PI / 3f, MathF.PI];
        int rings = angles.Length + 1;
        var distance = new float[rings];
        for (int r = 0; r < angles.Length; r++) distance[r] = radius * angles[r];
        distance[rings - 1] = radius * MathF.PI + facing;

        foreach (var loop in loops)
        {
            int n = loop.Length;
            var ringPoints = new int[n, rings];
            for (int i = 0; i < n; i++)
            {
                int p = loop[i];
                Vector3 at = cloth.Points[p];
                Vector3 tangent = Vector3.Normalize(cloth.Points[loop[(i + 1) % n]] - cloth.Points[loop[(i + n - 1) % n]]);
                Vector3 normal = normals[p];
                normal = Vector3.Normalize(normal - tangent * Vector3.Dot(normal, tangent));
                Vector3 beyond = Vector3.Normalize(Vector3.Cross(tangent, normal));
                // Beyond must point away from the cloth: the faces along the edge lie on the other side.
                var faces = topology.FacesOf(p, loop[(i + 1) % n]);
                var face = cloth.Faces[faces[0]];
                Vector3 inside = (cloth.Points[cloth.PointOf(face, 0)] + cloth.Points[cloth.PointOf(face, 1)] + cloth.Points[cloth.PointOf(face, 2)]) / 3f;
                if (Vector3.Dot(beyond, inside - at) > 0f) beyond = -beyond;
                Vector3 centre = at - normal * radius;
                for (int r = 0; r < angles.Length; r++)
                    ringPoints[i, r] = cloth.AddFacingPoint(centre + radius * (normal * MathF.Cos(angles[r]) + beyond * MathF.Sin(angles[r])), p);
                ringPoints[i, rings - 1] = cloth.AddFacingPoint(at - normal * (2f * radius) - beyond * facing, p);
            }

            var vertices = new Dictionary<(int Island, int Vertex, int Ring), int>();
            for (int i = 0; i < n; i++)
            {
                int a = loop[i], b = loop[(i + 1) % n];
                int f = topology.FacesOf(a, b)[0];
                var face = cloth.Faces[f];
                var island = cloth.Islands[face.Island];
                int va = VertexOf(cloth, face, a), vb = VertexOf(cloth, face, b);
                Vector2 outward = Outward(island, face, va, vb);

                int Facing(int islandVertex, int loopIndex, int ring)
                {
                    var key = (face.Island, islandVertex, ring);
                    if (vertices.TryGetValue(key, out int v)) return v;
                    Vector2 flat = island.Flat[islandVertex] + EdgeOutward(cloth, topology, facesByVertex, face.Island, islandVertex, outward) * distance[ring];
                    v = island.AddVertex(ringPoints[loopIndex, ring], flat);
                    vertices[key] = v;
                    return v;
                }

                int ib = (i + 1) % n;
                int pa = va, pb = vb;
                for (int r = 0; r < rings; r++)
                {
                    int qa = Facing(va, i, r), qb = Facing(vb, ib, r);
                    // Runs the shared edge the other way round from the face it continues.
                    cloth.AddTriangle(face.Island, pb, pa, qa);
                    cloth.AddTriangle(face.Island, pb, qa, qb);
                    pa = qa;
                    pb = qb;
                }
            }
        }
        return loops.Count;
    }

    static int VertexOf(ClothSurface cloth, ClothFace face, int point)
    {
        for (int c = 0; c < 3; c++)
            if (cloth.PointOf(face, c) == point) return c switch { 0 => face.A, 1 => face.B, _ => face.C };
        throw new InvalidOperationException("Point is not on the face.");
    }

    /// <summary>The flat direction away from the island across the edge a-b of a face.</summary>
    static Vector2 Outward(ClothIsland island, ClothFace face, int a, int b)
    {
        Vector2 fa = island.Flat[face.A], fb = island.Flat[face.B], fc = island.Flat[face.C];
        float area = (fb.X - fa.X) * (fc.Y - fa.Y) - (fb.Y - fa.Y) * (fc.X - fa.X);
        Vector2 d = island.Flat[b] - island.Flat[a];
        Vector2 left = new(-d.Y, d.X);
        Vector2 outward = area > 0f ? -left : left;
        return Vector2.Normalize(outward);
    }

    // The flat direction at a vertex is the mean over the open edges of its island that meet there, so a facing
    // ends square where it meets a seam.
    static Vector2 EdgeOutward(ClothSurface cloth, ClothTopology topology, Dictionary<(int Island, int Vertex), List<int>> facesByVertex, int islandIndex, int vertex, Vector2 fallback)
    {
        var island = cloth.Islands[islandIndex];
        int point = island.PointOf[vertex];
        Vector2 sum = Vector2.Zero;
        foreach (int f in facesByVertex[(islandIndex, vertex)])
        {
            var face = cloth.Faces[f];
            for (int e = 0; e < 3; e++)
            {
                int a = cloth.PointOf(face, e), b = cloth.PointOf(face, (e + 1) % 3);
                if ((a != point && b != point) || topology.FacesOf(a, b).Count != 1) continue;
                int va = VertexOf(cloth, face, a), vb = VertexOf(cloth, face, b);
                sum += Outward(island, face, va, vb);
            }
        }
        return sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : fallback;
    }
}
