using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Paint;

/// <summary>
/// What the three painters share: the garment's render target (its texture from the first stroke on), the
/// painting material, and one stroke: the garment's mesh, baked in its current pose, drawn in texture
/// space into that target. Each painter holds its own target; a later painter starts from a copy of
/// what the garment showed.
/// </summary>
public abstract class TexturePainter : Component
{
    public const int TextureSize = 1024;

    /// <summary>The node that carries the garment's skinned mesh renderer (and its collider).</summary>
    public Node? cachedTransform;

    public SkinnedMeshRenderer? cachedSkinned;

    /// <summary>Off, every stroke draws every triangle: the reference the culled strokes are checked against.</summary>
    public bool cullStrokes = true;

    [DoNotCopy] RenderTexture? _tempCurrent;
    // The garment texture a prepared target was copied from; null once the target shows on the garment.
    [DoNotCopy] Texture? _preparedFrom;
    [DoNotCopy] Material? _material;
    readonly Mesh baked = new() { Name = "baked pose" };
    readonly PaintStroke stroke = new();

    /// <summary>The shader the painting material is made from.</summary>
    protected abstract string ShaderName { get; }

    /// <summary>The garment render target, made on first read from the garment's current texture, which it replaces.</summary>
    public RenderTexture tempCurrent
    {
        get
        {
            // Once painting, the target is the garment's texture for the rest of the level. That holds because an order
            // has each tool once (the order generation and the save repair keep it so): a second step of this tool
            // after another's would paint here, not into what the garment then shows.
            if (_tempCurrent is { IsDisposed: false } && _preparedFrom == null) return _tempCurrent;
            var skinned = cachedSkinned ?? throw new InvalidOperationException($"{GetType().Name} on '{Node.Path}' has no garment to paint.");
            var target = MakeTarget(skinned);
            skinned.Material.MainTexture = target;
            _preparedFrom = null;
            return target;
        }
    }

    /// <summary>
    /// The target, holding a copy of the garment's texture: made now, or made by <see cref="Prepare"/> from the
    /// texture the garment still shows (copied again when the garment has been given another since).
    /// </summary>
    RenderTexture MakeTarget(SkinnedMeshRenderer skinned)
    {
        var rendering = World.Rendering;
        var current = skinned.Material.MainTexture ?? rendering.WhiteTexture;
        if (_tempCurrent is { IsDisposed: false } made && ReferenceEquals(_preparedFrom, current)) return made;
        if (_tempCurrent is not { IsDisposed: false })
        {
            _tempCurrent = rendering.Pool.GetTemporary(TextureSize, TextureSize, 24, RenderTextureFormat.ARGB32, linear: true);
            _tempCurrent.Name = "garment " + skinned.Node.Path;
        }
        // A plain copy: the device moves the pixels straight across where it can, instead of drawing a pass over them.
        rendering.Blit(current, _tempCurrent);
        _preparedFrom = current;
        return _tempCurrent;
    }

    /// <summary>
    /// Takes <paramref name="garment"/> as the one to paint and makes the painter's render target now, as its first
    /// stroke would, so that stroke does not wait for it: for when the painter's step begins. The garment keeps
    /// showing its texture until that stroke, which puts the target in its place.
    /// </summary>
    public virtual void Prepare(SkinnedMeshRenderer garment)
    {
        cachedTransform = garment.Node;
        cachedSkinned = garment;
        if (_tempCurrent is { IsDisposed: false } && _preparedFrom == null) return; // painting already
        MakeTarget(garment);
    }

    /// <summary>The painting material; none while its shader cannot be found.</summary>
    public Material? Material
    {
        get
        {
            if (_material != null) return _material;
            var shader = Shader.Find(ShaderName);
            if (shader == null)
            {
                OnShaderMissing(ShaderName);
                return null;
            }
            _material = new Material(shader) { Name = ShaderName };
            return _material;
        }
    }

    /// <summary>A missing painting shader is a broken build unless a painter says otherwise.</summary>
    protected virtual void OnShaderMissing(string name) =>
        throw new InvalidOperationException($"The shader {name} is missing.");

    /// <summary>
    /// The garment's mesh in its current pose, and the matrix that takes it to world space. The bake gives
    /// positions relative to the node's world position and rotation, with every scale already applied,
    /// so the matrix is the node's placement without scale.
    /// </summary>
    public void GetPrepared(out Mesh mesh, out Matrix4x4 matrix)
    {
        var node = cachedTransform ?? throw new InvalidOperationException($"{GetType().Name} on '{Node.Path}' has no garment to paint.");
        cachedSkinned!.BakeMesh(baked);
        mesh = baked;
        matrix = Matrix4x4.CreateFromQuaternion(node.Rotation) * Matrix4x4.CreateTranslation(node.Position);
    }

    /// <summary>Draws one stroke with every triangle of the garment.</summary>
    public void Submit() => Submit(new AllTriangles());

    /// <summary>
    /// Draws one stroke into <see cref="tempCurrent"/> with the painting material's parameters as set,
    /// drawing only the triangles the filter keeps (the ones the stroke can touch: same texels, less work).
    /// The active render target is the same afterwards.
    /// </summary>
    protected void Submit<TFilter>(in TFilter filter) where TFilter : struct, ITriangleFilter
    {
        if (cullStrokes) Draw(filter);
        else Draw(new AllTriangles());
    }

    void Draw<TFilter>(in TFilter filter) where TFilter : struct, ITriangleFilter
    {
        var material = Material;
        if (material == null) return;
        var rendering = World.Rendering;
        var previous = rendering.ActiveTarget;
        rendering.ActiveTarget = tempCurrent;
        try
        {
            GetPrepared(out var mesh, out var matrix);
            if (stroke.Fill(PaintGeometry.For(cachedSkinned!.SharedMesh!), mesh, matrix, filter) == 0) return;
            material.SetPass(0);
            rendering.DrawMeshNow(stroke.Mesh, matrix);
        }
        finally
        {
            rendering.ActiveTarget = previous;
        }
    }

    /// <summary>
    /// Gives the painter's render targets back to the pool, all but <paramref name="kept"/> (an order's result, which
    /// the shop floor still shows). For when the painter's garment is gone: each order's level brings new painters,
    /// and without this every order would keep its garment's targets for good.
    /// </summary>
    public virtual void ReleaseTargets(Texture? kept = null)
    {
        if (_tempCurrent != null && !ReferenceEquals(_tempCurrent, kept)) World.Rendering.Pool.ReleaseTemporary(_tempCurrent);
        _tempCurrent = null;
        _preparedFrom = null;
    }

    /// <summary>0 for 0 (either sign), else 1 / a.</summary>
    public static float Reciprocal(float a) => a == 0f ? 0f : 1f / a;

    public static Vector3 Reciprocal3(Vector3 xyz) => new(Reciprocal(xyz.X), Reciprocal(xyz.Y), Reciprocal(xyz.Z));

    /// <summary>Hit the garment? Then remember it as the one to paint.</summary>
    protected bool TakeGarment(Engine.Physics.RaycastHit hit)
    {
        cachedTransform = hit.Node;
        cachedSkinned = hit.Node.GetComponent<SkinnedMeshRenderer>();
        if (cachedSkinned != null) return true;
        Log.Error($"'{hit.Node.Path}' is on the Cloth layer but has no skinned mesh to paint");
        return false;
    }
}
