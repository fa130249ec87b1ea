using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tweening;
using Tintery.Game.Core;

namespace Tintery.Game.ShopFloor;

/// <summary>
/// Flies the shop floor's camera between its stations: the shop, the customer at her spot, and the rack (the
/// zoom into a level). Each station is a disabled camera beside the main one whose local placement and field of
/// view are the targets. In the shop view a drag turns the camera about the vertical, between two limits.
/// The tweens run side by side: a new flight does not stop one still running.
/// </summary>
public sealed class MainCameraControl : Singleton<MainCameraControl>
{
    public Camera? mainCamera;
    public Camera? cameraShop;
    public Camera? cameraGirl;
    public Camera? cameraYijia;
    /// <summary>Limits of the drag's turn, in degrees on the engine's 0 to 360 reading; the shop marker's turn lies between them.</summary>
    public float leftAngleX;
    public float rightAngleX;
    /// <summary>Degrees of turn per frame per pointer unit of offset from the press.</summary>
    public float moveSpeed;
    public CameraPos cameraPos = CameraPos.商店;

    /// <summary>The field of view the zoom into a level ends at.</summary>
    public const float EnterGameFieldOfView = 10f;

    protected override void OnStart()
    {
        var camera = mainCamera!.Node;
        camera.LocalPosition = cameraShop!.Node.LocalPosition;
        camera.LocalRotation = cameraShop.Node.LocalRotation;
    }

    public void ShowShop()
    {
        Fly(cameraShop!, 1f);
        cameraPos = CameraPos.商店;
    }

    /// <summary>Back to the customer; <see cref="cameraPos"/> keeps saying the shop, so the next order walks her in.</summary>
    public void ExitShop() => Fly(cameraGirl!, 1f);

    public void ShowWoman()
    {
        Fly(cameraGirl!, 0.5f);
        cameraPos = CameraPos.角色;
    }

    public void ShowYijia()
    {
        WomanControl.getInstance()?.SetGirlActive(false);
        Fly(cameraYijia!, 1.5f);
        cameraPos = CameraPos.衣架;
    }

    /// <summary>The zoom into a level: toward the rack, narrowing to <see cref="EnterGameFieldOfView"/>.</summary>
    public void EnterGame()
    {
        var camera = mainCamera!.Node;
        camera.DoLocalRotate(cameraYijia!.Node.LocalEulerAngles, 1f);
        camera.DoLocalMove(cameraYijia.Node.LocalPosition, 1f);
        mainCamera.DoFieldOfView(EnterGameFieldOfView, 1f);
    }

    /// <summary>At the customer at once (the return from a level).</summary>
    public void SetPosToRole()
    {
        var camera = mainCamera!.Node;
        camera.LocalPosition = cameraGirl!.Node.LocalPosition;
        camera.LocalRotation = cameraGirl.Node.LocalRotation;
        mainCamera.FieldOfView = cameraGirl.FieldOfView;
        cameraPos = CameraPos.角色;
    }

    /// <summary>
    /// Turns the camera by <see cref="moveSpeed"/> times the pointer's offset from its press, within the limits;
    /// a positive offset (a drag to the right) turns it toward <see cref="leftAngleX"/>.
    /// </summary>
    public void MoveCameraAngleX(float delta)
    {
        var camera = mainCamera!.Node;
        var angles = camera.LocalEulerAngles;
        camera.LocalEulerAngles = angles with { Y = Math.Clamp(angles.Y - moveSpeed * delta, leftAngleX, rightAngleX) };
    }

    void Fly(Camera station, float duration)
    {
        var camera = mainCamera!.Node;
        camera.DoLocalMove(station.Node.LocalPosition, duration);
        camera.DoLocalRotate(station.Node.LocalEulerAngles, duration);
        mainCamera.DoFieldOfView(station.FieldOfView, duration);
    }
}
