/*
 * Sends a grid of camera rays through the level's view and requires each one to meet a wall or the
 * floor from its front. Room turns the three named surfaces into world-space triangles, and the
 * theory repeats the check for each window size and camera station in Views. A case enters the
 * level first, then sizes the window and places the camera, because the rays depend on both.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Level;
using Tintery.Game.Tests.Fixtures;

namespace Tintery.Game.Tests.Level;

/// <summary>The level's room fills the view from both camera stations in any window from tall to very wide.</summary>
public sealed class LevelRoomTests : IDisposable
{
    readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    static readonly string[] Surfaces = ["rack wall", "bath wall", "floor"];

    /// <summary>The room's triangles in world space, each with the way it faces (a wall is drawn from its front only).</summary>
    List<(Vector3 A, Vector3 B, Vector3 C, Vector3 Facing)> Room()
    {
        var triangles = new List<(Vector3, Vector3, Vector3, Vector3)>();
        foreach (var name in Surfaces)
        {
            // A renamed or missing surface fails here by name, rather than later as a set of bare
            // pixels.
            var node = rig.World.Scenes.ActiveScene.Roots.FirstOrDefault(n => n.Name == name) ?? throw new InvalidOperationException($"The level has no {name}.");
            var mesh = node.GetComponent<MeshRenderer>()!.Mesh!;
            var m = node.LocalToWorld;
            Vector3 At(int i) => Vector3.Transform(mesh.Vertices[i], m);
            for (int t = 0; t < mesh.Triangles.Length; t += 3)
            {
                int i = mesh.Triangles[t];
                // The first corner's normal stands for the whole triangle, which holds as long as
                // the surface is flat across it.
                var facing = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], m));
                triangles.Add((At(i), At(mesh.Triangles[t + 1]), At(mesh.Triangles[t + 2]), facing));
            }
        }
        return triangles;
    }

    public static TheoryData<int, int, bool> Views => new()
    {
        { 540, 960, true }, { 540, 960, false },     // 9:16, the window as it opens
        { 1280, 720, true }, { 1280, 720, false },   // 16:9
        { 2520, 1080, true }, { 2520, 1080, false }, // 21:9
        { 1920, 800, true }, { 1920, 800, false },   // 12:5, a little wider still
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_pixel_at_the_views_edges_and_across_it_shows_a_wall_or_the_floor(int width, int height, bool atRack)
    {
        rig.Enter(1, [GameOrder.染色], [1]);
        (rig.T.Platform.Width, rig.T.Platform.Height) = (width, height);
        var station = atRack ? rig.Level.hangerCameraPoint! : rig.Level.paintCameraPoint!;
        var camera = rig.Camera;
        camera.Node.Position = station.Position;
        camera.Node.LocalEulerAngles = station.LocalEulerAngles;
        var room = Room();

        const int Steps = 12;
        // Misses are gathered instead of failing at the first, so the message can give their
        // number and up to four positions.
        var bare = new List<Vector2>();
        for (int i = 0; i <= Steps; i++)
            for (int j = 0; j <= Steps; j++)
            {
                // The grid runs through pixel centres from the first to the last: at width 540, i
                // = 0 gives 0.5 and i = 12 gives 539.5. Both ends are included, so a case casts 13
                // × 13 = 169 rays.
                var pixel = new Vector2(0.5f + (width - 1f) * i / Steps, 0.5f + (height - 1f) * j / Steps);
                var ray = camera.ScreenPointToRay(pixel);
                var d = Vector3.Normalize(ray.Direction);
                // A negative dot product means the ray runs against the facing, so it sees the
                // front; a triangle met from behind does not count. The hit must also lie nearer
                // than 40 units.
                bool shown = room.Any(t => Vector3.Dot(t.Facing, d) < 0f && RayTriangle.Hit(ray.Origin, d, t.A, t.B, t.C) is < 40f);
                if (!shown) bare.Add(pixel);
            }
        Assert.True(bare.Count == 0, $"{bare.Count} pixels show no wall or floor, e.g. {string.Join(", ", bare.Take(4))}");
    }
}
