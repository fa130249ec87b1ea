namespace Tintery.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>Set while <see cref="RenderOnce"/> draws: the drawing then poses and lights things as they are now.</summary>
    [Core.DoNotCopy] internal bool takingPhoto;

    /// <summary>
    /// Draws the scene once into <paramref name="target"/> now, in the pose things have at this moment, then sets
    /// the camera's target back to what it was (none, for a photo camera). The active target and the other
    /// cameras are left alone. Keep a photo camera disabled: an enabled one also draws every frame.
    /// </summary>
    public void RenderOnce(RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var previous = TargetTexture;
        TargetTexture = target;
        takingPhoto = true;
        try
        {
            Render();
        }
        finally
        {
            takingPhoto = false;
            TargetTexture = previous;
        }
    }
}
