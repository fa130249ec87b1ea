using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

public sealed partial class RenderSystem
{
    // Maps the unit square of a blit onto the whole target.
    static readonly Matrix4x4 BlitProjection = Matrix4x4.CreateScale(2f, 2f, 1f) * Matrix4x4.CreateTranslation(-1f, -1f, 0f);

    RenderTexture? activeTarget;
    Material? activePass;

    /// <summary>Where draws go now; null is the game view on the screen.</summary>
    public RenderTexture? ActiveTarget
    {
        get => activeTarget;
        set
        {
            activeTarget = value;
            if (value != null) NoteTargetWrite(value);
            Device.SetRenderTarget(value);
        }
    }

    /// <summary>Makes the material's pass the one <see cref="DrawMeshNow"/> uses. False when its shader was freed.</summary>
    public bool SetPass(Material material, int pass)
    {
        ArgumentNullException.ThrowIfNull(material);
        CheckPass(pass);
        if (material.Shader.IsDisposed) return false;
        activePass = material;
        return true;
    }

    /// <summary>
    /// Draws a mesh at once into the active target with the material of the last <see cref="SetPass"/>. No camera
    /// is involved: view and projection are identity, so the vertex stage places the vertices (texture-space
    /// passes compute the position from the texture coordinate) and <c>matModel</c> gives world positions.
    /// </summary>
    public void DrawMeshNow(Mesh mesh, Matrix4x4 matrix, int subMesh = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (subMesh != 0) throw new ArgumentOutOfRangeException(nameof(subMesh), "Meshes have one sub-mesh, 0.");
        var material = activePass ?? throw new InvalidOperationException("Call SetPass on a material before DrawMeshNow.");
        Device.DrawMesh(mesh, material, DrawTransforms.Immediate(matrix), null, Globals);
    }

    /// <summary>Draws the part of a stream mesh in use, as <see cref="DrawMeshNow(Mesh, Matrix4x4, int)"/> does a mesh.</summary>
    public void DrawMeshNow(StreamMesh mesh, Matrix4x4 matrix)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var material = activePass ?? throw new InvalidOperationException("Call SetPass on a material before DrawMeshNow.");
        Device.DrawStream(mesh, material, DrawTransforms.Immediate(matrix), Globals);
    }

    /// <summary>
    /// Draws <paramref name="source"/> over the whole of <paramref name="destination"/> (null: the game view) through
    /// the material, which receives the source as "_MainTex"; without a material, a plain copy. The active
    /// target is the same afterwards as before.
    /// </summary>
    public void Blit(Texture source, RenderTexture? destination, Material? material = null, int pass = 0)
    {
        ArgumentNullException.ThrowIfNull(source);
        CheckPass(pass);
        if (ReferenceEquals(source, destination))
            throw new ArgumentException("A blit cannot read the target it draws into; copy it to another target first.", nameof(destination));
        // A plain copy between like textures needs no drawing: the device moves the pixels straight across.
        if (material == null && destination != null && CopiesStraight(source, destination) && Device.CopyTarget(source, destination))
        {
            NoteTargetWrite(destination);
            return;
        }
        var through = material ?? copyMaterial;
        through.MainTexture = source;
        var previous = activeTarget;
        ActiveTarget = destination;
        try
        {
            Device.DrawMesh(BlitQuad, through, new DrawTransforms(Matrix4x4.Identity, Matrix4x4.Identity, BlitProjection, Vector3.Zero), null, Globals);
        }
        finally
        {
            if (material == null) copyMaterial.MainTexture = null;
            ActiveTarget = previous;
        }
    }

    /// <summary>
    /// Draws part of a texture (<paramref name="source"/> in texture coordinates, all of it by default) over a
    /// rectangle of the active target in pixels, origin bottom-left, right side up. Render targets shown on the
    /// screen go through here.
    /// </summary>
    public void DrawTexture(Texture texture, Rect destination, Color? tint = null, Rect? source = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Device.DrawTexture(texture, destination, source ?? Rect.Unit, tint ?? Color.White);
    }

    /// <summary>The target's pixels, row 0 at the bottom.</summary>
    public Color32[] ReadPixels(RenderTexture source)
    {
        var pixels = new Color32[source.Width * source.Height];
        ReadPixels(source, pixels);
        return pixels;
    }

    public void ReadPixels(RenderTexture source, Span<Color32> into)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (into.Length < source.Width * source.Height)
            throw new ArgumentException($"Need room for {source.Width * source.Height} pixels, got {into.Length}.", nameof(into));
        Device.ReadPixels(source, into);
    }

    /// <summary>The game view as drawn so far this frame, row 0 at the bottom.</summary>
    public Color32[] ReadScreenPixels()
    {
        var pixels = new Color32[Device.ScreenWidth * Device.ScreenHeight];
        Device.ReadScreenPixels(pixels);
        return pixels;
    }

    /// <summary>Builds the target's mipmaps (do it when a stroke ends, not per stroke: it costs about two copies).</summary>
    public void GenerateMips(RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.UseMipMap) throw new InvalidOperationException($"'{target.Name}' does not use mipmaps; set UseMipMap first.");
        NoteTargetWrite(target);
        Device.GenerateMipmaps(target);
    }

    /// <summary>Whether a plain copy of <paramref name="source"/> over <paramref name="destination"/> gives the very pixels
    /// a draw of it would: the same size, and the same format (pixel textures are RGBA8, stored as they are).</summary>
    static bool CopiesStraight(Texture source, RenderTexture destination) => source switch
    {
        RenderTexture from => from.Width == destination.Width && from.Height == destination.Height && from.Format == destination.Format
            && from.Linear == destination.Linear,
        Texture2D pixels => pixels.Width == destination.Width && pixels.Height == destination.Height
            && destination.Format == RenderTextureFormat.ARGB32,
        _ => false,
    };

    static void CheckPass(int pass)
    {
        if (pass is not (0 or -1)) throw new ArgumentOutOfRangeException(nameof(pass), $"Shaders have one pass, 0 (or -1 for all), not {pass}.");
    }
}
