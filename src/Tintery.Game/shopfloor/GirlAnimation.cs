namespace Tintery.Game.ShopFloor;

/// <summary>The customer's animator states; each member's name is its state's name.</summary>
public enum GirlAnimation
{
    ani_Idle = 0,
    ani_Show = 1,
    ani_Walk = 2,
    ani_Happy = 3,
}
