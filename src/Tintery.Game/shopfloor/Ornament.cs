using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;

namespace Tintery.Game.ShopFloor;

/// <summary>
/// On every furnishing model: the slot it fills, where the main camera looks from while it is put in place,
/// and how the dust puff of the swap is placed over it.
/// </summary>
public sealed class Ornament : Component
{
    public OrnamentType type;
    /// <summary>World position of the main camera during the swap.</summary>
    public Vector3 mCameraPos;
    /// <summary>World Euler angles of the main camera during the swap.</summary>
    public Vector3 mCameraAngle;
    /// <summary>Local scale, position and Euler angles of the dust effect for this model.</summary>
    public Vector3 effectScale = Vector3.One;
    public Vector3 effectPos;
    public Vector3 effectAngle;

    /// <summary>Authoring aid: puts the camera of "MainGame" where the swap would, for a look.</summary>
    public void SetPos()
    {
        var camera = World.Find("MainGame")?.GetComponentInChildren<Camera>();
        if (camera == null) return;
        camera.Node.Position = mCameraPos;
        camera.Node.EulerAngles = mCameraAngle;
    }

    /// <summary>Authoring aid: takes the effect's placement from the scene object "ShopEffect".</summary>
    public void SetEffectPos()
    {
        var effect = World.Find("ShopEffect");
        if (effect == null) return;
        effectScale = effect.LocalScale;
        effectPos = effect.LocalPosition;
        effectAngle = effect.LocalEulerAngles;
    }
}
