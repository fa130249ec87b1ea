using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Storage;

namespace Tintery.Engine.Tests.Physics;

/// <summary>
/// A fresh headless world made current, with a record of error lines and helpers that place colliders.
/// The settings store is never saved, so it touches no disk.
/// </summary>
public sealed class PhysicsTestWorld : IDisposable
{
    /// <summary>The engine has one current world, so these tests run one at a time.</summary>
    public const string Collection = "One current world";

    readonly List<string> errors = new();
    readonly Action<LogLevel, string> listener;

    public PhysicsTestWorld()
    {
        World = new World(new SettingsStore(Path.Combine(Path.GetTempPath(), "tintery-physics-never-saved.json")), seed: 1);
        World.MakeCurrent();
        Log.EchoToConsole = false;
        listener = (level, text) => { if (level == LogLevel.Error) lock (errors) errors.Add(text); };
        Log.Written += listener;
    }

    public World World { get; }

    public PhysicsWorld Physics => World.Physics;

    public IReadOnlyList<string> Errors { get { lock (errors) return errors.ToList(); } }

    public void Step(int frames = 1) => World.StepFrames(frames, 1f / 60f);

    public BoxCollider Box(string name, Vector3 position, Vector3? size = null, int layer = 0)
    {
        var box = new Node(name) { Layer = layer, Position = position }.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var sphere = new Node(name) { Layer = layer, Position = position }.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public MeshCollider MeshCollider(string name, Mesh? mesh, Vector3 position = default, int layer = 0)
    {
        var collider = new Node(name) { Layer = layer, Position = position }.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        return collider;
    }

    public void Dispose()
    {
        Log.Written -= listener;
        World.ResetCurrent();
    }
}

[CollectionDefinition(PhysicsTestWorld.Collection)]
public sealed class OneCurrentWorldCollection
{
}
