namespace Tintery.Game.ShopFloor;

/// <summary>The station the shop floor's camera was last sent to.</summary>
public enum CameraPos
{
    /// <summary>the customer at her spot</summary>
    角色 = 0,
    /// <summary>the rack</summary>
    衣架 = 1,
    /// <summary>the shop's furnishings</summary>
    商店 = 2,
}
