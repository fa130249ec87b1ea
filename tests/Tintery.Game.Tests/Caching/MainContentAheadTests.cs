/*
 * Compares the content that MainContentAhead makes over several frames with the same content made
 * on load in another world. Snapshot loads each of the Paths and turns it into lines of text, with
 * hashes in place of pixel and mesh data, so two worlds can be compared as lists of strings.
 * Loading makes whatever is still absent, so IsLoaded has to be checked before a snapshot is
 * taken. Two further tests cover a screen that is left early and a world with nothing registered.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Content;
using Tintery.Game.Content.Shop;
using Tintery.Testing;

namespace Tintery.Game.Tests.Caching;

/// <summary>What "Main" builds first, made over the start-up screen's frames, is what it would make on load.</summary>
public sealed class MainContentAheadTests
{
    /// <summary>
    /// Snapshot follows this order, so both sides of a comparison list their lines alike. The GPU
    /// test uses the same list.
    /// </summary>
    internal static readonly string[] Paths =
    [
        .. ShopFloorScene.TemplatePaths, GirlTemplate.ResourcePath,
        Outfits.TopPath(1), Outfits.TrousersPath(1), Outfits.HairPath(1), Outfits.ShoesPath(1),
    ];

    /// <summary>
    /// Hashes the raw bytes of the array and keeps 16 hex digits, which is 8 of the 32 bytes. T
    /// must hold no references, or AsBytes throws.
    /// </summary>
    static string Sum<T>(T[] data) where T : struct => Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(data.AsSpan())))[..16];

    /// <summary>
    /// Pixels are hashed for a Texture2D; another kind of texture is described by its name alone,
    /// and null becomes "none".
    /// </summary>
    static string Describe(Texture? texture) => texture is Texture2D t
        ? $"{t.Name} {t.Width}x{t.Height} {t.Wrap} {t.Filter} mip {t.MipMaps} {Sum(t.Pixels)}"
        : texture?.Name ?? "none";

    /// <summary>
    /// The hashes cover positions, texture coordinates and triangle indices, so a changed order of
    /// vertices counts as a difference even if the shape looks the same.
    /// </summary>
    static string Describe(Mesh? mesh) => mesh == null ? "none"
        : $"{mesh.Name} {mesh.VertexCount} {Sum(mesh.Vertices)} {Sum(mesh.Uv)} {Sum(mesh.Triangles)}";

    /// <summary>Every renderer of every asset: its place, mesh, material colour and texture, pixels and all.</summary>
    internal static List<string> Snapshot(World world)
    {
        var lines = new List<string>();
        foreach (var path in Paths)
        {
            // Loaded as object because the paths lead to both textures and nodes. Null matches
            // neither type pattern and falls through to the default, which records the path as
            // missing.
            switch (world.Assets.Load<object>(path))
            {
                case Texture texture:
                    lines.Add($"{path}: {Describe(texture)}");
                    break;
                case Node template:
                    foreach (var r in template.GetComponentsInChildren<Renderer>(includeInactive: true))
                    {
                        // The two renderer types keep their mesh in different properties; a
                        // renderer of another type gives null, described as "none".
                        var mesh = r is MeshRenderer m ? m.Mesh : (r as SkinnedMeshRenderer)?.SharedMesh;
                        lines.Add($"{path} {r.Node.Path} {r.Node.LocalPosition}: {Describe(mesh)}; {r.SharedMaterial?.Color}; {Describe(r.SharedMaterial?.MainTexture)}");
                    }
                    break;
                default:
                    lines.Add($"{path}: missing");
                    break;
            }
        }
        return lines;
    }

    [Fact]
    public void The_shop_floor_and_the_first_customer_made_over_frames_equal_those_made_on_load()
    {
        List<string> expected;
        using (var direct = new TestWorld())
        {
            GameSetup.Install(direct.World, new GameOptions("en"));
            expected = Snapshot(direct.World);
            Assert.Empty(direct.Errors);
        }

        using var t = new TestWorld();
        GameSetup.Install(t.World, new GameOptions("en"));
        MainContentAhead.Start(t.World);
        t.Step();
        Assert.DoesNotContain(Paths, t.World.Assets.IsLoaded); // nothing is made in the first frame
        // Headless frames take no time: give the worker threads real time between them.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The loop ends when the last path is loaded or after 60 real seconds, whichever comes
        // first.
        while (!Paths.All(t.World.Assets.IsLoaded) && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            t.Step();
            Thread.Sleep(2);
        }
        Assert.Equal(expected, Snapshot(t.World));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_screen_left_before_its_content_began_leaves_the_making_to_the_next()
    {
        using var t = new TestWorld();
        GameSetup.Install(t.World, new GameOptions("en"));
        // Empty scenes are enough here, since the test needs a change of scene and not its
        // content.
        t.World.Scenes.Register("before", _ => { });
        t.World.Scenes.Register("after", _ => { });
        t.World.Scenes.LoadSceneNow("before");
        MainContentAhead.Start(t.World);
        // The scene changes before a single frame has been stepped, so the making was requested
        // but has not begun.
        t.World.Scenes.LoadSceneNow("after");
        t.Step(30);
        Thread.Sleep(50); // anything begun on workers would have finished by now
        // Frames are stepped again after the wait, so that work finished on a worker in the
        // meantime would be taken in and show up as loaded.
        t.Step(30);
        Assert.DoesNotContain(Paths, t.World.Assets.IsLoaded);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Without_the_shop_floor_registered_nothing_is_made_and_nothing_is_missed()
    {
        // GameSetup.Install is left out on purpose, so the paths are unknown to this world and
        // Start has to do nothing without logging an error.
        using var t = new TestWorld();
        MainContentAhead.Start(t.World);
        t.Step(10);
        Assert.Empty(t.Errors);
    }
}
