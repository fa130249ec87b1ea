namespace Tintery.Content.Raster;

/// <summary>Where one picture lies in a packed atlas, and its 9-slice border.</summary>
public sealed record PackedSprite(string Name, AtlasRect Rect, SliceBorder Border);
