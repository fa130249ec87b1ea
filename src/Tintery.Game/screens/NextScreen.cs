namespace Tintery.Game.Screens;

/// <summary>What follows a change of customer, one value per row of the screen manager's table.</summary>
public enum NextScreen
{
    /// <summary>A new day: the camera flies from the customer to the shop, which opens.</summary>
    ShopFromCustomer,
    /// <summary>Level 5, once a run: the best gift.</summary>
    FirstBestGift,
    /// <summary>The day's chosen order from level 6 on: the best gift.</summary>
    DayBestGift,
    Main,
    /// <summary>The shop, the camera left where it is.</summary>
    Shop,
}
