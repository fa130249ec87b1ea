using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// A perspective camera. It looks along its node's +z with +y up and +x to the right of the picture.
/// Enabled cameras draw every frame: those with a target texture first, then those on the screen, each by
/// <see cref="Depth"/>. <see cref="Render"/> draws once on demand (a disabled camera can still take photos).
/// Screen points are pixels of the camera's target (the game view without one), origin bottom-left; their z is
/// the distance in front of the camera along its forward axis.
/// </summary>
public sealed partial class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(250 / 255f, 236 / 255f, 226 / 255f);

    /// <summary>Order among cameras: lower draws first.</summary>
    public float Depth { get; set; }

    /// <summary>Layers drawn (a bit per layer of <see cref="Node.Layer"/>).</summary>
    public int CullingMask { get; set; } = Layers.AllLayers;

    /// <summary>Leaves out renderers whose bounds lie wholly outside the view (on by default). Off for a camera
    /// whose drawing is the point whatever it frames (warming the driver's first draws).</summary>
    public bool CullsOutOfView { get; set; } = true;

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width of what the camera draws into, in pixels.</summary>
    public int PixelWidth => TargetTexture?.Width ?? RenderSystem.Of(World).Device.ScreenWidth;

    public int PixelHeight => TargetTexture?.Height ?? RenderSystem.Of(World).Device.ScreenHeight;

    public float Aspect => (float)PixelWidth / Math.Max(1, PixelHeight);

    /// <summary>Draws the scene once into <see cref="TargetTexture"/> (or the screen) now, whether enabled or not.</summary>
    public void Render() => RenderSystem.Of(World).RenderCamera(this);

    protected override void OnEnable() => RenderSystem.Of(World).Register(this);

    protected override void OnDisable() => RenderSystem.Of(World).Unregister(this);
}
