namespace Tintery.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>
    /// Draws the scene once into <paramref name="target"/> now, in the pose things have at this moment, then sets
    /// the camera's target back to what it was (none, for a photo camera). The active target and the other
    /// cameras are left alone. Keep a photo camera disabled: an enabled one also draws every frame.
    /// </summary>
    public void RenderOnce(RenderTexture target) => World.Rendering.RenderOnce(this, target);
}
