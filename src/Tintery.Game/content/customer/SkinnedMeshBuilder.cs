using System.Numerics;
using Tintery.Content.Body;
using Tintery.Content.Cloth;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Content;

/// <summary>
/// Collects the pieces of a mesh skinned to the shared skeleton (welded cloth surfaces, lofted grids), winds every
/// triangle to face out of its piece, and finishes it with the skeleton's bind poses.
/// </summary>
internal sealed class SkinnedMeshBuilder
{
    readonly List<Vector3> vertices = [];
    readonly List<Vector2> uv = [];
    readonly List<BoneWeight> weights = [];
    readonly List<int> triangles = [];

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector2 texcoord, BoneWeight weight)
    {
        vertices.Add(position);
        uv.Add(texcoord);
        weights.Add(weight);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle wound so its normal points away from the point <paramref name="inside"/> gives for its centre.</summary>
    public void AddTriangle(int a, int b, int c, Func<Vector3, Vector3> inside)
    {
        Vector3 pa = vertices[a], pb = vertices[b], pc = vertices[c];
        Vector3 normal = Vector3.Cross(pc - pa, pb - pa);
        Vector3 centre = (pa + pb + pc) / 3f;
        if (Vector3.Dot(normal, centre - inside(centre)) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>
    /// A grid of rows by columns (<paramref name="at"/> row, column), closed round when <paramref name="wrap"/>;
    /// <paramref name="inside"/> gives a point inside the piece near a triangle's centre, for winding.
    /// </summary>
    public void AddGrid(int rows, int columns, bool wrap, Func<int, int, Vector3> at, Func<int, int, Vector2> texcoord,
        Func<Vector3, BoneWeight> weigh, Func<Vector3, Vector3> inside)
    {
        int width = wrap ? columns + 1 : columns;
        var index = new int[rows, width];
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < width; j++)
            {
                Vector3 p = at(i, j % columns);
                index[i, j] = AddVertex(p, texcoord(i, j), weigh(p));
            }
        for (int i = 0; i + 1 < rows; i++)
            for (int j = 0; j + 1 < width; j++)
            {
                AddTriangle(index[i, j], index[i + 1, j], index[i + 1, j + 1], inside);
                AddTriangle(index[i, j], index[i + 1, j + 1], index[i, j + 1], inside);
            }
    }

    /// <summary>Adds a welded cloth surface: one vertex per point, all at one texture coordinate.</summary>
    public void AddSurface(ClothSurface cloth, BoneWeight[] pointWeights, Vector2 texcoord, Func<Vector3, Vector3> inside)
    {
        int first = vertices.Count;
        for (int p = 0; p < cloth.Points.Count; p++) AddVertex(cloth.Points[p], texcoord, pointWeights[p]);
        foreach (var face in cloth.Faces)
        {
            int a = first + cloth.PointOf(face, 0), b = first + cloth.PointOf(face, 1), c = first + cloth.PointOf(face, 2);
            AddTriangle(a, b, c, inside);
        }
    }

    /// <summary>The mesh without bones, for a piece carried rigidly by its node.</summary>
    public Mesh BuildRigid(string name)
    {
        var mesh = Build(name);
        mesh.BoneWeights = [];
        mesh.BindPoses = [];
        return mesh;
    }

    public Mesh Build(string name)
    {
        var bindPoses = new Matrix4x4[HumanSkeleton.Count];
        for (int b = 0; b < bindPoses.Length; b++) bindPoses[b] = HumanSkeleton.BindPose(b);
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Uv = uv.ToArray(),
            Triangles = triangles.ToArray(),
            BoneWeights = weights.ToArray(),
            BindPoses = bindPoses,
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Full weight on one bone, by name.</summary>
    public static BoneWeight On(string bone) => BoneWeight.Single(HumanSkeleton.IndexOf(bone));

    /// <summary><paramref name="t"/> of the way from bone <paramref name="from"/> to bone <paramref name="to"/>.</summary>
    public static BoneWeight Between(string from, string to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        Span<(int, float)> influences = [(HumanSkeleton.IndexOf(from), 1f - t), (HumanSkeleton.IndexOf(to), t)];
        return BoneWeight.FromInfluences(t <= 0f ? influences[..1] : t >= 1f ? influences[1..] : influences);
    }
}
