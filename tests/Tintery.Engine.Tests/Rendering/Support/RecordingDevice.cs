using Tintery.Engine.Mathematics;
using Tintery.Engine.Platform;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.Tests.Rendering.Support;

/// <summary>A headless device that writes down what it is asked to do, so tests can check order and targets.</summary>
internal sealed class RecordingDevice : IGraphicsDevice
{
    readonly HeadlessGraphicsDevice inner;

    public RecordingDevice(int width = 540, int height = 960) => inner = new HeadlessGraphicsDevice(new HeadlessPlatform(width, height));

    public readonly record struct Draw(Mesh Mesh, Material Material, RenderTexture? Target, DrawTransforms Transforms, int MeshVersion, Texture? BlockTexture);

    public List<Draw> Draws { get; } = new();

    /// <summary>"target:name", "clear:target:red of the colour" and "draw:mesh" lines, in order.</summary>
    public List<string> Events { get; } = new();

    public RenderTexture? Target { get; private set; }

    public bool IsHeadless => true;
    public int ScreenWidth => inner.ScreenWidth;
    public int ScreenHeight => inner.ScreenHeight;
    public GpuResourceCounts LiveResources => inner.LiveResources;
    public IReadOnlyList<string> DescribeLiveResources() => inner.DescribeLiveResources();
    public void BeginFrame() { }
    public bool CompileShader(Shader shader) => true;
    public void FreeShader(Shader shader) { }
    public void UploadMesh(Mesh mesh) { }
    public void FreeMesh(Mesh mesh) { }
    public void UploadTexture(Texture texture) { }
    public void FreeTexture(Texture texture) { }

    public void SetRenderTarget(RenderTexture? target)
    {
        Target = target;
        Events.Add("target:" + (target?.Name ?? "screen"));
    }

    public void Clear(Color? color, bool depth) => Events.Add($"clear:{Target?.Name ?? "screen"}:{color?.R ?? -1:0.##}");

    public void DrawMesh(Mesh mesh, Material material, in DrawTransforms transforms, ParameterSet? block, ParameterSet globals)
    {
        Draws.Add(new Draw(mesh, material, Target, transforms, mesh.Version, block?.GetTexture(Material.MainTextureName)));
        Events.Add("draw:" + mesh.Name);
    }

    public void DrawStream(StreamMesh mesh, Material material, in DrawTransforms transforms, ParameterSet globals) =>
        Events.Add("draw:" + mesh.Name);

    public void DrawTexture(Texture texture, Rect destination, Rect source, Color tint) { }
    public void ReadPixels(RenderTexture source, Span<Color32> into) => into.Clear();
    public void ReadScreenPixels(Span<Color32> into) => into.Clear();
    /// <summary>Copies draw like any other blit here, so what a blit draws stays on record.</summary>
    public bool CopyTarget(Texture source, RenderTexture destination) => false;

    public void GenerateMipmaps(RenderTexture target) => Events.Add("mipmaps:" + target.Name);
    public void Finish() { }

    /// <summary>Whether it plays a device that keeps the view: then "keep" and "restore" lines go on record.</summary>
    public bool KeepsView { get; set; }

    bool kept;

    public bool CanKeepView => KeepsView;

    public bool KeepView()
    {
        Events.Add("keep");
        return kept = KeepsView;
    }

    public bool RestoreView()
    {
        Events.Add("restore");
        return kept;
    }

    public void EndRendering() => Events.Add("end");
    public void Dispose() { }
}
