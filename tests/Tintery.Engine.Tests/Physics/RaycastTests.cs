/*
 * Pins down what ray queries report for boxes and spheres: the point, normal, distance and order
 * of hits, and which colliders are left out by layer, state or distance limit. Each test places
 * colliders through its own PhysicsTestWorld, casts along simple axes and compares with values
 * worked out by hand. Most queries go through the physics world, and a few also ask the collider
 * itself, so that both routes agree. Disposal clears the current world before the next test makes
 * its own.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;

namespace Tintery.Engine.Tests.Physics;

[Collection(PhysicsTestWorld.Collection)]
public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row starts with
    /// an empty world and its ColliderCount begins at zero.
    /// </summary>
    readonly PhysicsTestWorld test = new();

    public void Dispose() => test.Dispose();

    public enum Shape { Box, RotatedLongBox, StretchedBox, OffsetSphere, StretchedSphere }

    /// <summary>
    /// Directions need not have unit length, yet distances are in world units: the second row
    /// points along (0, 0, -3) and still expects 4, from z = 5 to z = 1. In the slanted row the ray
    /// covers 3 in x and 3 in y to reach x = -1, so the distance is the square root of 18. The
    /// stretched sphere has radius 0.5 and scale (1, 3, 1); the largest scale applies in all
    /// directions, so even along z it is met at 1.5.
    /// </summary>
    public static TheoryData<Shape, Vector3, Vector3, Vector3, Vector3, float> ShapeHits => new()
    {
        // shape, ray origin, ray direction, expected point, expected normal, expected distance
        { Shape.Box, new(0, 0, -5), new(0, 0, 1), new(0, 0, -1), new(0, 0, -1), 4f },
        { Shape.Box, new(0.5f, 0.5f, 5), new(0, 0, -3), new(0.5f, 0.5f, 1), new(0, 0, 1), 4f },
        { Shape.Box, new(-4, 3, 0), new(1, -1, 0), new(-1, 0, 0), new(-1, 0, 0), MathF.Sqrt(18) },
        { Shape.RotatedLongBox, new(0, 0, -5), new(0, 0, 1), new(0, 0, -2), new(0, 0, -1), 3f },
        { Shape.StretchedBox, new(-5, 0, 0), new(1, 0, 0), new(-1, 0, 0), new(-1, 0, 0), 4f },
        { Shape.StretchedBox, new(0, 5, 0), new(0, -1, 0), new(0, 0.5f, 0), new(0, 1, 0), 4.5f },
        { Shape.OffsetSphere, new(0, 1, -5), new(0, 0, 1), new(0, 1, -1), new(0, 0, -1), 4f },
        { Shape.OffsetSphere, new(0, 5, 0), new(0, -1, 0), new(0, 2, 0), new(0, 1, 0), 3f },
        { Shape.StretchedSphere, new(0, 0, -5), new(0, 0, 1), new(0, 0, -1.5f), new(0, 0, -1), 3.5f },
    };

    [Theory]
    [MemberData(nameof(ShapeHits))]
    public void A_ray_meets_each_shape_at_its_surface(Shape shape, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal, float distance)
    {
        var collider = Make(shape);

        Assert.True(test.Physics.Raycast(new Ray(origin, direction), out var hit));

        Assert.Same(collider, hit.Collider);
        AssertClose(point, hit.Point);
        AssertClose(normal, hit.Normal);
        Assert.Equal(distance, hit.Distance, 4);
        // Boxes and spheres have no triangles, and -1 marks that.
        Assert.Equal(-1, hit.TriangleIndex);
    }

    [Theory]
    [InlineData(Shape.Box, 0f, 0f, 0f)]          // starts inside
    [InlineData(Shape.OffsetSphere, 0f, 1f, 0f)] // starts inside
    [InlineData(Shape.Box, 0f, 0f, 5f)]          // the box is behind the ray
    [InlineData(Shape.OffsetSphere, 0f, 1f, 5f)] // the sphere is behind the ray
    [InlineData(Shape.Box, 1.01f, 0f, -5f)]      // passes beside it
    [InlineData(Shape.OffsetSphere, 1.01f, 1f, -5f)]
    public void A_ray_that_starts_inside_points_away_or_passes_by_misses(Shape shape, float x, float y, float z)
    {
        var collider = Make(shape);

        Assert.False(test.Physics.Raycast(new Ray(new Vector3(x, y, z), Vector3.UnitZ), out _));
        // The collider's own test must miss as well, which shows that the miss is not merely the
        // world's filtering.
        Assert.False(collider.Raycast(new Ray(new Vector3(x, y, z), Vector3.UnitZ), out _));
    }

    [Fact]
    public void The_nearest_of_several_colliders_wins_whatever_their_order()
    {
        test.Box("far", new Vector3(0, 0, 7));
        // Placed second of three, so neither a first-found nor a last-found rule would pick it.
        // Its surface is at 3 - 0.5 = 2.5, against 4.5 and 6.5 for the boxes.
        var near = test.Sphere("near", new Vector3(0, 0, 3));
        test.Box("middle", new Vector3(0, 0, 5));

        Assert.True(test.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 5);
        Assert.Same(near.Node, hit.Node);
    }

    /// <summary>
    /// The near box starts at z = 5 - 0.5 = 4.5, so a limit of exactly 4.5 still hits: the limit is
    /// inclusive. Zero, negative and NaN limits find nothing here, while infinity is a valid limit.
    /// </summary>
    [Theory]
    [InlineData(4.4f, null)]
    [InlineData(4.5f, "near")]
    [InlineData(100f, "near")]
    [InlineData(float.PositiveInfinity, "near")]
    [InlineData(0f, null)]
    [InlineData(-1f, null)]
    [InlineData(float.NaN, null)]
    public void The_distance_limit_cuts_the_ray(float maxDistance, string? expected)
    {
        test.Box("near", new Vector3(0, 0, 5));
        test.Box("far", new Vector3(0, 0, 9));

        bool found = test.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, maxDistance);

        // The hit is read only when the query succeeded, so a miss compares as null.
        Assert.Equal(expected, found ? hit.Node.Name : null);
    }

    [Theory]
    [InlineData("Cloth", "cloth")]
    [InlineData("Default", "default")]
    [InlineData("Tools", "tools")]
    [InlineData("UI", null)]
    public void Only_layers_in_the_mask_are_hit(string layerName, string? expected)
    {
        var layers = test.World.Layers;
        int tools = layers.Add("Tools");
        // The three boxes stand in line on different layers, so a hit on a farther one proves that
        // the mask lets the ray pass through those in front rather than rejecting the nearest hit
        // afterwards.
        test.Box("tools", new Vector3(0, 0, 3), layer: tools);
        test.Box("cloth", new Vector3(0, 0, 5), layer: layers.NameToLayer("Cloth"));
        test.Box("default", new Vector3(0, 0, 7));

        bool found = test.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, layerMask: layers.GetMask(layerName));

        Assert.Equal(expected, found ? hit.Node.Name : null);
        // Without a mask argument the ray meets all three layers and the nearest box wins; an
        // explicit mask of 0 meets none.
        Assert.True(test.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var any));
        Assert.Equal("tools", any.Node.Name);
        Assert.False(test.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, layerMask: 0));
    }

    public enum TakenOut { NodeInactive, ParentInactive, ColliderDisabled, Trigger, DestroyedNow, DestroyedAtFrameEnd }

    [Theory]
    [InlineData(TakenOut.NodeInactive)]
    [InlineData(TakenOut.ParentInactive)]
    [InlineData(TakenOut.ColliderDisabled)]
    [InlineData(TakenOut.Trigger)]
    [InlineData(TakenOut.DestroyedNow)]
    [InlineData(TakenOut.DestroyedAtFrameEnd)]
    public void Colliders_out_of_play_and_triggers_do_not_stop_rays(TakenOut how)
    {
        var near = test.Box("near", new Vector3(0, 0, 3));
        var far = test.Box("far", new Vector3(0, 0, 6));
        var parent = new Node("parent");
        // The parent link is made in every case, so the cases differ only in the switch below.
        near.Node.SetParent(parent);

        switch (how)
        {
            case TakenOut.NodeInactive: near.Node.SetActive(false); break;
            case TakenOut.ParentInactive: parent.SetActive(false); break;
            case TakenOut.ColliderDisabled: near.Enabled = false; break;
            case TakenOut.Trigger: near.IsTrigger = true; break;
            case TakenOut.DestroyedNow: test.World.DestroyImmediate(near.Node); break;
            // Destroy is deferred, so a step must run before the query. This case removes only the
            // collider component, while the one above removes the whole node.
            case TakenOut.DestroyedAtFrameEnd: test.World.Destroy(near); test.Step(); break;
        }

        Assert.True(test.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        // Hitting the far box shows both that the near one is ignored and that the ray goes on
        // past it.
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void A_collider_brought_back_into_play_is_hit_again()
    {
        var box = test.Box("box", new Vector3(0, 0, 3));
        box.Node.SetActive(false);
        box.Enabled = false;
        // The node is active again but the collider is still disabled. Both conditions must hold
        // before rays meet it, so the next query misses.
        box.Node.SetActive(true);
        Assert.False(test.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));

        box.Enabled = true;

        Assert.True(test.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(box, hit.Collider);
        // Going out of play and back must leave the collider registered once, not twice.
        Assert.Equal(1, test.Physics.ColliderCount);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first_under_the_mask()
    {
        var layers = test.World.Layers;
        int cloth = layers.NameToLayer("Cloth");
        test.Box("c", new Vector3(0, 0, 9), layer: cloth);
        test.Sphere("a", new Vector3(0, 0, 3), layer: cloth);
        test.Box("skipped", new Vector3(0, 0, 5));
        test.Box("b", new Vector3(0, 0, 6), layer: cloth);
        test.Box("beside", new Vector3(3, 0, 4), layer: cloth);
        // The list starts with a stale entry. The count of 3 and the exact names below show that
        // the query clears the list before filling it.
        var results = new List<RaycastHit> { default };

        int count = test.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), results, layerMask: layers.GetMask("Cloth"));

        Assert.Equal(3, count);
        // The colliders were added as c, a, b, so this order comes from sorting by distance: 2.5,
        // 5.5 and 8.5.
        Assert.Equal(new[] { "a", "b", "c" }, results.Select(h => h.Node.Name));
        // The limit of 7 keeps a and b and drops c, whose surface is at 8.5.
        Assert.Equal(new[] { "a", "b" }, test.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 7f, layers.GetMask("Cloth")).Select(h => h.Node.Name));
    }

    [Fact]
    public void A_ray_with_no_direction_hits_nothing()
    {
        // Its origin lies on the quad, so any real direction across it would hit at once.
        var quad = test.MeshCollider("quad", TestMeshes.Quad());

        Assert.False(test.Physics.Raycast(default, out _));
        Assert.False(quad.Raycast(default, out _));
        Assert.Empty(test.Physics.RaycastAll(default));
        // The same origin with a real direction does hit, at distance 0, so the misses above come
        // from the missing direction alone.
        Assert.True(test.Physics.Raycast(new Ray(Vector3.Zero, new Vector3(0, 0, 3)), out var hit));
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void A_moved_collider_is_hit_where_it_is_now()
    {
        var box = test.Box("box", new Vector3(0, 0, 3));
        Assert.True(test.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));

        // No step runs between the move and the queries, so they must read the node's present
        // position and not one stored at the last frame.
        box.Node.Position = new Vector3(5, 0, 3);

        Assert.False(test.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
        Assert.True(test.Physics.Raycast(new Ray(new Vector3(5, 0, 0), Vector3.UnitZ), out var hit));
        Assert.Equal(2.5f, hit.Distance, 5);
    }

    [Fact]
    public void Bounds_are_in_world_space()
    {
        var box = test.Box("box", new Vector3(1, 2, 3), new Vector3(2, 2, 2));
        box.Node.LocalEulerAngles = new Vector3(0, 45, 0);
        var sphere = test.Sphere("sphere", new Vector3(-1, 0, 0), 0.5f);
        sphere.Node.LocalScale = new Vector3(1, 4, 1);

        // A half size of 1 turned by 45 degrees about y reaches the square root of 2 in x and z,
        // while y keeps its range of 1 to 3.
        AssertClose(new Vector3(1 - MathF.Sqrt(2), 1, 3 - MathF.Sqrt(2)), box.Bounds.Min);
        AssertClose(new Vector3(1 + MathF.Sqrt(2), 3, 3 + MathF.Sqrt(2)), box.Bounds.Max);
        // The largest scale sets the radius on all axes: 0.5 x 4 = 2 around (-1, 0, 0).
        AssertClose(new Vector3(-3, -2, -2), sphere.Bounds.Min);
        AssertClose(new Vector3(1, 2, 2), sphere.Bounds.Max);
    }

    /// <summary>
    /// Builds the collider for a row of the tables above. Their expected numbers depend on these
    /// sizes, so change both together.
    /// </summary>
    Collider Make(Shape shape)
    {
        switch (shape)
        {
            case Shape.Box:
                return test.Box("box", Vector3.Zero, new Vector3(2, 2, 2));
            case Shape.RotatedLongBox:
            {
                var box = test.Box("box", Vector3.Zero, new Vector3(4, 1, 1));
                // The long side turns from x to z, so the box reaches from z = -2 to z = 2.
                box.Node.LocalEulerAngles = new Vector3(0, 90, 0);
                return box;
            }
            case Shape.StretchedBox:
            {
                var parent = new Node("parent") { LocalScale = new Vector3(2, 1, 1) };
                var box = test.Box("box", Vector3.Zero);
                // Keeping the local transform lets the parent's scale act on the unit box, which
                // becomes 2 wide in x and stays 1 in y and z.
                box.Node.SetParent(parent, worldPositionStays: false);
                return box;
            }
            case Shape.OffsetSphere:
            {
                var sphere = test.Sphere("sphere", Vector3.Zero, 1f);
                sphere.Center = new Vector3(0, 1, 0);
                return sphere;
            }
            default:
            {
                var sphere = test.Sphere("sphere", Vector3.Zero, 0.5f);
                sphere.Node.LocalScale = new Vector3(1, 3, 1);
                return sphere;
            }
        }
    }

    /// <summary>
    /// Compares by the length of the difference, not per component. A NaN in the result fails,
    /// because no comparison with NaN is true.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");
}
