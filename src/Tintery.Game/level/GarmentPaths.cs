namespace Tintery.Game.Level;

/// <summary>
/// Where the garment templates sit in the registry: "cloth/cloth1" to "cloth/cloth19". The level and the progress
/// load by this; the content registers under it.
/// </summary>
public static class GarmentPaths
{
    public static string Template(int id) => "cloth/cloth" + id;
}
