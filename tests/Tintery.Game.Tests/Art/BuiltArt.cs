using Tintery.Content.Raster;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Tests.Art;

/// <summary>The generated pictures, built once for all the tests that only read them.</summary>
static class BuiltArt
{
    static readonly Lazy<ArtImage[]> AllStamps = new(() => Enumerable.Range(1, StampPatterns.Count).Select(StampPatterns.Build).ToArray());
    static readonly Lazy<ArtImage> Decal = new(Content.Art.SprayDecal.Build);
    static readonly Lazy<IReadOnlyList<SpriteArt>> Ui = new(UiArt.BuildAll);
    static readonly Lazy<PackedAtlas> Atlas = new(() => AtlasPacker.Pack(Ui.Value));
    static readonly Lazy<IReadOnlyList<SpriteArt>> Brushes = new(UiArt.BuildBrushIcons);
    static readonly Lazy<PackedAtlas> Icons = new(() => AtlasPacker.Pack([.. Ui.Value, .. Brushes.Value]));

    public static ArtImage Stamp(int id) => AllStamps.Value[id - 1];

    public static ArtImage Spray => Decal.Value;

    public static IReadOnlyList<SpriteArt> UiSprites => Ui.Value;

    public static PackedAtlas UiAtlas => Atlas.Value;

    public static IReadOnlyList<SpriteArt> BrushIcons => Brushes.Value;

    /// <summary>The interface pictures and the brush icons together, as the game's icon atlas holds them.</summary>
    public static PackedAtlas IconAtlas => Icons.Value;

    public static TheoryData<int> StampIds => new(Enumerable.Range(1, StampPatterns.Count));

    public static TheoryData<string> UiNames => new(UiArt.Names);
}
