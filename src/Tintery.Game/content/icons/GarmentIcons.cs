using Tintery.Content.Raster;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Content.Icons;

/// <summary>
/// Photographs every garment template once for its icon (<see cref="GarmentStudio"/>). Each photo is taken at
/// <see cref="Supersample"/> times the icon's size and shrunk, which smooths its edges. Without a GPU the photos
/// read back blank; the work is the same.
/// </summary>
static class GarmentIcons
{
    public const int Size = 160;
    public const int Supersample = 3;

    /// <summary>The layer the photographed garment is moved to, so the photo camera sees nothing else.</summary>
    public const string CaptureLayer = "IconCapture";

    public static IReadOnlyList<SpriteArt> Render(World world)
    {
        PrebuildTemplates(world);
        using var studio = new GarmentStudio(world);
        var icons = new List<Task<SpriteArt>>(GarmentCatalog.Count);
        foreach (int id in GarmentCatalog.Ids)
        {
            var template = world.Assets.Load<Node>(GarmentCatalog.ResourcePath(id));
            if (template == null) continue; // the registry has logged it; the icon stays missing
            if (studio.Photograph(id, template) is { } icon) icons.Add(icon);
        }
        return [.. icons.Select(icon => icon.GetAwaiter().GetResult())];
    }

    /// <summary>
    /// Builds the garments not loaded yet several at once and hands them to the registry as their templates (what
    /// loading them one by one would make), so the photos do not wait for nineteen builds in a row.
    /// </summary>
    static void PrebuildTemplates(World world)
    {
        var pending = GarmentCatalog.Ids
            .Where(id => world.Assets.Contains(GarmentCatalog.ResourcePath(id)) && !world.Assets.IsLoaded(GarmentCatalog.ResourcePath(id)))
            .ToArray();
        var made = new GarmentTemplates.Made[pending.Length];
        Parallel.For(0, pending.Length, i => made[i] = GarmentTemplates.MakeWithLevels(pending[i], forPainting: true));
        foreach (var garment in made) world.Assets.Add(garment.Model.ResourcePath, GarmentTemplates.Build(world, garment));
    }
}
