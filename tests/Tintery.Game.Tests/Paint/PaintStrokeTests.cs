/*
 * Checks that skipping whole runs of triangles changes nothing in a stroke's result. AssertSame
 * fills two PaintStrokes from the same geometry, one with the real filter and one with that filter
 * wrapped in EveryTriangle, whose MayTouch never rejects a run. Both meshes are flattened by Drawn
 * and must match vertex for vertex, in order. The theory feeds it random spray boxes,
 * facing-limited boxes and water lines on two garments.
 */
using System.Numerics;
using Tintery.Engine.Rendering;
using Tintery.Game.Paint;
using Tintery.Game.Tests.Garments;

namespace Tintery.Game.Tests.Paint;

/// <summary>Passing over whole runs of triangles never loses one a stroke can touch.</summary>
[Collection(GarmentCollection.Name)]
public sealed class PaintStrokeTests(GarmentFixture garments)
{
    /// <summary>The same filter, judging every triangle: the answer the runs must give.</summary>
    struct EveryTriangle<TFilter>(TFilter inner) : ITriangleFilter where TFilter : struct, ITriangleFilter
    {
        /// <summary>
        /// Must stay mutable: through a readonly struct field Place would run on a copy, and
        /// anything it stored would be lost before Mark and Keeps.
        /// </summary>
        TFilter inner = inner;

        public void Place(in Matrix4x4 meshToWorld) => inner.Place(meshToWorld);
        public bool MayTouch(Vector3 centre, Vector3 extent, Vector3 normalMin, Vector3 normalMax) => true;
        public VertexMark Mark(Vector3 position, Vector3 normal) => inner.Mark(position, normal);
        public bool Keeps(in VertexMark a, in VertexMark b, in VertexMark c) => inner.Keeps(a, b, c);
    }

    /// <summary>
    /// Looks each index up, so the comparison covers triangle order, position and UV but not how
    /// vertices are numbered.
    /// </summary>
    static (Vector3, Vector2)[] Drawn(StreamMesh mesh) =>
        mesh.Indices.ToArray().Select(i => (mesh.Vertices[i], mesh.Uv[i])).ToArray();

    static void AssertSame<TFilter>(Mesh garment, Matrix4x4 model, TFilter filter, PaintStroke stroke, PaintStroke reference)
        where TFilter : struct, ITriangleFilter
    {
        var geometry = PaintGeometry.For(garment);
        stroke.Fill(geometry, garment, model, filter);
        reference.Fill(geometry, garment, model, new EveryTriangle<TFilter>(filter));
        Assert.Equal(Drawn(reference.Mesh), Drawn(stroke.Mesh));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(16)]
    public void Sprays_stamps_and_dips_draw_what_judging_every_triangle_draws(int id)
    {
        var garment = garments[id].Mesh;
        // Seeded with the garment's id, so a failing box comes back on the next run.
        var random = new Random(id);
        var stroke = new PaintStroke();
        var reference = new PaintStroke();
        var model = Matrix4x4.CreateFromYawPitchRoll(0.6f, 0.2f, -0.1f) * Matrix4x4.CreateTranslation(0.3f, 1.2f, -0.5f);
        int kept = 0;
        for (int i = 0; i < 60; i++)
        {
            // A box of a spray's size at a point of the garment, turned any way.
            var at = Vector3.Transform(garment.Vertices[random.Next(garment.VertexCount)], model);
            var turn = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            var boxToWorld = Matrix4x4.CreateScale(0.24f, 0.24f, 1f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
            Matrix4x4.Invert(boxToWorld, out var worldToBox);
            var forward = Vector3.Transform(Vector3.UnitZ, turn);
            AssertSame(garment, model, new ProjectorBoxFilter(worldToBox, forward, reach: 0.4f), stroke, reference);
            // Read before the next AssertSame, which refills the same stroke.
            kept += stroke.Mesh.TriangleCount;
            AssertSame(garment, model, new ProjectorBoxFilter(worldToBox, forward, leastFacing: BrushPaint.LeastFacing), stroke, reference);
            AssertSame(garment, model, new BelowLineFilter(at.Y), stroke, reference);
        }
        // Guards against two empty strokes agreeing: 60 boxes must keep over 3000 triangles, an
        // average above 50 each.
        Assert.True(kept > 60 * 50, "the boxes should meet the garment");
    }
}
