/*
 * Times three paint tools on one garment and prints each median both in milliseconds and as a
 * multiple of a plain texture copy, so that results can be compared across GPUs. Run opens a
 * hidden window and hands the world to Measure, which builds the garment, a camera and the tools
 * by hand instead of loading a scene. Each round then aims two rays and times spray, stamp, dip
 * and copy in turn. The samples stay in CPU-side lists until the rounds are over, and printing
 * comes last.
 */
using System.Diagnostics;
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Platform;
using Tintery.Engine.Rendering;
using Tintery.Game;
using Tintery.Game.Content;
using Tintery.Game.Content.Art;
using Tintery.Game.Level;
using Tintery.Game.Paint;
using static Tintery.Benchmarks.Figures;

namespace Tintery.Benchmarks;

/// <summary>
/// The cost of a paint stroke on the largest garment, measured against a plain 1024 x 1024 copy through
/// "My/Replace": spray, stamp and dip-dye (half submerged), interleaved, each timed until the GPU is done.
/// </summary>
public static class PaintBenchmark
{
    /// <summary>
    /// The first 20 of the 260 rounds run in full but are not recorded, so one-time costs such as
    /// JIT compilation stay out of the 240 samples behind each median.
    /// </summary>
    const int Warmup = 20, Rounds = 240;

    public static int Run(LaunchOptions options)
    {
        using var session = new BenchmarkSession("paint");
        var world = session.OpenWorld(new WindowOptions("Tintery paint benchmark", 540, 960, TargetFps: 0, Resizable: false, Hidden: true),
            new GameOptions("en"), options.Seed ?? 1);
        try
        {
            Measure(world);
        }
        finally
        {
            // Runs even when Measure throws, and before the session is disposed at the end of the
            // method.
            world.Rendering.Dispose();
        }
        session.Succeeded();
        return 0;
    }

    static void Measure(World world)
    {
        var rendering = world.Rendering;
        // Loads every catalogued garment to compare triangle counts; on a tie the first id wins.
        int largest = GarmentCatalog.Ids.MaxBy(id => world.Assets.Load<Node>(GarmentCatalog.ResourcePath(id))!
            .GetComponent<GameCloth>()!.skinnedMesh!.SharedMesh!.TriangleCount);
        var garment = Node.Instantiate(world.Assets.Load<Node>(GarmentCatalog.ResourcePath(largest))!);
        var cloth = garment.GetComponent<GameCloth>()!;
        var skinned = cloth.skinnedMesh!;
        var mesh = skinned.SharedMesh!;
        var bounds = mesh.Bounds;

        var cameraNode = new Node("Main Camera") { Position = new Vector3(0f, bounds.Center.Y, -2.4f) };
        cameraNode.LookAt(bounds.Center);
        var camera = cameraNode.AddComponent<Camera>();

        var spray = new Node("SprayPaint").AddComponent<SprayPaint>();
        spray.sprayTexture = SprayDecal.Build().ToTexture();
        spray.size = new Vector2(0.24f, 0.24f);
        spray.randomAngle = true;
        spray.mCamera = camera;
        var stamp = new Node("Brush").AddComponent<BrushPaint>();
        stamp.brushTexture = StampPatterns.Build(1).ToTexture();
        stamp.size = new Vector2(0.16f, 0.16f);
        stamp.mCamera = camera;
        var dip = new Node("DipDye").AddComponent<DipDye>();
        dip.divLine = bounds.Center.Y;
        dip.range = 0.05f;
        dip.color = new Color(0.35f, 0.74f, 0.93f);
        world.Step(1f / 60f);
        dip.SetModel(skinned.Node, skinned);

        var source = (Texture2D)skinned.SharedMaterial!.MainTexture!;
        var copyTarget = rendering.Pool.GetTemporary(1024, 1024, 24);
        var replace = new Material(rendering.Shaders.Find("My/Replace")!);

        // The can and the stamp cast along +z from where the player holds them in front of the garment; spread the
        // strokes evenly over the garment as seen along that axis, as dragging a tool across it does, and keep only
        // rays that land.
        var reach = Bounds.Enclosing(mesh.Vertices.Select(v => Vector3.Transform(v, skinned.Node.LocalToWorld)).ToArray());
        int clothMask = world.Layers.GetMask("Cloth");
        var random = new Random(7);
        // Rejection sampling: draws points in the garment's X/Y rectangle until a ray hits the
        // Cloth layer, so it returns only if something there can be hit. Rays start one unit
        // before the smallest Z. With X from -0.4 to 0.4, a draw of 0.75 gives 0.2.
        Ray Aim()
        {
            while (true)
            {
                var origin = new Vector3(
                    float.Lerp(reach.Min.X, reach.Max.X, random.NextSingle()),
                    float.Lerp(reach.Min.Y, reach.Max.Y, random.NextSingle()),
                    reach.Min.Z - 1f);
                var ray = new Ray(origin, Vector3.UnitZ);
                if (world.Physics.Raycast(ray, out _, float.PositiveInfinity, clothMask)) return ray;
            }
        }

        var sprayMs = new List<double>();
        var stampMs = new List<double>();
        var dipMs = new List<double>();
        var copyMs = new List<double>();
        var sw = new Stopwatch();
        // The first Finish drains work already queued, so it is not charged to this stroke; the
        // second makes the reading include the GPU's share.
        double Time(Action stroke)
        {
            rendering.Device.Finish();
            sw.Restart();
            stroke();
            rendering.Device.Finish();
            return sw.Elapsed.TotalMilliseconds;
        }

        for (int i = 0; i < Warmup + Rounds; i++)
        {
            // Both rays are found before any timing, which keeps the retries in Aim out of the
            // figures.
            var sprayRay = Aim();
            var stampRay = Aim();
            double s = Time(() => spray.Paint(sprayRay));
            double b = Time(() => stamp.Paint(stampRay));
            double d = Time(dip.Paint);
            double c = Time(() => rendering.Blit(source, copyTarget, replace));
            if (i < Warmup) continue;
            sprayMs.Add(s);
            stampMs.Add(b);
            dipMs.Add(d);
            copyMs.Add(c);
        }

        double copy = Median(copyMs);
        Print("paint.garment", largest, "");
        Print("paint.triangles", mesh.TriangleCount, "");
        Print("paint.spray.ms", Median(sprayMs), "ms");
        Print("paint.stamp.ms", Median(stampMs), "ms");
        Print("paint.dipdye.ms", Median(dipMs), "ms");
        Print("paint.copy.ms", copy, "ms");
        Print("paint.spray.ratio", Median(sprayMs) / copy, "");
        Print("paint.stamp.ratio", Median(stampMs) / copy, "");
        Print("paint.dipdye.ratio", Median(dipMs) / copy, "");
    }

    /// <summary>
    /// Takes the upper middle of an even count: 4, 1, 3, 2 sorts to 1, 2, 3, 4 and index 2 gives 3.
    /// The list must not be empty.
    /// </summary>
    static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
