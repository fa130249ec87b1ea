using Tintery.Content.Cloth;

namespace Tintery.Game.Content;

/// <summary>One row of the garment table: the garment's id and display names, and the cut it is built from.</summary>
internal sealed record GarmentEntry(int Id, string English, string Chinese, GarmentStyle Cut);
