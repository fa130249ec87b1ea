/*
 * Offers static calls for blits, mesh draws and pixel reads, and keeps no state: whatever one call
 * leaves for the next lives in the current render system.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>Immediate drawing in the running world: thin forwards to its <see cref="RenderSystem"/>.</summary>
public static class Graphics
{
    /// <summary>
    /// Looked up again on every call, so a change of the current system takes effect at the next
    /// one.
    /// </summary>
    static RenderSystem Rendering => RenderSystem.Current;

    public static void Blit(Texture source, RenderTexture? destination) => Rendering.Blit(source, destination);

    public static void Blit(Texture source, RenderTexture? destination, Material material, int pass = 0) =>
        Rendering.Blit(source, destination, material, pass);

    /// <summary>
    /// Takes no material: Material.SetPass chooses it, so call that first.
    /// </summary>
    public static void DrawMeshNow(Mesh mesh, Matrix4x4 matrix) => Rendering.DrawMeshNow(mesh, matrix);

    public static void DrawMeshNow(Mesh mesh, Matrix4x4 matrix, int subMesh) => Rendering.DrawMeshNow(mesh, matrix, subMesh);

    public static void DrawTexture(Texture texture, Rect destination, Color? tint = null, Rect? source = null) =>
        Rendering.DrawTexture(texture, destination, tint, source);

    public static Color32[] ReadPixels(RenderTexture source) => Rendering.ReadPixels(source);

    public static void GenerateMips(RenderTexture target) => Rendering.GenerateMips(target);
}
