namespace Tintery.Engine.Rendering;

public sealed partial class RenderSystem
{
    /// <summary>Draws one camera into a target outside the frame's passes: see <see cref="Camera.RenderOnce"/>.</summary>
    public void RenderOnce(Camera camera, RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(target);
        if (disposed) return;
        var previous = camera.TargetTexture;
        camera.TargetTexture = target;
        try
        {
            // A new frame number: renderers that cache per frame (skinning) pose again for what moved since.
            FrameCount++;
            Lighting.Apply(Globals);
            RenderCamera(camera);
        }
        finally
        {
            camera.TargetTexture = previous;
        }
    }
}
