using System.Numerics;

namespace Tintery.Content.Cloth;

/// <summary>
/// A garment while it is being shaped: welded points (shared across islands, so seams are closed), the region each
/// point belongs to, and triangles grouped into texture islands.
/// </summary>
public sealed class ClothSurface
{
    public List<Vector3> Points { get; } = [];

    public List<ClothRegion> Regions { get; } = [];

    /// <summary>Per point: how far a sleeve or leg point is from its join with the body, 0 at the join, 1 once past the blend.</summary>
    public List<float> RegionBlend { get; } = [];

    /// <summary>Per point: the point whose skin weights it takes (itself, except for hem facings).</summary>
    public List<int> WeightSource { get; } = [];

    public List<ClothIsland> Islands { get; } = [];

    public List<ClothFace> Faces { get; } = [];

    public int AddPoint(Vector3 position, ClothRegion region, float blend = 0f)
    {
        Points.Add(position);
        Regions.Add(region);
        RegionBlend.Add(blend);
        WeightSource.Add(Points.Count - 1);
        return Points.Count - 1;
    }

    /// <summary>A point of a hem facing: it moves with the edge point it turns back from.</summary>
    public int AddFacingPoint(Vector3 position, int edgePoint)
    {
        int p = AddPoint(position, Regions[edgePoint], RegionBlend[edgePoint]);
        WeightSource[p] = WeightSource[edgePoint];
        return p;
    }

    /// <summary>Faces by island vertex, for the faces present now.</summary>
    public Dictionary<(int Island, int Vertex), List<int>> FacesByVertex()
    {
        var map = new Dictionary<(int, int), List<int>>();
        for (int f = 0; f < Faces.Count; f++)
        {
            var face = Faces[f];
            foreach (int v in new[] { face.A, face.B, face.C })
            {
                if (!map.TryGetValue((face.Island, v), out var list)) map[(face.Island, v)] = list = new List<int>(6);
                list.Add(f);
            }
        }
        return map;
    }

    public int AddIsland(string name, bool isFacing = false)
    {
        Islands.Add(new ClothIsland(name, isFacing));
        return Islands.Count - 1;
    }

    public void AddTriangle(int island, int a, int b, int c) => Faces.Add(new ClothFace(island, a, b, c));

    /// <summary>Adds the quad a-b-c-d (in order round its edge) split along its shorter diagonal.</summary>
    public void AddQuad(int island, int a, int b, int c, int d)
    {
        var isl = Islands[island];
        Vector3 pa = Points[isl.PointOf[a]], pb = Points[isl.PointOf[b]], pc = Points[isl.PointOf[c]], pd = Points[isl.PointOf[d]];
        if (Vector3.DistanceSquared(pa, pc) <= Vector3.DistanceSquared(pb, pd))
        {
            AddTriangle(island, a, b, c);
            AddTriangle(island, a, c, d);
        }
        else
        {
            AddTriangle(island, a, b, d);
            AddTriangle(island, b, c, d);
        }
    }

    public int PointOf(ClothFace face, int corner)
    {
        var island = Islands[face.Island];
        return island.PointOf[corner switch { 0 => face.A, 1 => face.B, _ => face.C }];
    }

    public Vector3 FaceNormal(ClothFace face)
    {
        Vector3 a = Points[PointOf(face, 0)], b = Points[PointOf(face, 1)], c = Points[PointOf(face, 2)];
        // Counter-clockwise seen from the front, in left-handed coordinates (as the engine's meshes).
        return Vector3.Cross(c - a, b - a);
    }

    /// <summary>Area-weighted normals per point over all faces (not normalized).</summary>
    public Vector3[] PointNormals()
    {
        var normals = new Vector3[Points.Count];
        foreach (var f in Faces)
        {
            var n = FaceNormal(f);
            normals[PointOf(f, 0)] += n;
            normals[PointOf(f, 1)] += n;
            normals[PointOf(f, 2)] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float l = normals[i].Length();
            normals[i] = l > 1e-20f ? normals[i] / l : Vector3.UnitY;
        }
        return normals;
    }

    public void FlipFace(int index)
    {
        var f = Faces[index];
        Faces[index] = new ClothFace(f.Island, f.A, f.C, f.B);
    }
}
