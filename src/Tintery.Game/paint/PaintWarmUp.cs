using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Paint;

/// <summary>
/// Runs every painting pass once, on a scrap target, while a level loads: the shaders compile, the GPU driver
/// builds its pipelines for them, the decal's reach is measured and the stroke code is compiled, all of which
/// would otherwise stall the player's first spray, stamp or dip by tens of milliseconds. Nothing the player
/// sees is touched.
/// </summary>
public static class PaintWarmUp
{
    /// <summary>How many steps <see cref="Steps"/> takes.</summary>
    public const int StepCount = 6;

    public static void Run(World world, Texture? garmentTexture, Texture? decal, Texture? pattern)
    {
        foreach (var _ in Steps(world, garmentTexture, decal, pattern)) { }
    }

    /// <summary>
    /// The same a pass at a time, each a step ending in a yield (<see cref="StepCount"/> of them), so a level's load can
    /// spread it over frames: the first use of each shader costs the driver tens of milliseconds on a software renderer.
    /// </summary>
    public static IEnumerable<int> Steps(World world, Texture? garmentTexture, Texture? decal, Texture? pattern)
    {
        var rendering = world.Rendering;
        var pool = rendering.Pool;
        // The garment targets' own size and format, so every pipeline made here is the one the strokes use.
        var target = pool.GetTemporary(TexturePainter.TextureSize, TexturePainter.TextureSize, 24, RenderTextureFormat.ARGB32, linear: true);
        var copy = pool.GetTemporary(TexturePainter.TextureSize, TexturePainter.TextureSize, 24, RenderTextureFormat.ARGB32, linear: true);
        try
        {
            // A painter's first stroke copies the garment's texture in; a dip copies the target out.
            OnScrap(rendering, () => rendering.Blit(garmentTexture ?? rendering.WhiteTexture, target));
            yield return 1;
            OnScrap(rendering, () => rendering.Blit(target, copy));
            yield return 2;

            var scrap = Scrap();
            DecalReach.Of(decal, 1f);
            OnScrap(rendering, () => Draw(rendering, "My/SprayPaint1", decal, target, scrap));
            yield return 3;
            OnScrap(rendering, () => Draw(rendering, "My/Brush", pattern, target, scrap));
            yield return 4;
            OnScrap(rendering, () => Draw(rendering, "My/DipDye", copy, target, scrap));
            yield return 5;
        }
        finally
        {
            pool.ReleaseTemporary(target);
            pool.ReleaseTemporary(copy);
        }
        yield return StepCount;
    }

    /// <summary>Draws into the scrap targets and gives the frame its own target back, which it draws into between steps.</summary>
    static void OnScrap(RenderSystem rendering, Action draw)
    {
        var previous = rendering.ActiveTarget;
        try { draw(); }
        finally { rendering.ActiveTarget = previous; }
    }

    /// <summary>A stroke through each kind of filter on a one-triangle garment: the code a stroke runs.</summary>
    static StreamMesh Scrap()
    {
        var mesh = new Mesh
        {
            Name = "paint warm-up",
            Vertices = [Vector3.Zero, Vector3.UnitX * 0.01f, Vector3.UnitY * 0.01f],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uv = [new Vector2(0.5f, 0.5f), new Vector2(0.502f, 0.5f), new Vector2(0.5f, 0.502f)],
            Triangles = [0, 1, 2],
        };
        var geometry = PaintGeometry.For(mesh);
        var stroke = new PaintStroke();
        stroke.Fill(geometry, mesh, Matrix4x4.Identity, new BelowLineFilter(1f));
        stroke.Fill(geometry, mesh, Matrix4x4.Identity, new ProjectorBoxFilter(Matrix4x4.Identity, Vector3.UnitZ));
        return stroke.Mesh;
    }

    static void Draw(RenderSystem rendering, string shaderName, Texture? texture, RenderTexture target, StreamMesh mesh)
    {
        var shader = rendering.Shaders.Find(shaderName);
        if (shader == null) return; // the painters report a missing shader at their strokes
        var material = new Material(shader);
        material.SetTexture(Material.MainTextureName, texture ?? rendering.WhiteTexture);
        rendering.ActiveTarget = target;
        rendering.SetPass(material, 0);
        rendering.DrawMeshNow(mesh, Matrix4x4.Identity);
    }
}
