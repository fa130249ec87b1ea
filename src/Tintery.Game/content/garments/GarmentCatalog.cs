using Tintery.Game.Level;

namespace Tintery.Game.Content;

/// <summary>The game's garments, "cloth/cloth1" to "cloth/cloth19", built in code.</summary>
public static class GarmentCatalog
{
    public const int Count = 19;

    /// <summary>Builds garment <paramref name="id"/> (1 to <see cref="Count"/>). Deterministic; every call makes new objects,
    /// so callers that keep a garment cache it themselves.</summary>
    public static GarmentModel Build(int id) => GarmentBuilder.Build(GarmentStyles.Get(id));

    /// <summary>Builds every garment, several at once; entry <c>id − 1</c> is garment <c>id</c>.</summary>
    public static GarmentModel[] BuildAll()
    {
        var all = new GarmentModel[Count];
        Parallel.For(1, Count + 1, id => all[id - 1] = Build(id));
        return all;
    }

    public static string ResourcePath(int id) => GarmentPaths.Template(id);

    public static IEnumerable<int> Ids => Enumerable.Range(1, Count);

    /// <summary>English and Chinese display names, without building the garment.</summary>
    public static (string English, string Chinese) DisplayNames(int id)
    {
        var entry = GarmentStyles.Get(id);
        return (entry.English, entry.Chinese);
    }
}
