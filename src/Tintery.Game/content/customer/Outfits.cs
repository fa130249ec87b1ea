using Tintery.Content.Cloth;
namespace Tintery.Game.Content;

/// <summary>The customer's own outfit parts: how many of each, their resource paths, and what goes with a garment.</summary>
public static class Outfits
{
    public const int Tops = OutfitStyles.TopCount;
    public const int Trousers = OutfitStyles.TrousersCount;
    public const int Hair = HairStyles.Count;
    public const int Shoes = ShoeStyles.Count;

    public static string TopPath(int id) => "custom/cloth" + id;

    public static string TrousersPath(int id) => "custom/kuzi" + id;

    public static string HairPath(int id) => "custom/hair" + id;

    public static string ShoesPath(int id) => "custom/shose" + id;

    /// <summary>Every outfit part's path.</summary>
    public static IEnumerable<string> AllPaths =>
        Enumerable.Range(1, Tops).Select(TopPath)
            .Concat(Enumerable.Range(1, Trousers).Select(TrousersPath))
            .Concat(Enumerable.Range(1, Hair).Select(HairPath))
            .Concat(Enumerable.Range(1, Shoes).Select(ShoesPath));

    /// <summary>
    /// Whether dyed garment <paramref name="garmentId"/> covers her from the shoulders (tops and dresses). A skirt,
    /// shorts or trousers does not: she wears her own top with it, tucked in under it.
    /// </summary>
    public static bool CoversTorso(int garmentId) => GarmentStyles.Get(garmentId).Cut.Kind is GarmentKind.Top or GarmentKind.Dress;

    /// <summary>Whether she wears her own trousers with the garment: with tops only, as with any T-shirt.</summary>
    public static bool NeedsTrousers(int garmentId) => GarmentStyles.Get(garmentId).Cut.IsTop;

    /// <summary>The outfit (top, trousers, hair, shoes) of the <paramref name="n"/>th customer of a run, from 1.</summary>
    public static (int Top, int Trousers, int Hair, int Shoes) OfCustomer(int n) =>
        ((n - 1) % Tops + 1, (n - 1) % Trousers + 1, (n - 1) % Hair + 1, (n - 1) % Shoes + 1);
}
