/*
 * Measures the managed memory allocated while a fixed scene is drawn over and over, and demands
 * exactly zero bytes. BuildScene fills the current world, then BytesPerFrames warms up the
 * renderer and reads the allocation counter around the measured frames. The same pair runs on a
 * headless world and on the GPU.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

/// <summary>Rendering a steady scene allocates nothing per frame, headless and on the GPU.</summary>
[Collection(RenderingCollection.Name)]
public sealed class RenderAllocationTests
{
    readonly GpuFixture gpu;

    public RenderAllocationTests(GpuFixture gpu) => this.gpu = gpu;

    /// <summary>
    /// The world must exist before this is called. The caller owns the returned target and disposes
    /// it after measuring, as a camera draws into it every frame.
    /// </summary>
    static RenderTexture BuildScene()
    {
        var photo = new RenderTexture(16, 16);
        TestScene.Camera(photo);
        TestScene.Camera(position: new Vector3(0, 0, -1));
        TestScene.MeshAt(Primitives.CreateSphere(), new Material(Shader.Find("Tintery/Lit")!), new Vector3(0, 0, 4));
        var skin = new Node("Skin") { LocalPosition = new Vector3(1, 0, 5) }.AddComponent<SkinnedMeshRenderer>();
        var mesh = Primitives.CreateCube();
        // One weight per vertex, and below one bind pose for the one bone, so the arrays fit each
        // other.
        mesh.BoneWeights = new BoneWeight[mesh.VertexCount];
        mesh.BindPoses = new[] { Matrix4x4.Identity };
        skin.SharedMesh = mesh;
        skin.Bones = new[] { skin.Node };
        var sprite = TestScene.SpriteAt(new Vector3(0, 0, 3), new Color(1, 1, 1, 0.5f), Vector2.One);
        sprite.Texture = new Texture2D(4, 4);
        TestScene.SpriteAt(new Vector3(0, 0, 2), Color.White, Vector2.One); // no texture: not drawn
        return photo;
    }

    /// <summary>
    /// The counter covers the calling thread only, so other threads do not disturb it. With 20
    /// frames and an expected total of 0, even a single allocation in one of them fails the test.
    /// </summary>
    static long BytesPerFrames(RenderingTestWorld t, int frames)
    {
        for (int i = 0; i < 3; i++) t.Rendering.RenderFrame(); // first frames upload and size the buffers
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) t.Rendering.RenderFrame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_headless_frame_allocates_nothing()
    {
        using var t = RenderingTestWorld.Headless();
        using var photo = BuildScene();
        Assert.Equal(0, BytesPerFrames(t, 20));
    }

    [GpuFact]
    public void A_gpu_frame_allocates_nothing() => gpu.Run(t =>
    {
        using var photo = BuildScene();
        Assert.Equal(0, BytesPerFrames(t, 20));
    });
}
