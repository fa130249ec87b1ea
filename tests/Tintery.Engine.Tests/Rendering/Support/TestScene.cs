/*
 * Builds the nodes, cameras, meshes and sprites that rendering tests look at, and judges the
 * pixels they get back. The builders create a node, attach one component, set it up and return
 * that component, so a test reaches the node through it. Nothing is handed to a world explicitly:
 * nodes land in the current one, so a test world must have been made current first. Centroid,
 * IsRed and AssertNear touch no world and work on colours alone.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.Tests.Rendering.Support;

/// <summary>Builds small scenes in the current world: cameras, unlit meshes, sprites.</summary>
internal static class TestScene
{
    public static readonly Color Background = new(0.2f, 0.4f, 0.6f);

    public static Camera Camera(RenderTexture? target = null, Vector3? position = null, Quaternion? rotation = null, string name = "Camera")
    {
        var node = new Node(name) { LocalPosition = position ?? Vector3.Zero, LocalRotation = rotation ?? Quaternion.Identity };
        var camera = node.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.BackgroundColor = Background;
        return camera;
    }

    public static Material Unlit(Color color)
    {
        var m = new Material(Shader.Find("Tintery/Unlit")!);
        m.Color = color;
        return m;
    }

    public static MeshRenderer MeshAt(Mesh mesh, Material material, Vector3 position, string name = "Mesh")
    {
        var node = new Node(name) { LocalPosition = position };
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static SpriteRenderer SpriteAt(Vector3 position, Color color, Vector2 size)
    {
        var node = new Node("Sprite") { LocalPosition = position };
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.Color = color;
        sprite.Size = size;
        return sprite;
    }

    /// <summary>The mean position of the pixels that match, or null when none do.</summary>
    public static Vector2? Centroid(Color32[] pixels, int width, Func<Color32, bool> match)
    {
        // Sums run over pixel centres, hence the added half. With width 4, a lone match at index 5
        // is column 1, row 1 and gives (1.5, 1.5).
        double sx = 0, sy = 0;
        int n = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            if (!match(pixels[i])) continue;
            sx += i % width + 0.5;
            sy += i / width + 0.5;
            n++;
        }
        return n == 0 ? null : new Vector2((float)(sx / n), (float)(sy / n));
    }

    public static bool IsRed(Color32 c) => c.R > 200 && c.G < 60 && c.B < 60;

    public static void AssertNear(Color32 expected, Color32 actual, int tolerance = 1)
    {
        // Byte subtraction is done in int, so a difference such as 0 - 1 gives -1 and does not
        // wrap round.
        bool near = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(near, $"Expected {expected} (within {tolerance}), got {actual}");
    }
}
