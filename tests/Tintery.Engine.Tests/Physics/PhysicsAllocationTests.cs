/*
 * Checks that a frame of physics work allocates no managed memory once warm. A local function
 * moves a collider, steps the world and casts rays; it runs 50 times to warm up, then 300 times
 * between two readings of this thread's allocation counter. The closing asserts show that the
 * measured frames had touching pairs and ray hits, so a zero count is not the result of idle
 * frames.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;

namespace Tintery.Engine.Tests.Physics;

[Collection(PhysicsTestWorld.Collection)]
public sealed class PhysicsAllocationTests : IDisposable
{
    readonly PhysicsTestWorld test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void Frames_with_ray_casts_poses_and_touching_triggers_allocate_nothing_once_warm()
    {
        int cloth = test.World.Layers.NameToLayer("Cloth");
        var bath = test.Box("bath", Vector3.Zero, new Vector3(4, 4, 4));
        bath.IsTrigger = true;
        bath.Node.AddComponent<TriggerRecorder>();
        var floating = test.Sphere("floating", new Vector3(1, 0, 0));
        var garment = test.MeshCollider("garment", null, new Vector3(0, 0, 1), cloth);
        garment.PoseSource = new FakePose(TestMeshes.Sphere(40, 40, 0.5f)) { Deform = p => p * 1.01f };
        test.MeshCollider("rack", TestMeshes.Quad(), new Vector3(0, 0, 5));
        var hits = new List<RaycastHit>(8);
        int clothMask = 1 << cloth;
        float total = 0f;

        // Called directly and never stored as a delegate, so its captured variables need no heap
        // object.
        void Frame(int i)
        {
            floating.Node.Position = new Vector3(1 + 0.1f * MathF.Sin(i), 0, 0); // moves, stays inside
            test.World.Step(1f / 60f);
            for (int r = 0; r < 24; r++)
            {
                // Offsets run from (-0.2, 0) to (0.26, 0.23), within 0.35 of the z axis, so the
                // rays aim inside the garment's 0.5 radius.
                var ray = new Ray(new Vector3(0.02f * r - 0.2f, 0.01f * r, -5), Vector3.UnitZ);
                if (test.Physics.Raycast(ray, out var hit, 20f, clothMask)) total += hit.TextureCoord.X;
                total += test.Physics.RaycastAll(ray, hits);
            }
        }

        for (int i = 0; i < 50; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, test.Physics.TouchingPairCount); // the sphere and the garment sit in the bath
        Assert.True(total > 0f);
    }
}
