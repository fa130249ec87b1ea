/*
 * Checks that MeshMerge.ByMaterial joins parts sharing a material without moving a vertex or
 * bending a normal. The test builds a small model, records where the vertices of two red parts lie
 * in world space, merges, and compares the joined mesh with that record. A blue part and a part
 * named "cord" show what must stay separate.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Content.Shop;
using Tintery.Testing;

namespace Tintery.Game.Tests.ShopFloor;

public sealed class MeshMergeTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Parts_of_one_material_become_one_draw_in_the_same_places_with_the_same_shading()
    {
        var shader = t.World.Rendering.Shaders.Find("Tintery/Lit")!;
        Material red = new(shader) { Name = "red" }, blue = new(shader) { Name = "blue" };
        var root = Node.CreateTemplate("model");
        // The model is moved and turned so that world space and model space differ. With the root
        // at the origin, a merge that confused the two would still pass.
        root.LocalPosition = new Vector3(5f, 0f, 0f);
        root.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Node Part(string name, Material m, Vector3 at, float yaw)
        {
            var n = Node.CreateTemplate(name);
            n.SetParent(root, false);
            n.LocalPosition = at;
            n.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            var r = n.AddComponent<MeshRenderer>();
            r.Mesh = PropMeshes.Box(name, new Vector3(0.2f, 0.4f, 0.1f));
            r.SharedMaterial = m;
            return n;
        }
        var a = Part("a", red, new Vector3(1f, 0f, 0f), 30f);
        var b = Part("b", red, new Vector3(0f, 1f, 0f), 0f);
        var c = Part("c", blue, new Vector3(0f, 0f, 1f), 0f);
        // It shares the red material with a and b, so its name is all that keeps it out of the
        // merge.
        var cord = Part("cord", red, new Vector3(0f, 2f, 0f), 0f);
        // ToList takes the positions now, since a and b are destroyed by the merge. The list holds
        // a's vertices and then b's, and the later comparison by index requires the joined mesh to
        // keep that order.
        var expected = new[] { a, b }.SelectMany(n => n.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Select(v => Vector3.Transform(v, n.LocalToWorld))).ToList();
        var normal = Vector3.TransformNormal(a.GetComponent<MeshRenderer>()!.Mesh!.Normals[0], a.LocalToWorld);

        MeshMerge.ByMaterial(t.World, root);

        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Equal(3, renderers.Count); // red joined; blue alone; the cord kept apart by its name
        Assert.True(a.IsDestroyed && b.IsDestroyed && !c.IsDestroyed && !cord.IsDestroyed);
        var joined = renderers.Single(r => r.SharedMaterial == red && r.Node != cord);
        var placed = joined.Mesh!.Vertices.Select(v => Vector3.Transform(v, joined.Node.LocalToWorld)).ToList();
        Assert.Equal(expected.Count, placed.Count);
        for (int i = 0; i < placed.Count; i++) Assert.True(Vector3.Distance(expected[i], placed[i]) < 1e-4f, $"vertex {i}");
        // Index 0 is still a's first normal because a's vertices come first. A dot product above
        // 0.9999 allows a deviation of about 0.8 degrees.
        var joinedNormal = Vector3.TransformNormal(joined.Mesh.Normals[0], joined.Node.LocalToWorld);
        Assert.True(Vector3.Dot(Vector3.Normalize(normal), Vector3.Normalize(joinedNormal)) > 0.9999f);
    }
}
