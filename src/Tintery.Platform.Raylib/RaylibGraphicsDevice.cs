using System.Collections.Concurrent;
using Raylib_cs;
using Tintery.Engine.Rendering;
using EngineColor = Tintery.Engine.Mathematics.Color;
using RL = Raylib_cs.Raylib;
using RlglApi = Raylib_cs.Rlgl;

namespace Tintery.Platform.Raylib;

/// <summary>
/// The graphics device on raylib's rlgl layer (OpenGL 3.3). It draws with its own vertex arrays and uniforms,
/// and leaves raylib's batch and matrices as raylib's 2D drawing expects them. Our world is left-handed and
/// fronts wind clockwise, so "cull back" culls what OpenGL calls front faces. Targets keep OpenGL's bottom-up
/// rows, which are the engine's too; only <see cref="DrawTexture"/> meets raylib's top-down 2D space.
/// </summary>
internal sealed partial class RaylibGraphicsDevice : IGraphicsDevice
{
    readonly RaylibPlatform platform;
    readonly HashSet<GpuResource> live = new(ReferenceEqualityComparer.Instance);
    readonly ConcurrentQueue<GpuResource> collected = new();
    readonly Action<Texture> onTextureReleased;
    RenderTexture? target;
    uint targetFramebuffer;
    ScreenMode screenMode;
    readonly GlViewCopy keptView = new();
    bool disposed;

    /// <summary>How the default framebuffer is set up while the game view is the target.</summary>
    enum ScreenMode { None, View, Window }

    public RaylibGraphicsDevice(RaylibPlatform platform)
    {
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The raylib graphics device needs an open window; open it before rendering.");
        this.platform = platform;
        onTextureReleased = FreeTexture;
    }

    public bool IsHeadless => false;

    /// <summary>GL objects made and not yet freed (tests check that dropped ones go).</summary>
    internal int LiveResourceCount => live.Count;

    public GpuResourceCounts LiveResources
    {
        get
        {
            int textures = 0, targets = 0, meshes = 0, shaders = 0;
            foreach (var resource in live)
                switch (resource)
                {
                    case GpuTexture { Framebuffer: not 0 }: targets++; break;
                    case GpuTexture: textures++; break;
                    case GpuMesh: meshes++; break;
                    case GpuShader: shaders++; break;
                }
            return new GpuResourceCounts(textures, targets, meshes, shaders);
        }
    }

    public IReadOnlyList<string> DescribeLiveResources() =>
        live.Where(r => r is GpuTexture or GpuMesh or GpuShader).Select(r => r.Label).Order(StringComparer.Ordinal).ToArray();

    public int ScreenWidth => Math.Max(1, platform.View.Width);

    public int ScreenHeight => Math.Max(1, platform.View.Height);

    /// <summary>Called from a finalizer thread: the main thread deletes the objects at the next frame.</summary>
    internal void PostRelease(GpuResource resource) => collected.Enqueue(resource);

    public void BeginFrame()
    {
        while (collected.TryDequeue(out var resource))
        {
            resource.Free();
            live.Remove(resource);
        }
    }

    public void SetRenderTarget(RenderTexture? renderTarget)
    {
        RlglApi.DrawRenderBatchActive();
        target = renderTarget;
        if (renderTarget == null)
        {
            targetFramebuffer = 0;
            RlglApi.DisableFramebuffer();
            screenMode = ScreenMode.None;
            UseScreen(ScreenMode.View);
            return;
        }
        var gpu = TargetFor(renderTarget);
        targetFramebuffer = gpu.Framebuffer;
        RlglApi.EnableFramebuffer(gpu.Framebuffer);
        RlglApi.Viewport(0, 0, renderTarget.Width, renderTarget.Height);
        Load2DProjection(renderTarget.Width, renderTarget.Height);
    }

    /// <summary>
    /// On the screen, 3D draws and clears use the letterboxed view as the viewport; 2D draws (ours and raylib's)
    /// use the whole window in window pixels, as raylib sets it up.
    /// </summary>
    void UseScreen(ScreenMode mode)
    {
        if (target != null || screenMode == mode) return;
        RlglApi.DrawRenderBatchActive();
        screenMode = mode;
        if (mode == ScreenMode.View)
        {
            var (x, y, w, h) = ViewInFramebuffer();
            RlglApi.Viewport(x, y, w, h);
            Load2DProjection(platform.View.Width, platform.View.Height);
        }
        else
        {
            RaylibScreen.ResetToWindow();
        }
    }

    /// <summary>The game view in framebuffer pixels, origin bottom-left.</summary>
    (int X, int Y, int Width, int Height) ViewInFramebuffer()
    {
        var v = platform.View;
        float sx = (float)RL.GetRenderWidth() / Math.Max(1, RL.GetScreenWidth());
        float sy = (float)RL.GetRenderHeight() / Math.Max(1, RL.GetScreenHeight());
        int fbHeight = RL.GetRenderHeight();
        return ((int)MathF.Round(v.X * sx), fbHeight - (int)MathF.Round((v.Y + v.Height) * sy),
            (int)MathF.Round(v.Width * sx), (int)MathF.Round(v.Height * sy));
    }

    static void Load2DProjection(int width, int height)
    {
        RlglApi.MatrixMode(MatrixMode.Projection);
        RlglApi.LoadIdentity();
        RlglApi.Ortho(0, width, height, 0, 0, 1);
        RlglApi.MatrixMode(MatrixMode.ModelView);
        RlglApi.LoadIdentity();
    }

    public void Clear(EngineColor? color, bool depth)
    {
        if (color == null && !depth) return;
        UseScreen(ScreenMode.View);
        RlglApi.DrawRenderBatchActive();
        // Only letterbox bars need a scissor: a scissored clear is drawn as a quad, a whole one is nearly free.
        bool scissor = false;
        if (target == null)
        {
            var (x, y, w, h) = ViewInFramebuffer();
            scissor = x != 0 || y != 0 || w != RL.GetRenderWidth() || h != RL.GetRenderHeight();
            if (scissor)
            {
                RlglApi.EnableScissorTest();
                RlglApi.Scissor(x, y, w, h);
            }
        }
        RlglApi.EnableDepthMask(); // a depth clear honours the write mask
        if (color is { } c)
        {
            var b = c.ToColor32();
            RlglApi.ClearColor(b.R, b.G, b.B, b.A);
            if (depth) GlClear.Buffers(color: true);
            else
            {
                RlglApi.DisableDepthMask();
                RlglApi.ClearScreenBuffers();
                RlglApi.EnableDepthMask();
            }
        }
        else
        {
            GlClear.Buffers(color: false);
        }
        if (scissor) RlglApi.DisableScissorTest();
    }

    void ApplyState(in RenderState state)
    {
        var blend = state.Blend;
        if (!blend.Enabled)
        {
            RlglApi.DisableColorBlend();
        }
        else
        {
            RlglApi.EnableColorBlend();
            RlglApi.SetBlendFactorsSeparate(
                GlConstants.Factor(blend.SrcColor), GlConstants.Factor(blend.DstColor),
                GlConstants.Factor(blend.SrcAlpha), GlConstants.Factor(blend.DstAlpha),
                GlConstants.Equation(blend.ColorOp), GlConstants.Equation(blend.AlphaOp));
            RlglApi.SetBlendMode(BlendMode.CustomSeparate);
        }
        switch (state.Cull)
        {
            case CullMode.Off:
                RlglApi.DisableBackfaceCulling();
                break;
            case CullMode.Back:
                RlglApi.EnableBackfaceCulling();
                RlglApi.SetCullFace(GlConstants.CullFaceFront); // our fronts are clockwise: OpenGL's back faces
                break;
            case CullMode.Front:
                RlglApi.EnableBackfaceCulling();
                RlglApi.SetCullFace(GlConstants.CullFaceBack);
                break;
        }
        if (state.DepthTest) RlglApi.EnableDepthTest();
        else RlglApi.DisableDepthTest();
        if (state.DepthWrite) RlglApi.EnableDepthMask();
        else RlglApi.DisableDepthMask();
    }

    // A multisampled window cannot take a single-sampled copy back.
    public bool CanKeepView => !platform.Multisampled && keptView.Works;

    public bool KeepView()
    {
        if (target != null || !CanKeepView) return false;
        RlglApi.DrawRenderBatchActive();
        RlglApi.DisableScissorTest(); // a blit honours the scissor
        var (x, y, w, h) = ViewInFramebuffer();
        return keptView.Keep(x, y, w, h);
    }

    public bool RestoreView()
    {
        if (target != null || !CanKeepView) return false;
        UseScreen(ScreenMode.View);
        RlglApi.DrawRenderBatchActive();
        RlglApi.DisableScissorTest();
        var (x, y, w, h) = ViewInFramebuffer();
        return keptView.Restore(x, y, w, h);
    }

    public void Finish()
    {
        RlglApi.DrawRenderBatchActive();
        glFinish();
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1")]
    static extern void glFinish();

    public void EndRendering()
    {
        SetRenderTarget(null);
        UseScreen(ScreenMode.Window);
        RestoreRaylibDefaults();
    }

    /// <summary>The state raylib's own 2D drawing assumes: alpha blending, back faces culled, no depth test.</summary>
    static void RestoreRaylibDefaults()
    {
        RlglApi.DrawRenderBatchActive();
        RlglApi.EnableColorBlend();
        RlglApi.SetBlendMode(BlendMode.Alpha);
        RlglApi.EnableBackfaceCulling();
        RlglApi.SetCullFace(GlConstants.CullFaceBack);
        RlglApi.DisableDepthTest();
        RlglApi.EnableDepthMask();
        RlglApi.ActiveTextureSlot(0);
        RlglApi.DisableShader();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RlglApi.DrawRenderBatchActive();
        if (target != null) SetRenderTarget(null);
        BeginFrame();
        foreach (var resource in live) resource.Free();
        live.Clear();
        keptView.Free();
        RestoreRaylibDefaults();
    }
}
