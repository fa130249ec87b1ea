/*
 * Casts rays at mesh colliders and checks the distance, triangle, texture coordinate and normal
 * they report, for still meshes and for poses supplied by an IMeshPoseSource. A pose is baked on
 * the first query of a frame and kept until the next, so tests change Deform, call test.Step and
 * then query. Changes to the shared mesh are picked up without a step. Larger random meshes are
 * compared with BruteForce, which tests every triangle, so that errors in the collider's hierarchy
 * show up as missed or wrong hits.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;
using static Tintery.Engine.Tests.Physics.RaycastTests;

namespace Tintery.Engine.Tests.Physics;

/// <summary>
/// xUnit runs the tests of one collection one after another, so those in this collection do not
/// overlap.
/// </summary>
[Collection(PhysicsTestWorld.Collection)]
public sealed class MeshColliderTests : IDisposable
{
    readonly PhysicsTestWorld test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The quad runs from -1 to 1, so u = (x + 1) / 2 and v = (y + 1) / 2: x 0.5 gives 0.75 and y
    /// -0.25 gives 0.375. Triangle 0 lies where x &gt; y and triangle 1 where y &gt; x; -1 leaves
    /// the triangle unchecked.
    /// </summary>
    [Theory]
    // local x, local y on the quad -> uv and the triangle it lies in
    [InlineData(0f, 0f, 0.5f, 0.5f, -1)]        // the shared diagonal: either triangle
    [InlineData(0.5f, -0.25f, 0.75f, 0.375f, 0)]
    [InlineData(-0.5f, 0.25f, 0.25f, 0.625f, 1)]
    [InlineData(0.9f, 0.95f, 0.95f, 0.975f, 1)]
    [InlineData(-0.98f, -0.99f, 0.01f, 0.005f, 0)]
    public void A_hit_reports_the_texture_coordinate_and_triangle_where_it_lands(float x, float y, float u, float v, int triangle)
    {
        // A turned, scaled and moved quad, hit from in front and from behind.
        var quad = test.MeshCollider("quad", TestMeshes.Quad(), new Vector3(1, 2, 3));
        quad.Node.LocalEulerAngles = new Vector3(10, 30, 0);
        quad.Node.LocalScale = new Vector3(2, 0.5f, 1);
        var target = quad.Node.TransformPoint(new Vector3(x, y, 0));
        // The quad's front looks along its local -z.
        var facing = quad.Node.TransformDirection(-Vector3.UnitZ);

        foreach (var side in new[] { 1f, -1f })
        {
            // The origin lies four units off the surface and a little to the side, so the ray
            // comes in at a slant. Multiplying by side mirrors it for the shot from behind.
            var origin = target + facing * 4f * side + new Vector3(0.3f, -0.2f, 0) * side;
            Assert.True(test.Physics.Raycast(new Ray(origin, target - origin), out var hit));

            AssertClose(target, hit.Point);
            // The ray was given a direction that is not of unit length, yet the distance must come
            // out in world units.
            Assert.Equal(Vector3.Distance(origin, target), hit.Distance, 4);
            Assert.Equal(u, hit.TextureCoord.X, 4);
            Assert.Equal(v, hit.TextureCoord.Y, 4);
            if (triangle >= 0) Assert.Equal(triangle, hit.TriangleIndex);
            // The normal points to the side the ray came from, so it flips for the shot from
            // behind.
            AssertClose(facing * side, hit.Normal);
            Assert.Same(quad, hit.Collider);
        }
    }

    [Fact]
    public void A_ray_that_misses_the_triangles_misses_even_inside_their_box()
    {
        var quad = test.MeshCollider("quad", TestMeshes.Quad());
        // This triangle reaches three corners of the square, so its box still covers the empty
        // upper left half where the first ray passes.
        quad.SharedMesh!.Triangles = new[] { 0, 2, 1 }; // only the lower right half

        Assert.False(test.Physics.Raycast(new Ray(new Vector3(-0.5f, 0.5f, -1), Vector3.UnitZ), out _));
        Assert.True(test.Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, -1), Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_mesh_without_texture_coordinates_reports_zero()
    {
        var mesh = TestMeshes.Quad();
        mesh.Uv = Array.Empty<Vector2>();
        test.MeshCollider("quad", mesh);

        Assert.True(test.Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, -1), Vector3.UnitZ), out var hit));
        Assert.Equal(Vector2.Zero, hit.TextureCoord);
        // The triangle index does not depend on texture coordinates and is still reported.
        Assert.Equal(0, hit.TriangleIndex);
    }

    [Fact]
    public void The_hierarchy_gives_the_same_nearest_hits_as_testing_every_triangle()
    {
        var mesh = TestMeshes.RandomSoup(3000, seed: 7);
        var collider = test.MeshCollider("soup", mesh, new Vector3(0.5f, -1, 2));
        collider.Node.LocalEulerAngles = new Vector3(20, 40, 5);
        collider.Node.LocalScale = new Vector3(1.5f, 0.8f, 1.1f);
        var pose = new FakePose(mesh);
        // A fixed seed repeats the same rays on each run, so a failing ray number can be found
        // again.
        var random = new Random(11);

        int hits = CompareWithBruteForce(collider, mesh.Vertices, random, rays: 400);

        // Same again after poses that move every vertex: the refitted hierarchy must still agree.
        collider.PoseSource = pose;
        // The first pose bends the mesh unevenly, which changes how the triangles lie to each
        // other; the second scales and shifts it as a whole.
        var poses = new Func<Vector3, Vector3>[]
        {
            p => p + 0.3f * new Vector3(MathF.Sin(3 * p.Y), MathF.Cos(2 * p.Z), MathF.Sin(p.X + p.Y)),
            p => p * 1.2f + new Vector3(0, 0.1f, 0),
        };
        foreach (var deform in poses)
        {
            pose.Deform = deform;
            // The collider keeps a pose for the whole frame, so the new Deform needs a new frame
            // to be seen.
            test.Step();
            // LastBaked is read as an argument before any ray is cast; without this query it would
            // still hold the previous pose, or null the first time.
            _ = collider.Bounds; // takes this frame's pose
            hits += CompareWithBruteForce(collider, pose.LastBaked!, random, rays: 400);
        }
        // Reading Bounds and casting 400 rays in one frame must share a single bake.
        Assert.Equal(poses.Length, pose.Bakes);

        // Counted over 1200 rays, 400 for the rest mesh and 400 for each pose.
        Assert.InRange(hits, 300, 1100); // the table exercises hits and misses alike
    }

    [Fact]
    public void Garments_cut_from_one_mesh_share_the_hierarchys_shape_but_each_fits_its_own_pose()
    {
        var mesh = TestMeshes.RandomSoup(2000, seed: 5);
        var first = test.MeshCollider("first", mesh);
        var second = test.MeshCollider("second", mesh, new Vector3(0.3f, 0.2f, 0));
        var firstPose = new FakePose(mesh) { Deform = p => p * 1.1f };
        var secondPose = new FakePose(mesh) { Deform = p => p + 0.25f * new Vector3(MathF.Sin(4 * p.Y), 0, MathF.Cos(3 * p.X)) };
        first.PoseSource = firstPose;
        second.PoseSource = secondPose;
        var random = new Random(3);

        // Compares one garment with the exhaustive test while the other is out of the way, then
        // enables the other again for the next call. Both calls draw on the same random sequence,
        // so they use different rays.
        int Check(MeshCollider collider, MeshCollider other, FakePose pose)
        {
            other.Enabled = false; // only this one in the way of the rays
            // Bakes this frame's pose before LastBaked is read on the next line.
            _ = collider.Bounds;
            int hits = CompareWithBruteForce(collider, pose.LastBaked!, random, rays: 300);
            other.Enabled = true;
            return hits;
        }

        int hits = Check(first, second, firstPose) + Check(second, first, secondPose);
        // The first garment moves on while the second hangs still (its pose unmarked, its fit kept): the second's
        // boxes must stay fitted to its own pose, not follow the first's.
        secondPose.MarksChanges = false;
        // Only the first garment's pose changes. The second is baked again in the new frame with
        // the same values and no mark, so its earlier fit has to be still right.
        firstPose.Deform = p => p * 0.7f + new Vector3(0, 0.4f, 0);
        test.Step();
        hits += Check(first, second, firstPose) + Check(second, first, secondPose);

        // Counted over four checks of 300 rays.
        Assert.InRange(hits, 200, 1000);
    }

    [Fact]
    public void A_shape_prepared_ahead_is_fitted_to_each_colliders_pose_and_a_broken_mesh_is_left_to_the_collider()
    {
        var mesh = TestMeshes.RandomSoup(2000, seed: 7);
        // Runs before any collider for this mesh exists; the collider made next must still fit its
        // own pose and not the rest positions.
        MeshCollider.PrepareShape(mesh);
        var collider = test.MeshCollider("prepared", mesh);
        var pose = new FakePose(mesh) { Deform = p => p * 0.8f + new Vector3(0, 0.1f, 0) };
        collider.PoseSource = pose;
        _ = collider.Bounds;
        Assert.InRange(CompareWithBruteForce(collider, pose.LastBaked!, new Random(4), rays: 300), 50, 300);

        // Three vertices allow indices 0 to 2, so 5 points past the end.
        var broken = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 5] };
        MeshCollider.PrepareShape(broken);
        // Reading Bounds is enough to make the collider examine its mesh. Preparing the shape and
        // this query together must leave one error line, not two.
        _ = test.MeshCollider("broken", broken).Bounds;
        Assert.Single(test.Errors, e => e.Contains("triangle index 5"));
    }

    [Fact]
    public void A_pose_source_is_followed_once_per_frame()
    {
        var mesh = TestMeshes.Quad();
        // Without a shared mesh, all geometry has to come from the pose.
        var collider = test.MeshCollider("garment", null);
        var pose = new FakePose(mesh);
        collider.PoseSource = pose;
        var ray = new Ray(new Vector3(0.5f, -0.5f, -5), Vector3.UnitZ);

        Assert.True(test.Physics.Raycast(ray, out var first));
        Assert.True(test.Physics.Raycast(ray, out _));
        Assert.Equal(5f, first.Distance, 5);
        Assert.Equal(1, pose.Bakes);

        // The garment moves forward; this frame still sees the pose it was first asked about.
        pose.Deform = p => p + new Vector3(0, 0, 2);
        // Deform has already changed, but the pose baked for this frame stands, so the distance is
        // still 5.
        Assert.True(test.Physics.Raycast(ray, out var sameFrame));
        Assert.Equal(5f, sameFrame.Distance, 5);

        test.Step();
        Assert.True(test.Physics.Raycast(ray, out var nextFrame));
        Assert.True(test.Physics.Raycast(ray, out _));
        // The ray starts at z -5 and the quad now lies at z 2, hence 7.
        Assert.Equal(7f, nextFrame.Distance, 5);
        // Local (0.5, -0.5) gives ((0.5 + 1) / 2, (-0.5 + 1) / 2); moving the quad does not alter
        // it.
        Assert.Equal(new Vector2(0.75f, 0.25f), nextFrame.TextureCoord);
        Assert.Equal(2, pose.Bakes);

        // A frame with no query bakes nothing.
        test.Step(3);
        Assert.Equal(2, pose.Bakes);
    }

    [Fact]
    public void A_pose_moved_in_place_is_refitted_and_one_at_rest_keeps_its_fit()
    {
        var collider = test.MeshCollider("garment", null);
        var pose = new FakePose(TestMeshes.Quad());
        collider.PoseSource = pose;
        var there = new Ray(new Vector3(0.5f, -0.5f, -5), Vector3.UnitZ);
        // Aims at the same spot of the quad after a shift of 5 along x.
        var moved = new Ray(new Vector3(5.5f, -0.5f, -5), Vector3.UnitZ);
        Assert.True(test.Physics.Raycast(there, out _));

        // The same arrays, new values, marked: the hierarchy must follow or the ray misses its bounds.
        pose.Deform = p => p + new Vector3(5, 0, 0);
        test.Step();
        Assert.True(test.Physics.Raycast(moved, out var hit));
        Assert.Equal(5f, hit.Distance, 5);
        // The old place must be empty too, or the bounds would have grown rather than moved.
        Assert.False(test.Physics.Raycast(there, out _));

        // At rest the pose is baked again each frame but left unmarked: still found where it is.
        pose.MarksChanges = false;
        // Deform is unchanged, so the new bake writes equal values; the hit rests on the fit kept
        // from the frame before.
        test.Step();
        Assert.True(test.Physics.Raycast(moved, out _));
        Assert.False(test.Physics.Raycast(there, out _));
    }

    [Fact]
    public void A_pose_that_changes_its_triangles_is_rebuilt()
    {
        var collider = test.MeshCollider("garment", null);
        var pose = new FakePose(TestMeshes.Quad());
        collider.PoseSource = pose;
        var upperLeft = new Ray(new Vector3(-0.5f, 0.5f, -5), Vector3.UnitZ);
        Assert.True(test.Physics.Raycast(upperLeft, out _));

        // Leaves out the upper left triangle while the positions stay as they were, so a refit of
        // the boxes alone would still hit it.
        pose.Triangles = new[] { 0, 2, 1 };
        test.Step();

        Assert.False(test.Physics.Raycast(upperLeft, out _));
        Assert.True(test.Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, -5), Vector3.UnitZ), out var hit));
        Assert.Equal(0, hit.TriangleIndex);
    }

    [Fact]
    public void A_pose_without_triangles_or_texture_coordinates_takes_them_from_the_shared_mesh()
    {
        var quad = TestMeshes.Quad();
        var collider = test.MeshCollider("garment", quad);
        // With WriteOnlyPositions the bake returns before it sets triangles and coordinates, so
        // both must come from the quad given as shared mesh. The shift along z shows that the
        // positions are still the pose's: 5 + 1 = 6.
        collider.PoseSource = new FakePose(quad) { WriteOnlyPositions = true, Deform = p => p + Vector3.UnitZ };

        Assert.True(test.Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, -5), Vector3.UnitZ), out var hit));

        Assert.Equal(6f, hit.Distance, 5);
        Assert.Equal(new Vector2(0.75f, 0.25f), hit.TextureCoord);
    }

    [Fact]
    public void A_changed_shared_mesh_is_rebuilt()
    {
        var mesh = TestMeshes.Quad();
        test.MeshCollider("quad", mesh);
        var ray = new Ray(new Vector3(0.5f, -0.5f, -5), Vector3.UnitZ);
        Assert.True(test.Physics.Raycast(ray, out var before));

        // Writing into the existing array leaves the Vertices reference the same, so MarkChanged
        // has to announce it.
        for (int i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i].Z += 1f;
        mesh.MarkChanged();
        Assert.True(test.Physics.Raycast(ray, out var afterMarked));

        // Assigning a new array needs no MarkChanged. No frame is stepped here either: a shared
        // mesh is checked at each query, unlike a pose.
        mesh.Vertices = mesh.Vertices.Select(p => p + Vector3.UnitZ).ToArray();
        Assert.True(test.Physics.Raycast(ray, out var afterNewArray));

        Assert.Equal(new[] { 5f, 6f, 7f }, new[] { before.Distance, afterMarked.Distance, afterNewArray.Distance });
    }

    [Fact]
    public void A_mesh_with_a_bad_index_is_logged_once_and_left_out()
    {
        var broken = TestMeshes.Quad();
        broken.Name = "torn";
        // The first triangle is valid and lies in the ray's path, in front of the box. Hitting the
        // box instead shows that one bad index takes out the whole mesh, not just its triangle.
        broken.Triangles = new[] { 0, 2, 1, 0, 3, 9 };
        test.MeshCollider("broken", broken, new Vector3(0, 0, 1));
        var behind = test.Box("behind", new Vector3(0, 0, 5));
        var ray = new Ray(new Vector3(0.5f, -0.5f, -5), Vector3.UnitZ);

        Assert.True(test.Physics.Raycast(ray, out var first));
        // A second query would log the error again if the failure were not remembered.
        Assert.True(test.Physics.Raycast(ray, out _));

        Assert.Same(behind, first.Collider);
        var error = Assert.Single(test.Errors);
        Assert.Contains("torn", error);
        Assert.Contains("9", error);
    }

    [Fact]
    public void An_empty_mesh_collider_meets_nothing()
    {
        var none = test.MeshCollider("none", null);
        var empty = test.MeshCollider("empty", new Tintery.Engine.Rendering.Mesh());
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);

        Assert.False(test.Physics.Raycast(ray, out _));
        // With no mesh the bounds shrink to a point at the node's position.
        Assert.Equal(new Bounds(none.Node.Position, none.Node.Position), none.Bounds);
        Assert.Empty(test.Errors);
        // Asks the collider directly, so the answer does not depend on how the world picks which
        // colliders to test.
        Assert.False(empty.Raycast(ray, out _));
    }

    [Fact]
    public void Mesh_bounds_follow_the_node_and_the_pose()
    {
        var collider = test.MeshCollider("quad", TestMeshes.Quad(), new Vector3(0, 0, 10));
        collider.Node.LocalScale = new Vector3(3, 1, 1);
        // Scale stretches x from 1 to 3; the quad is flat, so both corners keep z 10.
        AssertClose(new Vector3(-3, -1, 10), collider.Bounds.Min);
        AssertClose(new Vector3(3, 1, 10), collider.Bounds.Max);

        collider.PoseSource = new FakePose(collider.SharedMesh!) { Deform = p => p * 2f };
        test.Step();

        // The pose doubles the quad before the node scales it, so x reaches 1 * 2 * 3 = 6 and y 1
        // * 2 * 1 = 2.
        AssertClose(new Vector3(-6, -2, 10), collider.Bounds.Min);
        AssertClose(new Vector3(6, 2, 10), collider.Bounds.Max);
    }

    [Fact]
    public void Copies_of_a_garment_template_each_follow_their_own_pose()
    {
        var template = Node.CreateTemplate("garment");
        var skin = template.AddComponent<QuadPose>();
        // PoseSource refers to a component on the same template. Each copy must end up pointing at
        // its own QuadPose, or both garments would follow the template's.
        template.AddComponent<MeshCollider>().PoseSource = skin;

        var first = Node.Instantiate(template);
        var second = Node.Instantiate(template);
        second.Position = new Vector3(5, 0, 0);
        // Only the second copy is lifted, so two colliders sharing a source would report equal
        // distances below.
        second.GetComponent<QuadPose>()!.lift = 2f;

        Assert.Equal(2, test.Physics.ColliderCount); // the template itself never takes part
        Assert.Same(second.GetComponent<QuadPose>(), second.GetComponent<MeshCollider>()!.PoseSource);
        Assert.True(test.Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, -5), Vector3.UnitZ), out var hitFirst));
        Assert.True(test.Physics.Raycast(new Ray(new Vector3(5.5f, -0.5f, -5), Vector3.UnitZ), out var hitSecond));
        Assert.Same(first, hitFirst.Node);
        Assert.Same(second, hitSecond.Node);
        Assert.Equal(5f, hitFirst.Distance, 5);
        // The quad is lifted by 2 along z, away from the ray's start at -5.
        Assert.Equal(7f, hitSecond.Distance, 5);
    }

    /// <summary>A pose source on the garment's own node, as a skinned renderer is.</summary>
    public sealed class QuadPose : Component, IMeshPoseSource
    {
        /// <summary>
        /// Offset along local z added to each vertex at the next bake.
        /// </summary>
        public float lift;

        public void BakePose(Mesh into)
        {
            var quad = TestMeshes.Quad();
            // Puts a new array into the mesh at each bake, where FakePose rewrites the existing
            // one in place.
            into.Vertices = quad.Vertices.Select(p => p + new Vector3(0, 0, lift)).ToArray();
            into.Triangles = quad.Triangles;
            into.Uv = quad.Uv;
        }
    }

    /// <summary>Nearest hit by testing every triangle in world space, in double precision.</summary>
    static bool BruteForce(Vector3[] world, int[] triangles, Vector3 origin, Vector3 direction, out double distance, out int triangle)
    {
        distance = double.PositiveInfinity;
        triangle = -1;
        // Takes indices three at a time; the result is the triangle's number, not its place in the
        // index array.
        for (int t = 0; t < triangles.Length / 3; t++)
        {
            var a = ToDouble(world[triangles[3 * t]]);
            var b = ToDouble(world[triangles[3 * t + 1]]);
            var c = ToDouble(world[triangles[3 * t + 2]]);
            var o = ToDouble(origin);
            var d = ToDouble(direction);
            // The normal is left unnormalised: its length cancels out in s, and only signs matter
            // in the edge tests.
            var n = Cross(Sub(b, a), Sub(c, a));
            double along = Dot(n, d);
            // Zero means the ray runs parallel to the plane or the triangle has no area; either
            // would make the division below meaningless.
            if (along == 0) continue;
            // s counts in lengths of direction, so it is a distance only for a unit direction.
            // With a (0,0,0), b (1,0,0), c (0,1,0), origin (0.25,0.25,-2) and direction (0,0,1), n
            // is (0,0,1) and s is 2; the edge values are then 0.25, 0.5 and 0.25, a hit.
            double s = Dot(n, Sub(a, o)) / along;
            // Skips planes behind the origin or no nearer than the best hit; on a tie the earlier
            // triangle stays.
            if (s < 0 || s >= distance) continue;
            var p = Add(o, Scale(d, s));
            // Inside when p lies on the inner side of all three edges.
            double e0 = Dot(n, Cross(Sub(b, a), Sub(p, a)));
            double e1 = Dot(n, Cross(Sub(c, b), Sub(p, b)));
            double e2 = Dot(n, Cross(Sub(a, c), Sub(p, c)));
            // A value of zero passes, so points on an edge count as inside. As n comes from the
            // same winding, triangles are hit from both sides.
            if (e0 < 0 || e1 < 0 || e2 < 0) continue;
            distance = s;
            triangle = t;
        }
        return triangle >= 0;

        static (double X, double Y, double Z) ToDouble(Vector3 v) => (v.X, v.Y, v.Z);
        static (double, double, double) Sub((double X, double Y, double Z) a, (double X, double Y, double Z) b) => (a.X - b.X, a.Y - b.Y, a.Z - b.Z);
        static (double, double, double) Add((double X, double Y, double Z) a, (double X, double Y, double Z) b) => (a.X + b.X, a.Y + b.Y, a.Z + b.Z);
        static (double, double, double) Scale((double X, double Y, double Z) a, double s) => (a.X * s, a.Y * s, a.Z * s);
        static double Dot((double X, double Y, double Z) a, (double X, double Y, double Z) b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
        static (double, double, double) Cross((double X, double Y, double Z) a, (double X, double Y, double Z) b) =>
            (a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
    }

    /// <summary>
    /// Casts random rays at the collider and requires the same hit or miss, distance and triangle
    /// as BruteForce, returning the number of hits. localVertices must be the pose the collider
    /// uses in this frame, and the pose must keep the shared mesh's triangles, since the indices
    /// are taken from there. No other collider may be in reach, because the rays go through the
    /// whole world.
    /// </summary>
    int CompareWithBruteForce(MeshCollider collider, Vector3[] localVertices, Random random, int rays)
    {
        // Moves the vertices into world space, so the reference needs no part of the collider's
        // own handling of turned and scaled nodes.
        var world = localVertices.Select(collider.Node.TransformPoint).ToArray();
        var triangles = collider.SharedMesh!.Triangles;
        var centre = collider.Node.Position;
        int hits = 0;
        for (int i = 0; i < rays; i++)
        {
            var origin = centre + TestMeshes.RandomVector(random, 4f);
            var toward = centre + TestMeshes.RandomVector(random, 1.2f);
            // A unit direction makes the reference's s a world distance that can be compared with
            // hit.Distance.
            var ray = new Ray(origin, Vector3.Normalize(toward - origin));
            bool expected = BruteForce(world, triangles, ray.Origin, ray.Direction, out double distance, out int triangle);
            bool actual = test.Physics.Raycast(ray, out var hit);

            Assert.Equal(expected, actual);
            // Both sides agree on a miss, so there is nothing further to compare.
            if (!expected) continue;
            hits++;
            Assert.Equal(distance, hit.Distance, tolerance: 1e-3); // a tolerance: rounding both to places splits values a hair apart
            // Two triangles at one distance may be taken in either order; otherwise it must be the same one.
            if (hit.TriangleIndex != triangle)
                Assert.True(BruteForce(world, triangles.Skip(hit.TriangleIndex * 3).Take(3).ToArray(), ray.Origin, ray.Direction, out double other, out _)
                    && Math.Abs(other - distance) < 1e-3, $"ray {i}: triangle {hit.TriangleIndex} instead of {triangle}");
        }
        // Callers check this against a range, so that a run in which nearly all rays miss cannot
        // pass unnoticed.
        return hits;
    }
}
