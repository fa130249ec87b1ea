using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// The rendering of one world: its graphics device, shaders, render target pool, lighting, and the cameras
/// and renderers that are enabled. At the render step of the frame (<see cref="RenderFrame"/>) it draws the
/// cameras with target textures first, then the cameras of the screen, each in order of depth; afterwards the
/// game view is current for whatever draws over the 3D view (the UI, which the world runs after this).
/// </summary>
public sealed partial class RenderSystem : IDisposable
{
    readonly List<Camera> cameras = new();
    readonly SlotList<Renderer> renderers = new(static r => ref r.slot);
    readonly Texture2D white;
    readonly Material copyMaterial;
    bool disposed;

    public RenderSystem(IGraphicsDevice device, params string[] shaderFolders)
    {
        Device = device;
        Shaders = new ShaderLibrary(device, shaderFolders.Length > 0 ? shaderFolders : new[] { ShaderLibrary.DefaultFolder });
        white = new Texture2D(1, 1) { Name = "White" };
        white.Fill(Color32.White);
        copyMaterial = new Material(EngineShader("Tintery/BlitCopy"));
        DefaultMaterial = new Material(EngineShader("Tintery/Lit")) { Name = "Default" };
        SpriteMaterial = new Material(EngineShader("Tintery/Sprite")) { Name = "Default sprite" };
        BlitQuad = Primitives.CreateUnitSquare();
        SpriteQuad = Primitives.CreateQuad();
    }

    public IGraphicsDevice Device { get; }

    /// <summary>The rendering of the world a camera or renderer lives in.</summary>
    internal static RenderSystem Of(IWorld world) => ((IRenderingHost)world).Rendering;

    /// <summary>The rendering of the running world (immediate drawing, temporary targets, shader look-ups).</summary>
    internal static RenderSystem Current => Of(IWorld.Current);

    public ShaderLibrary Shaders { get; }

    public RenderTexturePool Pool { get; }  = new();

    public Lighting Lighting { get; } = new();

    /// <summary>Parameters every shader sees unless a material sets its own (the lighting goes here).</summary>
    public ParameterSet Globals { get; } = new();

    /// <summary>What renderers without a material draw with: white "Tintery/Lit".</summary>
    public Material DefaultMaterial { get; }

    public Material SpriteMaterial { get; }

    /// <summary>Frames rendered so far; renderers cache per-frame work (skinning) by it.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>
    /// The camera the game calls main: the enabled camera without a target texture that has the lowest depth
    /// (the first enabled among equals); null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (c.TargetTexture == null && (best == null || c.Depth < best.Depth)) best = c;
            return best;
        }
    }

    /// <summary>The main camera's still picture, put back while it holds.</summary>
    internal KeptView KeptView { get; } = new();

    /// <summary>Whether the main camera keeps the still part of its picture where the device can (tests compare with it off).</summary>
    internal bool KeepsStillView { get; set; } = true;

    /// <summary>Frames whose main camera put its kept still picture back instead of drawing it, and pictures kept.</summary>
    public int KeptViewRestores => KeptView.Restores;

    public int KeptViewKeeps => KeptView.Keeps;

    /// <summary>Counts a draw or copy into <paramref name="target"/>: a picture showing it may have changed.</summary>
    static void NoteTargetWrite(RenderTexture target) => target.NoteWrite();

    internal Mesh BlitQuad { get; }

    internal Mesh SpriteQuad { get; }

    /// <summary>A 1 x 1 white texture: what shaders sample where no texture is set.</summary>
    public Texture2D WhiteTexture => white;

    Shader EngineShader(string name) =>
        Shaders.Find(name) ?? throw new InvalidOperationException($"The engine's shader '{name}' is missing or broken; the log says why.");

    internal void Register(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Unregister(Camera camera) => cameras.Remove(camera);

    internal void Register(Renderer renderer) => renderers.Add(renderer);

    internal void Unregister(Renderer renderer) => renderers.Remove(renderer);

    /// <summary>Renders the frame (see the class summary).</summary>
    public void RenderFrame()
    {
        if (disposed) return;
        Device.BeginFrame();
        FrameCount++;
        Pool.Tick();
        Lighting.Apply(Globals);
        SortCameras();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < cameraCount; i++)
            {
                var camera = cameraOrder[i];
                bool toTexture = camera.TargetTexture != null;
                if (toTexture != (pass == 0)) continue;
                try
                {
                    RenderCamera(camera, inFrame: true);
                }
                catch (Exception e)
                {
                    Log.Error(e, $"Camera '{camera.Node.Path}' failed to render");
                }
            }
        }
        for (int i = 0; i < cameraCount; i++) cameraOrder[i] = null!;
        activeTarget = null;
        Device.EndRendering();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Pool.Dispose();
        white.Dispose();
        Device.FreeMesh(BlitQuad);
        Device.FreeMesh(SpriteQuad);
        Shaders.Dispose();
        Device.Dispose();
    }
}
