/*
 * Gives engine textures and render targets their GL objects, keeps those up to date, and copies,
 * reads and draws them. Nearly all of it goes through TextureFor, which makes the GL side on first
 * use, sends changed pixels and reapplies filter and wrap. The GL object is held both by a lease
 * in the texture's DeviceHandle and by the live set, so freeing has to clear both. Raylib's batch
 * holds draws back, so it is flushed before GL objects or state change under them.
 */
using Raylib_cs;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using EngineColor = Tintery.Engine.Mathematics.Color;
using RL = Raylib_cs.Raylib;
using RlglApi = Raylib_cs.Rlgl;
using EngineTexture2D = Tintery.Engine.Rendering.Texture2D;
using TextureWrap = Tintery.Engine.Rendering.TextureWrap;

namespace Tintery.Platform.Raylib;

internal sealed partial class RaylibGraphicsDevice
{
    const PixelFormat Rgba8 = PixelFormat.UncompressedR8G8B8A8;

    /// <summary>
    /// Compared by reference, so two disposed textures with the same name are each reported.
    /// </summary>
    readonly HashSet<Texture> reportedDisposed = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<string> reportedWithoutLevels = new(StringComparer.Ordinal);
    /// <summary>
    /// One depth buffer per size, used by the targets that ask to share: depth left by one is still
    /// there when the next of that size is drawn.
    /// </summary>
    readonly Dictionary<(int Width, int Height), GpuDepthBuffer> sharedDepths = new();

    public void UploadTexture(Texture texture) => TextureFor(texture);

    /// <summary>
    /// Also the callback TextureFor puts in Released. A texture without a lease from this device is
    /// left alone, so a second call does nothing.
    /// </summary>
    public void FreeTexture(Texture texture)
    {
        if (texture.DeviceHandle is not GpuLease<GpuTexture> lease || !lease.BelongsTo(this)) return;
        // Draws still in the batch may use this texture, so they go out before it is deleted.
        RlglApi.DrawRenderBatchActive();
        // A freed framebuffer must not stay the current target; drawing goes back to the screen.
        if (ReferenceEquals(texture, target)) SetRenderTarget(null);
        lease.Forget();
        lease.Resource.Free();
        live.Remove(lease.Resource);
        texture.DeviceHandle = null;
    }

    /// <summary>The GL texture to sample; raylib's white one for a texture that was disposed (logged once).</summary>
    uint TextureIdFor(Texture texture)
    {
        if (texture.IsDisposed)
        {
            if (reportedDisposed.Add(texture)) Log.Error($"Texture '{texture.Name}' was drawn after it was disposed; white is shown instead");
            return RlglApi.GetTextureIdDefault();
        }
        return TextureFor(texture).Id;
    }

    /// <summary>
    /// Finds or makes the GL texture and brings it up to date. A disposed texture throws here;
    /// TextureIdFor checks first, so drawing one shows white instead.
    /// </summary>
    GpuTexture TextureFor(Texture texture)
    {
        if (texture.IsDisposed) throw new ObjectDisposedException(texture.Name, "The texture was disposed.");
        GpuTexture gpu;
        // A lease from another device does not count: its GL object is not ours, so a new one is
        // made and the handle replaced.
        if (texture.DeviceHandle is GpuLease<GpuTexture> lease && lease.BelongsTo(this))
        {
            gpu = lease.Resource;
        }
        else
        {
            gpu = new GpuTexture { Width = texture.Width, Height = texture.Height, Label = $"{(texture is RenderTexture ? "render target" : "texture")} {texture.Name}, {texture.Width} x {texture.Height}" };
            texture.DeviceHandle = new GpuLease<GpuTexture>(this, gpu);
            texture.Released = onTextureReleased;
            live.Add(gpu);
        }
        // A zero Id or Framebuffer means nothing has been made yet. Later a pixel texture is sent
        // again only when its version moves, say from 3 to 4; a target is built once.
        switch (texture)
        {
            case EngineTexture2D t2 when gpu.Id == 0 || gpu.Version != t2.Version: UploadPixels(t2, gpu); break;
            case RenderTexture rt when gpu.Framebuffer == 0: CreateTarget(rt, gpu); break;
        }
        // Comes after the upload, because making mip levels clears AppliedFilter to force this
        // step.
        if (gpu.AppliedFilter != texture.Filter || gpu.AppliedWrap != texture.Wrap) ApplySampling(texture, gpu);
        return gpu;
    }

    GpuTexture TargetFor(RenderTexture texture) => TextureFor(texture);

    unsafe void UploadPixels(EngineTexture2D texture, GpuTexture gpu)
    {
        // Draws already batched must still see the old pixels.
        RlglApi.DrawRenderBatchActive();
        fixed (Color32* pixels = texture.Pixels)
        {
            // The first upload allocates the texture; later ones overwrite it in place and keep
            // its Id.
            if (gpu.Id == 0) gpu.Id = RlglApi.LoadTexture(pixels, texture.Width, texture.Height, Rgba8, 1);
            else RlglApi.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, Rgba8, pixels);
        }
        // Runs on each upload, since new pixels make the old lower levels stale.
        if (texture.MipMaps)
        {
            if (GlTextureLevels.Available) UploadLevels(texture, texture.LowerLevels ?? LevelsMadeNow(texture), gpu);
            else BuildMipmaps(gpu);
        }
        // Set last, so an upload that throws is tried again at the next use.
        gpu.Version = texture.Version;
    }

    unsafe void CreateTarget(RenderTexture texture, GpuTexture gpu)
    {
        // Checked before any GL object is made for the target.
        if (texture.Format != RenderTextureFormat.ARGB32)
            throw new NotSupportedException($"Render target '{texture.Name}': only the ARGB32 format can be drawn into, not {texture.Format}.");
        RlglApi.DrawRenderBatchActive();
        gpu.Framebuffer = RlglApi.LoadFramebuffer();
        gpu.Id = RlglApi.LoadTexture(null, texture.Width, texture.Height, Rgba8, 1);
        RlglApi.FramebufferAttach(gpu.Framebuffer, gpu.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (texture.DepthBits > 0)
        {
            // The last argument asks for a renderbuffer, which is why it is attached as one below.
            uint depth = texture.SharedDepth ? SharedDepthFor(texture.Width, texture.Height) : RlglApi.LoadTextureDepth(texture.Width, texture.Height, true);
            gpu.SharedDepth = texture.SharedDepth;
            RlglApi.FramebufferAttach(gpu.Framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        if (!RlglApi.FramebufferComplete(gpu.Framebuffer))
            throw new InvalidOperationException($"Render target '{texture.Name}' ({texture.Width} x {texture.Height}) could not be made.");
        // A new target starts clear (transparent black), not with whatever memory it was given.
        RlglApi.EnableFramebuffer(gpu.Framebuffer);
        RlglApi.Viewport(0, 0, texture.Width, texture.Height);
        RlglApi.EnableDepthMask();
        RlglApi.ClearColor(0, 0, 0, 0);
        RlglApi.ClearScreenBuffers();
        RestoreTargetBinding();
    }

    /// <summary>
    /// Targets of 512 x 512 get the same buffer, one of 512 x 256 another. An entry whose buffer
    /// was freed is replaced.
    /// </summary>
    uint SharedDepthFor(int width, int height)
    {
        if (!sharedDepths.TryGetValue((width, height), out var depth) || depth.Freed)
        {
            depth = new GpuDepthBuffer(RlglApi.LoadTextureDepth(width, height, true));
            sharedDepths[(width, height)] = depth;
            live.Add(depth);
        }
        return depth.Id;
    }

    // rlgl leaves framebuffer 0 bound after attaching; go back to what was being drawn into.
    void RestoreTargetBinding()
    {
        var current = target;
        // SetRenderTarget sets target before the new target's framebuffer exists, so coming from
        // the screen targetFramebuffer is still 0 here. UseScreen then returns at once, and
        // SetRenderTarget binds the new framebuffer itself.
        if (current != null && targetFramebuffer != 0)
        {
            RlglApi.EnableFramebuffer(targetFramebuffer);
            RlglApi.Viewport(0, 0, current.Width, current.Height);
        }
        else
        {
            RlglApi.DisableFramebuffer();
            var mode = screenMode;
            // UseScreen skips a mode that is already current; None makes it set the viewport and
            // projection again.
            screenMode = ScreenMode.None;
            UseScreen(mode == ScreenMode.None ? ScreenMode.View : mode);
        }
    }

    /// <summary>
    /// The levels of a mipmapped texture that came without them, made here on the CPU: the driver's own mipmaps
    /// cost a software rasterizer some 100 ms the first time, on whatever frame sends the texture. Said once a
    /// texture, so that its maker hands them over with <see cref="EngineTexture2D.Apply(Color32[])"/>, made on a worker.
    /// </summary>
    Color32[] LevelsMadeNow(EngineTexture2D texture)
    {
        if (reportedWithoutLevels.Add(texture.Name))
            Log.Warning($"Texture '{texture.Name}' ({texture.Width} x {texture.Height}) came without its mip levels; they are made on the main thread");
        return MipChain.Below(texture.Pixels, texture.Width, texture.Height);
    }

    /// <summary>Sends the levels below the first as they were made on the CPU (GL must take them: <see cref="GlTextureLevels.Available"/>).</summary>
    static unsafe void UploadLevels(EngineTexture2D texture, Color32[] levels, GpuTexture gpu)
    {
        // Upload is given no texture id, so the texture has to be bound around the loop.
        RlglApi.EnableTexture(gpu.Id);
        fixed (Color32* all = levels)
        {
            // Counts pixels into the packed levels, not bytes: levels of 4 x 2, 2 x 1 and 1 x 1
            // start at 0, 8 and 10.
            int at = 0;
            for (int level = 1; level <= MipChain.LevelsBelow(texture.Width, texture.Height); level++)
            {
                var (w, h) = MipChain.SizeOf(texture.Width, texture.Height, level);
                GlTextureLevels.Upload(level, w, h, all + at);
                at += w * h;
            }
        }
        RlglApi.DisableTexture();
        gpu.HasMipmaps = true;
        gpu.AppliedFilter = null; // the minification filter can now use the levels
    }

    unsafe void BuildMipmaps(GpuTexture gpu)
    {
        int levels = 0;
        RlglApi.GenTextureMipmaps(gpu.Id, gpu.Width, gpu.Height, Rgba8, &levels);
        // One level is just the base image, so it does not count as having mipmaps.
        gpu.HasMipmaps = levels > 1;
        gpu.AppliedFilter = null; // the minification filter can now use the levels
    }

    static void ApplySampling(Texture texture, GpuTexture gpu)
    {
        int mag = texture.Filter == FilterMode.Point ? RlglApi.TEXTURE_FILTER_NEAREST : RlglApi.TEXTURE_FILTER_LINEAR;
        // A filter that reads mip levels makes a texture without them incomplete in GL, so without
        // levels Bilinear and Trilinear both become plain linear. Magnifying never uses levels, so
        // it has no such cases.
        int min = (texture.Filter, gpu.HasMipmaps) switch
        {
            (FilterMode.Point, false) => RlglApi.TEXTURE_FILTER_NEAREST,
            (FilterMode.Point, true) => RlglApi.TEXTURE_FILTER_MIP_NEAREST,
            (FilterMode.Bilinear, true) => RlglApi.TEXTURE_FILTER_LINEAR_MIP_NEAREST,
            (FilterMode.Trilinear, true) => RlglApi.TEXTURE_FILTER_MIP_LINEAR,
            _ => RlglApi.TEXTURE_FILTER_LINEAR,
        };
        int wrap = texture.Wrap == TextureWrap.Repeat ? GlConstants.WrapRepeat : GlConstants.WrapClampToEdge;
        RlglApi.TextureParameters(gpu.Id, RlglApi.TEXTURE_MAG_FILTER, mag);
        RlglApi.TextureParameters(gpu.Id, RlglApi.TEXTURE_MIN_FILTER, min);
        RlglApi.TextureParameters(gpu.Id, RlglApi.TEXTURE_WRAP_S, wrap);
        RlglApi.TextureParameters(gpu.Id, RlglApi.TEXTURE_WRAP_T, wrap);
        gpu.AppliedFilter = texture.Filter;
        gpu.AppliedWrap = texture.Wrap;
    }

    /// <summary>
    /// Copies an area of the source's size and returns whether the copy was made. Both ends go
    /// through TextureFor, so a disposed texture throws rather than copying white.
    /// </summary>
    public bool CopyTarget(Texture source, RenderTexture destination)
    {
        // A pixel texture is uploaded first if it has changed: its level 0 is RGBA8, as every target is.
        var from = TextureFor(source);
        var to = TargetFor(destination);
        RlglApi.DrawRenderBatchActive(); // raylib's batched draws into the source go first
        return GlImageCopy.Copy(from.Id, to.Id, source.Width, source.Height);
    }

    /// <summary>
    /// TextureFor makes no levels for a target, so this has to be called again after the target is
    /// redrawn for them to match.
    /// </summary>
    public void GenerateMipmaps(RenderTexture texture)
    {
        var gpu = TargetFor(texture);
        RlglApi.DrawRenderBatchActive();
        BuildMipmaps(gpu);
        ApplySampling(texture, gpu);
    }

    /// <summary>
    /// Copies the whole target, so the span needs room for width x height pixels; a shorter one
    /// throws, and the buffer raylib allocated is still freed.
    /// </summary>
    public unsafe void ReadPixels(RenderTexture source, Span<Color32> into)
    {
        var gpu = TargetFor(source);
        RlglApi.DrawRenderBatchActive();
        int count = source.Width * source.Height;
        var pixels = (Color32*)RlglApi.ReadTexturePixels(gpu.Id, source.Width, source.Height, Rgba8);
        if (pixels == null) throw new InvalidOperationException($"The pixels of '{source.Name}' could not be read.");
        try
        {
            new ReadOnlySpan<Color32>(pixels, count).CopyTo(into);
        }
        finally
        {
            RL.MemFree(pixels);
        }
    }

    /// <summary>
    /// Fills the span bottom row first, ScreenWidth pixels to a row. Pixels the view does not cover
    /// after rounding are not written.
    /// </summary>
    public unsafe void ReadScreenPixels(Span<Color32> into)
    {
        RlglApi.DrawRenderBatchActive();
        int fbWidth = RL.GetRenderWidth(), fbHeight = RL.GetRenderHeight();
        var (x, y, w, h) = ViewInFramebuffer();
        // The read takes the bound framebuffer, so a current target is unbound for it and bound
        // again after.
        if (target != null) RlglApi.DisableFramebuffer();
        var topDown = (Color32*)RlglApi.ReadScreenPixels(fbWidth, fbHeight);
        if (target != null) RestoreTargetBinding();
        if (topDown == null) throw new InvalidOperationException("The screen's pixels could not be read.");
        try
        {
            // The view may be a pixel off the logical size after rounding: copy what both have.
            int width = Math.Min(w, ScreenWidth), height = Math.Min(h, ScreenHeight);
            for (int row = 0; row < height; row++)
            {
                // The image starts at the top while y counts from the bottom: with 720 rows and y
                // at 40, row 0 reads row 679.
                int sourceRow = fbHeight - 1 - (y + row);
                // As unsigned, a negative row becomes a huge number, so one test catches both
                // ends.
                if ((uint)sourceRow >= (uint)fbHeight) continue;
                new ReadOnlySpan<Color32>(topDown + sourceRow * fbWidth + x, width).CopyTo(into.Slice(row * ScreenWidth, width));
            }
        }
        finally
        {
            RL.MemFree(topDown);
        }
    }

    public void DrawTexture(Texture texture, Rect destination, Rect source, EngineColor tint)
    {
        // Fetched first, as it may upload pixels or build a target, which changes GL bindings and
        // state.
        uint id = TextureIdFor(texture);
        UseScreen(ScreenMode.Window);
        RlglApi.DrawRenderBatchActive();
        ApplyState(RenderState.Overlay with { Blend = BlendState.Alpha });
        // raylib's 2D space runs y down from the top of the target (of the window, for the screen), and its
        // first texel row is drawn at the top. Ours run up from the bottom: flip both here, and only here.
        float left = destination.X, right = destination.XMax, top, bottom;
        if (target == null)
        {
            var v = platform.View;
            left += v.X;
            right += v.X;
            // For a view at Y 40 and 640 high, a destination from 0 to 100 gets top 580 and bottom
            // 680.
            top = v.Y + v.Height - destination.YMax;
            bottom = v.Y + v.Height - destination.Y;
        }
        else
        {
            top = target.Height - destination.YMax;
            bottom = target.Height - destination.Y;
        }
        var c = tint.ToColor32();
        RlglApi.SetTexture(id);
        RlglApi.Begin(DrawMode.Quads);
        RlglApi.Color4ub(c.R, c.G, c.B, c.A);
        RlglApi.Normal3f(0, 0, 1);
        // The top corners take source.YMax because texture rows run up from the bottom. Corners go
        // counter-clockwise on screen, starting at the top left.
        RlglApi.TexCoord2f(source.X, source.YMax);
        RlglApi.Vertex2f(left, top);
        RlglApi.TexCoord2f(source.X, source.Y);
        RlglApi.Vertex2f(left, bottom);
        RlglApi.TexCoord2f(source.XMax, source.Y);
        RlglApi.Vertex2f(right, bottom);
        RlglApi.TexCoord2f(source.XMax, source.YMax);
        RlglApi.Vertex2f(right, top);
        RlglApi.End();
        // The quad stays in the batch until the next flush, so whatever changes GL state after
        // this has to flush first.
        RlglApi.SetTexture(0);
    }
}
