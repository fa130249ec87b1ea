using Tintery.Engine.Rendering;
using Tintery.Engine.Tweening;

namespace Tintery.Engine;

/// <summary>
/// Tweens of a camera's lens. Each targets the camera, so it ends quietly when the camera is destroyed. They live
/// beside the world because they join two of its systems: the camera's and the world's tweens.
/// </summary>
public static class CameraTweens
{
    /// <summary>Tweens the vertical field of view, in degrees.</summary>
    public static Tween DoFieldOfView(this Camera camera, float to, float duration) =>
        camera.World.Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, to, duration).SetTarget(camera);
}
