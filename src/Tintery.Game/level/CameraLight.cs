using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;

namespace Tintery.Game.Level;

/// <summary>
/// Keeps the scene's key light at a fixed angle to the camera it sits on (from above, a little to the left,
/// from the viewer's side), so whatever station the camera moves to, what it looks at is lit from the front.
/// It also sets the scene's ambient and light colours when it starts.
/// </summary>
public sealed class CameraLight : Component
{
    /// <summary>The direction toward the light in the camera's own frame (+z is where it looks).</summary>
    public Vector3 lightInCamera = new(-0.45f, 0.75f, -0.6f);
    public Color keyColor = new(1f, 0.97f, 0.92f);
    public float keyIntensity = 0.6f;
    public Color skyColor = new(0.78f, 0.78f, 0.84f);
    public Color groundColor = new(0.62f, 0.55f, 0.54f);

    protected override void OnEnable()
    {
        var light = World.Rendering.Lighting;
        light.KeyColor = keyColor;
        light.KeyIntensity = keyIntensity;
        light.SkyColor = skyColor;
        light.GroundColor = groundColor;
        Follow();
    }

    protected override void OnLateUpdate() => Follow();

    void Follow() => World.Rendering.Lighting.DirectionToLight = Node.TransformDirection(lightInCamera);
}
