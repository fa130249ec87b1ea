/*
 * Gives the shape an AdSlot asks for; a slot that sets none gets Vertical.
 */
namespace Tintery.Game.Ads.Domestic;

public enum AdOrientation { Vertical, Horizontal }
