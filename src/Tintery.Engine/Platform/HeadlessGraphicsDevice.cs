using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.Platform;

/// <summary>
/// A graphics device without a GPU: every shader "compiles", draws do nothing, and pixels read back are blank
/// (all zero). Game logic that renders runs unchanged without a window.
/// </summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    readonly IPlatform platform;

    public HeadlessGraphicsDevice(IPlatform platform) => this.platform = platform;

    public bool IsHeadless => true;

    public int ScreenWidth => Math.Max(1, platform.Width);

    public int ScreenHeight => Math.Max(1, platform.Height);

    // Nothing reaches a GPU here.
    public GpuResourceCounts LiveResources => default;

    public IReadOnlyList<string> DescribeLiveResources() => [];

    /// <summary>Draw calls made so far (tests check that something would have been drawn).</summary>
    public int DrawCount { get; private set; }

    public void BeginFrame() { }

    public bool CompileShader(Shader shader) => true;

    public void FreeShader(Shader shader) { }

    public void UploadMesh(Mesh mesh) { }

    public void FreeMesh(Mesh mesh) { }

    public void UploadTexture(Texture texture) { }

    public void FreeTexture(Texture texture) { }

    public void SetRenderTarget(RenderTexture? target) { }

    public void Clear(Color? color, bool depth) { }

    public void DrawMesh(Mesh mesh, Material material, in DrawTransforms transforms, ParameterSet? block, ParameterSet globals) => DrawCount++;

    public void DrawStream(StreamMesh mesh, Material material, in DrawTransforms transforms, ParameterSet globals) => DrawCount++;

    public void DrawTexture(Texture texture, Rect destination, Rect source, Color tint) => DrawCount++;

    public void ReadPixels(RenderTexture source, Span<Color32> into) => into[..(source.Width * source.Height)].Clear();

    public void ReadScreenPixels(Span<Color32> into) => into[..(ScreenWidth * ScreenHeight)].Clear();

    public bool CopyTarget(Texture source, RenderTexture destination) => false;

    public void GenerateMipmaps(RenderTexture target) { }

    public void EndRendering() { }

    public void Finish() { }

    public void Dispose() { }
}
