using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// Base of the components cameras draw. <see cref="SharedMaterial"/> may be shared with other renderers (a
/// template's); reading <see cref="Material"/> gives this renderer its own copy on first access, and from then
/// on the renderer draws with that copy, so changing it never touches the shared one.
/// </summary>
public abstract class Renderer : Component
{
    Material? sharedMaterial;
    [DoNotCopy] Material? instance;
    [DoNotCopy] internal int slot = -1;
    [DoNotCopy] internal bool failureReported;
    // What it last drew with, and the frame that changed it (see KeptView).
    [DoNotCopy] DrawnWith drawn;
    [DoNotCopy] internal int drawnChanged;

    readonly record struct DrawnWith(Mesh? Mesh, int MeshVersion, Matrix4x4 Model, Material? Material, int MaterialVersion, int Pixels);

    /// <summary>The material as given (possibly shared). Setting it drops the renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            instance = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first access. Setting it uses the given one as is.</summary>
    public Material Material
    {
        get => instance ??= new Material(sharedMaterial ?? DefaultMaterial(RenderSystem.Of(World))) { Name = (sharedMaterial?.Name ?? "Default") + " (Instance)" };
        set => instance = value ?? throw new ArgumentNullException(nameof(value), "A renderer's material cannot be set to null; set SharedMaterial instead.");
    }

    /// <summary>Whether <see cref="Material"/> was read or set, so the renderer has its own copy.</summary>
    public bool HasOwnMaterial => instance != null;

    /// <summary>The material the renderer draws with.</summary>
    internal Material DrawMaterial(RenderSystem system) => instance ?? sharedMaterial ?? DefaultMaterial(system);

    private protected virtual Material DefaultMaterial(RenderSystem system) => system.DefaultMaterial;

    /// <summary>Gets the renderer ready to draw this frame; false when it has nothing to draw.</summary>
    internal abstract bool Prepare(int frame, out Vector3 worldCenter);

    internal abstract void Draw(RenderSystem system, in CameraView view);

    /// <summary>The mesh and model matrix it draws with, after <see cref="Prepare"/>; false for renderers that draw
    /// more than a mesh and its material say (sprites), which are then drawn every frame.</summary>
    internal virtual bool DrawnMesh(out Mesh mesh, out Matrix4x4 model)
    {
        mesh = null!;
        model = default;
        return false;
    }

    /// <summary>Notes what it draws with this frame; <see cref="drawnChanged"/> becomes the frame when that differs from last time.</summary>
    internal void TrackDrawn(RenderSystem system, int frame)
    {
        if (!DrawnMesh(out var mesh, out var model))
        {
            drawnChanged = frame;
            return;
        }
        var material = DrawMaterial(system);
        var now = new DrawnWith(mesh, mesh.Version, model, material, material.Version, material.TexturePixelVersions());
        if (now == drawn) return;
        drawn = now;
        drawnChanged = frame;
    }

    /// <summary>The box in world space that holds all it draws this frame, after <see cref="Prepare"/>; false when it
    /// cannot tell, and it is then always drawn.</summary>
    internal virtual bool WorldBounds(out Bounds bounds)
    {
        bounds = default;
        return false;
    }

    protected override void OnEnable() => RenderSystem.Of(World).Register(this);

    protected override void OnDisable() => RenderSystem.Of(World).Unregister(this);

    protected override void OnCopied(Component source)
    {
        // A copied node gets its own copy of an own material, never the original's object.
        if (source is Renderer { instance: { } own }) instance = new Material(own);
    }
}
