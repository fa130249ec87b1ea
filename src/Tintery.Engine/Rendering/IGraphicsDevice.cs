using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// The seam between rendering and the GPU. The raylib device draws; the headless one keeps safe defaults and
/// draws nothing, so game logic runs the same without a window. Resources are uploaded on first use and
/// again when they change; each Upload has its Free. Targets, pixels and rectangles have their origin at the
/// bottom-left, y up: row 0 of a texture is its bottom row.
/// </summary>
public interface IGraphicsDevice : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>Size of the game view in pixels: the target of cameras that have no texture.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>The GPU objects made and not yet freed.</summary>
    GpuResourceCounts LiveResources { get; }

    /// <summary>One line for each of <see cref="LiveResources"/> (kind, name, size), in order: what a long run keeps.</summary>
    IReadOnlyList<string> DescribeLiveResources();

    /// <summary>Once per frame before drawing: frees the GPU copies of meshes and textures that were collected.</summary>
    void BeginFrame();

    /// <summary>Compiles and links the shader's stages; false (with the compiler's message logged) when they fail.</summary>
    bool CompileShader(Shader shader);

    void FreeShader(Shader shader);

    /// <summary>Sends the mesh to the GPU if it is new or changed since (drawing does this too).</summary>
    void UploadMesh(Mesh mesh);

    void FreeMesh(Mesh mesh);

    /// <summary>Sends a texture's pixels, or makes a render target's storage, if new or changed.</summary>
    void UploadTexture(Texture texture);

    void FreeTexture(Texture texture);

    /// <summary>Where the next draws go; null is the game view on the screen.</summary>
    void SetRenderTarget(RenderTexture? target);

    /// <summary>Clears the colour (when <paramref name="color"/> is given) and the depth (when asked) of the current target.</summary>
    void Clear(Color? color, bool depth);

    /// <summary>Draws the mesh with the material's shader and pass state into the current target.</summary>
    void DrawMesh(Mesh mesh, Material material, in DrawTransforms transforms, ParameterSet? block, ParameterSet globals);

    /// <summary>Draws the part of a stream mesh in use, as <see cref="DrawMesh"/> does a mesh.</summary>
    void DrawStream(StreamMesh mesh, Material material, in DrawTransforms transforms, ParameterSet globals);

    /// <summary>
    /// Draws the <paramref name="source"/> part of a texture (texture coordinates) over <paramref name="destination"/>
    /// (pixels of the current target), right side up, alpha-blended and tinted. Every render target shown on the
    /// screen goes through here: it is the one place where our bottom-up images meet raylib's top-down 2D space.
    /// </summary>
    void DrawTexture(Texture texture, Rect destination, Rect source, Color tint);

    /// <summary>Copies a render target's pixels, row 0 at the bottom, into <paramref name="into"/> (width x height).</summary>
    void ReadPixels(RenderTexture source, Span<Color32> into);

    /// <summary>Copies the game view's pixels as drawn so far this frame, row 0 at the bottom.</summary>
    void ReadScreenPixels(Span<Color32> into);

    /// <summary>
    /// Copies every pixel of a render target, or of a pixel texture's full-size level, into a render target on the
    /// GPU, drawing nothing (and leaving the active target as it is); the caller has made sure the two match in size,
    /// format and colour space. False when the device cannot, and the caller draws the copy.
    /// </summary>
    bool CopyTarget(Texture source, RenderTexture destination);

    /// <summary>Builds the mipmap chain of a render target from its full-size level.</summary>
    void GenerateMipmaps(RenderTexture target);

    /// <summary>Waits until the GPU has finished everything issued so far (benchmarks stop their clocks after it).</summary>
    void Finish();

    /// <summary>Whether <see cref="KeepView"/> can work here (a software rasterizer's single-sampled window can).</summary>
    bool CanKeepView => false;

    /// <summary>
    /// Keeps a copy of the game view's colour and depth as drawn so far this frame, for <see cref="RestoreView"/>:
    /// on a software rasterizer a copy costs far less than drawing the view again. False when nothing was kept.
    /// </summary>
    bool KeepView() => false;

    /// <summary>Puts the kept copy back over the game view, colour and depth, as if drawn again; false when there is
    /// none of the view's present size.</summary>
    bool RestoreView() => false;

    /// <summary>After the 3D view: makes the game view current with the platform's 2D defaults, for the UI to draw over.</summary>
    void EndRendering();
}
