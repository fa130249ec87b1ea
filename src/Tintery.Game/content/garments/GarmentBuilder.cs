/*
 * Turns a garment entry into a finished GarmentModel. Build first has Shape grow one ClothSurface,
 * which the torso, sleeve, collar and leg parts extend in turn. Skinning weights are then held per
 * cloth point and texture coordinates per island vertex, so both must be computed after the
 * surface is complete. Assemble joins the two into one mesh, whose bounds Build reads to fit the
 * garment to the dye bath.
 */
using System.Numerics;
using Tintery.Content.Body;
using Tintery.Content.Cloth;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Content;

/// <summary>Builds one garment of the table from its cut: shape, finish, skin, lay out and paint.</summary>
internal static class GarmentBuilder
{
    public static GarmentModel Build(GarmentEntry entry)
    {
        var style = entry.Cut;
        var cloth = Shape(style);
        var weights = GarmentSkinning.Weigh(cloth, GirlBody.Skin);
        var layout = UvLayout.Build(cloth);
        var mesh = Assemble(entry.Id, cloth, layout, weights);
        // Hem stitching sits on the outside, just short of where the facing ends inside.
        float hemStitch = style.HemFacing - 0.004f;
        var texture = GarmentTexture.Paint(cloth, layout, style, hemStitch);

        var bounds = mesh.Bounds;
        // Only shrinks: a garment 1.2 tall gets 0.9 / 1.2 = 0.75, while one under 0.9 stays at 1.
        // The floor of 1e-3 keeps a flat mesh from dividing by zero.
        float scale = MathF.Min(1f, GarmentModel.DipDyeHeight / MathF.Max(bounds.Size.Y, 1e-3f));
        // The centre is multiplied by the scale because the node scales the mesh before moving it;
        // a centre at height 1.0 scaled by 0.75 needs -0.75.
        var dipPos = new Vector3(0f, -bounds.Center.Y * scale, -bounds.Center.Z * scale);
        var dipScale = new Vector3(scale);
        return new GarmentModel(entry.Id, mesh, HumanSkeleton.BoneNames, texture, style.IsTop, dipPos, dipScale, entry.English, entry.Chinese);
    }

    static ClothSurface Shape(GarmentStyle style)
    {
        var cloth = new ClothSurface();
        float lowest = LowestHem(style) - 0.05f;
        var torso = TorsoPart.Build(style, cloth, lowest);
        // Sleeves start from the torso's armhole loops, so the torso must exist first.
        if (style.SleeveLength > 0f)
        {
            SleevePart.Build(style, cloth, torso.ArmholeLoop(1), 1);
            SleevePart.Build(style, cloth, torso.ArmholeLoop(-1), -1);
        }
        if (style.Collar != CollarKind.None) CollarPart.Build(style, cloth, torso);
        if (style.Kind == GarmentKind.Trousers) LegPart.Build(style, cloth, torso);

        ClothTopology.Orient(cloth);
        // Smoothing runs before the facing is added, so these passes never move the facing's
        // points.
        ClothSmoothing.Apply(cloth, style.SmoothingPasses);
        HemFacing.Add(cloth, style);
        return cloth;
    }

    static float LowestHem(GarmentStyle style)
    {
        if (style.Kind == GarmentKind.Trousers) return BodyShape.CrotchHeight;
        float lowest = float.MaxValue;
        // Samples the hem every 5.625 degrees round the body; a dip narrower than that can be
        // missed.
        for (int k = 0; k < 64; k++) lowest = MathF.Min(lowest, style.Hem(2f * MathF.PI * k / 64));
        return lowest;
    }

    static Mesh Assemble(int id, ClothSurface cloth, UvLayout layout, BoneWeight[] weights)
    {
        var offsets = new int[cloth.Islands.Count];
        int total = 0;
        for (int i = 0; i < cloth.Islands.Count; i++)
        {
            // Islands of 10 and 6 vertices start at 0 and 10, so vertex 2 of the second becomes
            // mesh vertex 12.
            offsets[i] = total;
            total += cloth.Islands[i].VertexCount;
        }
        var vertices = new Vector3[total];
        var uv = new Vector2[total];
        var boneWeights = new BoneWeight[total];
        for (int i = 0; i < cloth.Islands.Count; i++)
        {
            var island = cloth.Islands[i];
            for (int v = 0; v < island.VertexCount; v++)
            {
                // A point used by two islands yields two mesh vertices with equal position and
                // weights but separate texture coordinates.
                int point = island.PointOf[v];
                vertices[offsets[i] + v] = cloth.Points[point];
                uv[offsets[i] + v] = layout.Uv[i][v];
                boneWeights[offsets[i] + v] = weights[point];
            }
        }
        var triangles = new int[cloth.Faces.Count * 3];
        for (int f = 0; f < cloth.Faces.Count; f++)
        {
            var face = cloth.Faces[f];
            triangles[f * 3] = offsets[face.Island] + face.A;
            triangles[f * 3 + 1] = offsets[face.Island] + face.B;
            triangles[f * 3 + 2] = offsets[face.Island] + face.C;
        }
        var bindPoses = new Matrix4x4[HumanSkeleton.Count];
        for (int b = 0; b < bindPoses.Length; b++) bindPoses[b] = HumanSkeleton.BindPose(b);

        var mesh = new Mesh("cloth" + id)
        {
            Vertices = vertices,
            Uv = uv,
            Triangles = triangles,
            BoneWeights = boneWeights,
            BindPoses = bindPoses,
        };
        mesh.RecalculateNormals();
        // Build reads these bounds for the dye bath pose.
        mesh.RecalculateBounds();
        return mesh;
    }
}
