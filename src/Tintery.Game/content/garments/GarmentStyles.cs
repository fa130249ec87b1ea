using Tintery.Content.Cloth;

namespace Tintery.Game.Content;

/// <summary>The nineteen garments of the game, by id.</summary>
internal static class GarmentStyles
{
    const float Deg = MathF.PI / 180f;

    public static GarmentStyle Get(int id) => id switch
    {
        1 => new GarmentStyle
        {
            Id = 1, English = "T-shirt", Chinese = "T恤", Kind = GarmentKind.Top,
            Ease = 0.02f, Drape = 1f, Hem = GarmentShapes.Level(0.74f),
            Neckline = GarmentShapes.Crew(0.012f), SleeveLength = 0.17f, SleeveRadius = 0.072f, CuffRadius = 0.066f,
            Fabric = FabricKind.Jersey,
        },
        2 => new GarmentStyle
        {
            Id = 2, English = "V-neck T-shirt", Chinese = "V领T恤", Kind = GarmentKind.Top,
            Ease = 0.016f, Drape = 0.6f, Hem = GarmentShapes.Level(0.76f),
            Neckline = GarmentShapes.VNeck(0.12f, 75f * Deg),
            SleeveLength = 0.14f, SleeveRadius = 0.066f, CuffRadius = 0.06f, Fabric = FabricKind.Jersey,
        },
        3 => new GarmentStyle
        {
            Id = 3, English = "Tank top", Chinese = "背心", Kind = GarmentKind.Top,
            Ease = 0.012f, Drape = 0.4f, Hem = GarmentShapes.Curved(0.78f, 0f, 0.02f),
            Neckline = GarmentShapes.Scoop(0.12f, 0.06f, 0.03f), ArmpitHeight = 1.16f, ArmholeInset = 0.045f,
            ArmholeHalfAngle = 37.5f * Deg, Seams = [90f * Deg, 180f * Deg, 270f * Deg], Fabric = FabricKind.Jersey, Trim = GarmentTrim.Ribbing,
        },
        4 => new GarmentStyle
        {
            Id = 4, English = "Long-sleeve T-shirt", Chinese = "长袖T恤", Kind = GarmentKind.Top,
            Ease = 0.016f, Drape = 0.8f, Hem = GarmentShapes.Level(0.75f),
            Neckline = GarmentShapes.Crew(0.014f), SleeveLength = 0.50f, SleeveRadius = 0.064f, CuffRadius = 0.042f,
            Fabric = FabricKind.Jersey, Trim = GarmentTrim.Ribbing,
        },
        5 => new GarmentStyle
        {
            Id = 5, English = "Crop top", Chinese = "露脐短上衣", Kind = GarmentKind.Top,
            Ease = 0.012f, Drape = 0.2f, Hem = GarmentShapes.Level(1.09f),
            Neckline = GarmentShapes.Scoop(0.05f, 0.02f, 0.015f), SleeveLength = 0.11f, SleeveRadius = 0.066f, CuffRadius = 0.064f,
            Fabric = FabricKind.Knit, Trim = GarmentTrim.Ribbing,
        },
        6 => new GarmentStyle
        {
            Id = 6, English = "Polo shirt", Chinese = "Polo衫", Kind = GarmentKind.Top,
            Ease = 0.02f, Drape = 1f, Hem = GarmentShapes.Curved(0.75f, 0.005f, 0.025f),
            Neckline = GarmentShapes.Crew(0.004f), Collar = CollarKind.FoldDown,
            SleeveLength = 0.16f, SleeveRadius = 0.07f, CuffRadius = 0.062f,
            Fabric = FabricKind.Pique, Trim = GarmentTrim.Placket,
        },
        7 => new GarmentStyle
        {
            Id = 7, English = "Hoodie", Chinese = "连帽卫衣", Kind = GarmentKind.Top,
            Ease = 0.034f, Drape = 1f, Hem = GarmentShapes.Level(0.76f),
            Neckline = GarmentShapes.Crew(0.006f), NeckEase = 0.012f, Collar = CollarKind.Hood,
            SleeveLength = 0.50f, SleeveRadius = 0.078f, CuffRadius = 0.046f, HemRadius = 0.007f, HemFacing = 0.03f, RowSpacing = 0.031f,
            Fabric = FabricKind.Fleece, Trim = GarmentTrim.KangarooPocket | GarmentTrim.Drawstring | GarmentTrim.Ribbing,
        },
        8 => new GarmentStyle
        {
            Id = 8, English = "Turtleneck sweater", Chinese = "高领毛衣", Kind = GarmentKind.Top,
            Ease = 0.03f, Drape = 1f, Hem = GarmentShapes.Level(0.77f),
            Neckline = GarmentShapes.Turtle(0.07f), NeckEase = 0.012f, Collar = CollarKind.Roll,
            SleeveLength = 0.50f, SleeveRadius = 0.074f, CuffRadius = 0.046f, HemRadius = 0.008f, HemFacing = 0.03f,
            Fabric = FabricKind.Knit, Trim = GarmentTrim.Ribbing,
        },
        9 => new GarmentStyle
        {
            Id = 9, English = "Jacket", Chinese = "夹克", Kind = GarmentKind.Top,
            Ease = 0.04f, Drape = 1f, Hem = GarmentShapes.Level(0.80f), Flare = 0f,
            Neckline = GarmentShapes.Turtle(0.035f), NeckEase = 0.02f,
            SleeveLength = 0.49f, SleeveRadius = 0.08f, CuffRadius = 0.052f, HemRadius = 0.008f, HemFacing = 0.03f,
            Fabric = FabricKind.Twill, Trim = GarmentTrim.Zip | GarmentTrim.PatchPockets,
        },
        10 => new GarmentStyle
        {
            Id = 10, English = "Strapless dress", Chinese = "抹胸裙", Kind = GarmentKind.Dress,
            Ease = 0.008f, HasArmholes = false, TopEdge = GarmentShapes.Bandeau(1.245f, 0.015f),
            Hem = GarmentShapes.Level(0.47f), Flare = 0.1f, Folds = 6, FoldDepth = 0.008f, Seams = [90f * Deg, 180f * Deg, 270f * Deg],
            Fabric = FabricKind.Woven,
        },
        11 => new GarmentStyle
        {
            Id = 11, English = "T-shirt dress", Chinese = "T恤裙", Kind = GarmentKind.Dress,
            Ease = 0.022f, Drape = 1f, Hem = GarmentShapes.Level(0.56f), Flare = 0.13f,
            Neckline = GarmentShapes.Crew(0.014f), SleeveLength = 0.16f, SleeveRadius = 0.072f, CuffRadius = 0.066f,
            Fabric = FabricKind.Jersey,
        },
        12 => new GarmentStyle
        {
            Id = 12, English = "Long-sleeve maxi dress", Chinese = "长袖长裙", Kind = GarmentKind.Dress,
            Ease = 0.012f, Hem = GarmentShapes.Level(0.10f), Flare = 0.22f, Folds = 8, FoldDepth = 0.02f,
            Neckline = GarmentShapes.Scoop(0.05f, 0.02f, 0.01f), SleeveLength = 0.50f, SleeveRadius = 0.062f, CuffRadius = 0.05f,
            WaistSeam = true, WaistSeamHeight = 1.03f, RowSpacing = 0.042f, Seams = [90f * Deg, 180f * Deg, 270f * Deg], Fabric = FabricKind.Woven,
        },
        13 => new GarmentStyle
        {
            Id = 13, English = "Skater dress", Chinese = "无袖连衣裙", Kind = GarmentKind.Dress,
            Ease = 0.01f, FlareStart = 1.04f, Flare = 0.55f, Folds = 10, FoldDepth = 0.018f,
            Hem = GarmentShapes.Level(0.58f), Neckline = GarmentShapes.Scoop(0.09f, 0.05f, 0.02f),
            ArmpitHeight = 1.17f, ArmholeInset = 0.035f, ArmholeHalfAngle = 37.5f * Deg,
            WaistSeam = true, WaistSeamHeight = 1.04f, Seams = [0f, 90f * Deg, 180f * Deg, 270f * Deg], Fabric = FabricKind.Woven,
        },
        14 => new GarmentStyle
        {
            Id = 14, English = "Mini skirt", Chinese = "迷你裙", Kind = GarmentKind.Skirt,
            Ease = 0.008f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.02f), Hem = GarmentShapes.Level(0.68f),
            Flare = 0.28f, FlareStart = 0.92f, Seams = [90f * Deg, 210f * Deg, 330f * Deg],
            Fabric = FabricKind.Twill, Trim = GarmentTrim.Waistband,
        },
        15 => new GarmentStyle
        {
            Id = 15, English = "Maxi skirt", Chinese = "半身长裙", Kind = GarmentKind.Skirt,
            Ease = 0.008f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.03f), Hem = GarmentShapes.Level(0.12f),
            Flare = 0.26f, Folds = 7, FoldDepth = 0.025f, RowSpacing = 0.032f, Seams = [30f * Deg, 150f * Deg, 270f * Deg],
            WaistSeam = true, WaistSeamHeight = 0.56f,
            Fabric = FabricKind.Woven, Trim = GarmentTrim.Waistband,
        },
        16 => new GarmentStyle
        {
            Id = 16, English = "Pleated skirt", Chinese = "百褶裙", Kind = GarmentKind.Skirt,
            Ease = 0.008f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.02f), Hem = GarmentShapes.Level(0.50f),
            Flare = 0.2f, Pleats = 16, PleatDepth = 0.045f, Columns = 96, SmoothingPasses = 1,
            Seams = [90f * Deg, 210f * Deg, 330f * Deg], Fabric = FabricKind.Woven, Trim = GarmentTrim.Waistband,
        },
        17 => new GarmentStyle
        {
            Id = 17, English = "Shorts", Chinese = "短裤", Kind = GarmentKind.Trousers,
            Ease = 0.01f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.02f), Seams = [0f, 180f * Deg],
            LegHem = 0.62f, LegRadius = 0.105f, LegHemRadius = 0.1f, Fabric = FabricKind.Twill,
            Trim = GarmentTrim.Fly | GarmentTrim.Waistband,
        },
        18 => new GarmentStyle
        {
            Id = 18, English = "Trousers", Chinese = "长裤", Kind = GarmentKind.Trousers,
            Ease = 0.01f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.02f), Seams = [0f, 180f * Deg],
            LegHem = 0.05f, LegRadius = 0.095f, LegHemRadius = 0.07f, Fabric = FabricKind.Twill,
            Trim = GarmentTrim.Fly | GarmentTrim.Waistband,
        },
        19 => new GarmentStyle
        {
            Id = 19, English = "Wide-leg culottes", Chinese = "阔腿裤", Kind = GarmentKind.Trousers,
            Ease = 0.012f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.04f), Seams = [0f, 180f * Deg],
            LegHem = 0.30f, LegRadius = 0.12f, LegHemRadius = 0.16f, Fabric = FabricKind.Woven,
            Trim = GarmentTrim.Waistband,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, $"Garment ids run from 1 to {GarmentCatalog.Count}."),
    };
}
