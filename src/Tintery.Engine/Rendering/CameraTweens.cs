using Tintery.Engine.Tweening;

namespace Tintery.Engine.Rendering;

/// <summary>Tweens of a camera's lens. Each targets the camera, so it ends quietly when the camera is destroyed.</summary>
public static class CameraTweens
{
    /// <summary>Tweens the vertical field of view, in degrees.</summary>
    public static Tween DoFieldOfView(this Camera camera, float to, float duration) =>
        camera.World.Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, to, duration).SetTarget(camera);
}
