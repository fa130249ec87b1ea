using System.Numerics;

namespace Tintery.Game.Content.Shop;

/// <summary>
/// Where things stand on the shop floor, in the shop's own space (its root at the origin): the camera stations,
/// the customer's points and the view the furnishings are framed for.
/// </summary>
public static class ShopLayout
{
    /// <summary>The shop view: from the front of the room, looking toward the back wall (yaw 180).</summary>
    public static readonly Vector3 ShopStation = new(0f, 2.0f, 3.3f);
    public static readonly Vector3 ShopAngles = new(15f, 180f, 0f);
    public const float ShopFieldOfView = 62f;

    /// <summary>
    /// The drag's limits about the shop view's yaw. Yaw 180 sits in the middle of the 0 to 360 reading, so the
    /// range never crosses the wrap at 0.
    /// </summary>
    public const float LeftAngle = 150f, RightAngle = 210f;
    /// <summary>Degrees per frame per canvas unit of drag: a drag of 100 units turns 30 degrees a second.</summary>
    public const float MoveSpeed = 0.005f;

    /// <summary>The customer's spot, on the carpet, facing the camera (+z).</summary>
    public static readonly Vector3 StopPoint = new(0f, 0f, 0.1f);
    /// <summary>Inside the door (on the picture's left): a 2.1 m walk to the spot, 2 s at 1.05 m/s.</summary>
    public static readonly Vector3 EnterPoint = new(2.1f, 0f, 0.1f);
    /// <summary>Where a leaving customer walks to: out of the door.</summary>
    public static readonly Vector3 LeavePoint = new(2.3f, 0f, 0.55f);

    /// <summary>The customer station: in front of her spot, her height framed head to knee.</summary>
    public static readonly Vector3 GirlStation = new(0f, 1.25f, 2.7f);
    public static readonly Vector3 GirlAngles = new(4f, 180f, 0f);
    public const float GirlFieldOfView = 40f;

    /// <summary>The rack station, before the rack on the shop view's right.</summary>
    public static readonly Vector3 RackStation = new(-1.4f, 1.35f, 0.6f);
    public static readonly Vector3 RackAngles = new(6f, 180f, 0f);
    public const float RackFieldOfView = 50f;

    /// <summary>The portrait view's width over its height, for framing.</summary>
    public const float Aspect = 540f / 960f;

    /// <summary>Inside the room, where a camera may stand to look at a furnishing.</summary>
    public static readonly Vector3 RoomMin = new(-2.2f, 0.6f, -2.8f), RoomMax = new(2.2f, 3.0f, 3.4f);
}
