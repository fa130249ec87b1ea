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
        var icons = new List<SpriteArt>(GarmentCatalog.Count);
        foreach (int id in GarmentCatalog.Ids)
        {
            var template = world.Assets.Load<Node>(GarmentCatalog.ResourcePath(id));
            if (template == null) continue; // the registry has logged it; the icon stays missing
            if (studio.Photograph(id, template) is { } icon) icons.Add(icon);
        }
        return icons;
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
        var models = new GarmentModel[pending.Length];
        Parallel.For(0, pending.Length, i => models[i] = GarmentCatalog.Build(pending[i]));
        foreach (var model in models) world.Assets.Add(model.ResourcePath, GarmentTemplates.Build(world, model));
    }
}
