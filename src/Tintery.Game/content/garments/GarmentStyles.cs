/*
 * Serves as the data table that turns a garment id into its id, English name, Chinese name and the
 * measurements its cloth is shaped from. No geometry is made here: a style only carries numbers
 * and choices, which the shaping code reads later. HemFacing.Add, for one, takes HemRadius and
 * HemFacing from it, so the hoodie's 0.007 and 0.03 put the last ring of its rolled hem 0.007 * pi
 * + 0.03, about 0.052, beyond the edge in the flat layout. Nothing is cached or shared between
 * calls, so a lookup depends on the id alone and can be repeated in any order.
 */
using Tintery.Content.Cloth;

namespace Tintery.Game.Content;

/// <summary>The nineteen garments of the game, by id.</summary>
internal static class GarmentStyles
{
    /// <summary>
    /// Radians per degree, about 0.01745. Angles in the table are written in degrees and need this
    /// factor, since MathF's trigonometry works in radians: the V-neck's 75f * Deg is about 1.309,
    /// and a seam at 90f * Deg is about 1.571. A bare 90f would still compile, but as radians it is
    /// more than fourteen full turns. Being a constant, it is folded into each product at compile
    /// time and costs a lookup nothing.
    /// </summary>
    const float Deg = MathF.PI / 180f;

    /// <summary>
    /// Only the matching arm runs, so a call constructs one new entry and style, and an id without
    /// an arm, such as 0 or 20, throws. Each arm repeats its id as the first argument, and the two
    /// must agree. A property left out keeps the value GarmentStyle starts it with, so changing a
    /// default there alters every garment that omits it. Styles with HasArmholes = false give a
    /// TopEdge where the others give a Neckline, and trousers end at LegHem instead of Hem. A new
    /// garment needs its arm here and a matching GarmentCatalog.Count, which the error message
    /// quotes as the upper limit.
    /// </summary>
    public static GarmentEntry Get(int id) => id switch
    {
        1 => new GarmentEntry(1, "T-shirt", "T恤", new GarmentStyle
        {
            Kind = GarmentKind.Top,
            Ease = 0.02f, Drape = 1f, Hem = GarmentShapes.Level(0.74f),
            Neckline = GarmentShapes.Crew(0.012f), SleeveLength = 0.17f, SleeveRadius = 0.072f, CuffRadius = 0.066f,
            Fabric = FabricKind.Jersey,
        }),
        2 => new GarmentEntry(2, "V-neck T-shirt", "V领T恤", new GarmentStyle
        {
            Kind = GarmentKind.Top,
            Ease = 0.016f, Drape = 0.6f, Hem = GarmentShapes.Level(0.76f),
            Neckline = GarmentShapes.VNeck(0.12f, 75f * Deg),
            SleeveLength = 0.14f, SleeveRadius = 0.066f, CuffRadius = 0.06f, Fabric = FabricKind.Jersey,
        }),
        3 => new GarmentEntry(3, "Tank top", "背心", new GarmentStyle
        {
            Kind = GarmentKind.Top,
            Ease = 0.012f, Drape = 0.4f, Hem = GarmentShapes.Curved(0.78f, 0f, 0.02f),
            Neckline = GarmentShapes.Scoop(0.12f, 0.06f, 0.03f), ArmpitHeight = 1.16f, ArmholeInset = 0.045f,
            ArmholeHalfAngle = 37.5f * Deg, Seams = [90f * Deg, 180f * Deg, 270f * Deg], Fabric = FabricKind.Jersey, Trim = GarmentTrim.Ribbing,
        }),
        4 => new GarmentEntry(4, "Long-sleeve T-shirt", "长袖T恤", new GarmentStyle
        {
            Kind = GarmentKind.Top,
            Ease = 0.016f, Drape = 0.8f, Hem = GarmentShapes.Level(0.75f),
            Neckline = GarmentShapes.Crew(0.014f), SleeveLength = 0.50f, SleeveRadius = 0.064f, CuffRadius = 0.042f,
            Fabric = FabricKind.Jersey, Trim = GarmentTrim.Ribbing,
        }),
        5 => new GarmentEntry(5, "Crop top", "露脐短上衣", new GarmentStyle
        {
            Kind = GarmentKind.Top,
            Ease = 0.012f, Drape = 0.2f, Hem = GarmentShapes.Level(1.09f),
            Neckline = GarmentShapes.Scoop(0.05f, 0.02f, 0.015f), SleeveLength = 0.11f, SleeveRadius = 0.066f, CuffRadius = 0.064f,
            Fabric = FabricKind.Knit, Trim = GarmentTrim.Ribbing,
        }),
        6 => new GarmentEntry(6, "Polo shirt", "Polo衫", new GarmentStyle
        {
            Kind = GarmentKind.Top,
            Ease = 0.02f, Drape = 1f, Hem = GarmentShapes.Curved(0.75f, 0.005f, 0.025f),
            Neckline = GarmentShapes.Crew(0.004f), Collar = CollarKind.FoldDown,
            SleeveLength = 0.16f, SleeveRadius = 0.07f, CuffRadius = 0.062f,
            Fabric = FabricKind.Pique, Trim = GarmentTrim.Placket,
        }),
        7 => new GarmentEntry(7, "Hoodie", "连帽卫衣", new GarmentStyle
        {
            Kind = GarmentKind.Top,
            Ease = 0.034f, Drape = 1f, Hem = GarmentShapes.Level(0.76f),
            Neckline = GarmentShapes.Crew(0.006f), NeckEase = 0.012f, Collar = CollarKind.Hood,
            SleeveLength = 0.50f, SleeveRadius = 0.078f, CuffRadius = 0.046f, HemRadius = 0.007f, HemFacing = 0.03f, RowSpacing = 0.031f,
            Fabric = FabricKind.Fleece, Trim = GarmentTrim.KangarooPocket | GarmentTrim.Drawstring | GarmentTrim.Ribbing,
        }),
        8 => new GarmentEntry(8, "Turtleneck sweater", "高领毛衣", new GarmentStyle
        {
            Kind = GarmentKind.Top,
            Ease = 0.03f, Drape = 1f, Hem = GarmentShapes.Level(0.77f),
            Neckline = GarmentShapes.Turtle(0.07f), NeckEase = 0.012f, Collar = CollarKind.Roll,
            SleeveLength = 0.50f, SleeveRadius = 0.074f, CuffRadius = 0.046f, HemRadius = 0.008f, HemFacing = 0.03f,
            Fabric = FabricKind.Knit, Trim = GarmentTrim.Ribbing,
        }),
        9 => new GarmentEntry(9, "Jacket", "夹克", new GarmentStyle
        {
            Kind = GarmentKind.Top,
            Ease = 0.04f, Drape = 1f, Hem = GarmentShapes.Level(0.80f), Flare = 0f,
            Neckline = GarmentShapes.Turtle(0.035f), NeckEase = 0.02f,
            SleeveLength = 0.49f, SleeveRadius = 0.08f, CuffRadius = 0.052f, HemRadius = 0.008f, HemFacing = 0.03f,
            Fabric = FabricKind.Twill, Trim = GarmentTrim.Zip | GarmentTrim.PatchPockets,
        }),
        10 => new GarmentEntry(10, "Strapless dress", "抹胸裙", new GarmentStyle
        {
            Kind = GarmentKind.Dress,
            Ease = 0.008f, HasArmholes = false, TopEdge = GarmentShapes.Bandeau(1.245f, 0.015f),
            Hem = GarmentShapes.Level(0.47f), Flare = 0.14f, Folds = 6, FoldDepth = 0.008f, Seams = [90f * Deg, 180f * Deg, 270f * Deg],
            Fabric = FabricKind.Woven,
        }),
        11 => new GarmentEntry(11, "T-shirt dress", "T恤裙", new GarmentStyle
        {
            Kind = GarmentKind.Dress,
            Ease = 0.022f, Drape = 1f, Hem = GarmentShapes.Level(0.56f), Flare = 0.13f,
            Neckline = GarmentShapes.Crew(0.014f), SleeveLength = 0.16f, SleeveRadius = 0.072f, CuffRadius = 0.066f,
            Fabric = FabricKind.Jersey,
        }),
        12 => new GarmentEntry(12, "Long-sleeve maxi dress", "长袖长裙", new GarmentStyle
        {
            Kind = GarmentKind.Dress,
            Ease = 0.012f, Hem = GarmentShapes.Level(0.10f), Flare = 0.26f, Folds = 8, FoldDepth = 0.02f,
            Neckline = GarmentShapes.Scoop(0.05f, 0.02f, 0.01f), SleeveLength = 0.50f, SleeveRadius = 0.062f, CuffRadius = 0.05f,
            WaistSeam = true, WaistSeamHeight = 1.03f, RowSpacing = 0.042f, Seams = [90f * Deg, 180f * Deg, 270f * Deg], Fabric = FabricKind.Woven,
        }),
        13 => new GarmentEntry(13, "Skater dress", "无袖连衣裙", new GarmentStyle
        {
            Kind = GarmentKind.Dress,
            Ease = 0.01f, FlareStart = 1.04f, Flare = 0.55f, Folds = 10, FoldDepth = 0.018f,
            Hem = GarmentShapes.Level(0.58f), Neckline = GarmentShapes.Scoop(0.09f, 0.05f, 0.02f),
            ArmpitHeight = 1.17f, ArmholeInset = 0.035f, ArmholeHalfAngle = 37.5f * Deg,
            WaistSeam = true, WaistSeamHeight = 1.04f, Seams = [0f, 90f * Deg, 180f * Deg, 270f * Deg], Fabric = FabricKind.Woven,
        }),
        14 => new GarmentEntry(14, "Mini skirt", "迷你裙", new GarmentStyle
        {
            Kind = GarmentKind.Skirt,
            Ease = 0.008f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.02f), Hem = GarmentShapes.Level(0.68f),
            Flare = 0.28f, FlareStart = 0.92f, Seams = [90f * Deg, 210f * Deg, 330f * Deg],
            Fabric = FabricKind.Twill, Trim = GarmentTrim.Waistband,
        }),
        15 => new GarmentEntry(15, "Maxi skirt", "半身长裙", new GarmentStyle
        {
            Kind = GarmentKind.Skirt,
            Ease = 0.008f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.03f), Hem = GarmentShapes.Level(0.12f),
            Flare = 0.26f, Folds = 7, FoldDepth = 0.025f, RowSpacing = 0.032f, Seams = [30f * Deg, 150f * Deg, 270f * Deg],
            WaistSeam = true, WaistSeamHeight = 0.56f,
            Fabric = FabricKind.Woven, Trim = GarmentTrim.Waistband,
        }),
        16 => new GarmentEntry(16, "Pleated skirt", "百褶裙", new GarmentStyle
        {
            Kind = GarmentKind.Skirt,
            Ease = 0.008f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.02f), Hem = GarmentShapes.Level(0.50f),
            Flare = 0.2f, Pleats = 16, PleatDepth = 0.045f, Columns = 96, SmoothingPasses = 1,
            Seams = [90f * Deg, 210f * Deg, 330f * Deg], Fabric = FabricKind.Woven, Trim = GarmentTrim.Waistband,
        }),
        17 => new GarmentEntry(17, "Shorts", "短裤", new GarmentStyle
        {
            Kind = GarmentKind.Trousers,
            Ease = 0.01f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.02f), Seams = [0f, 180f * Deg],
            LegHem = 0.62f, LegRadius = 0.105f, LegHemRadius = 0.1f, Fabric = FabricKind.Twill,
            Trim = GarmentTrim.Fly | GarmentTrim.Waistband,
        }),
        18 => new GarmentEntry(18, "Trousers", "长裤", new GarmentStyle
        {
            Kind = GarmentKind.Trousers,
            Ease = 0.01f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.02f), Seams = [0f, 180f * Deg],
            LegHem = 0.06f, LegRadius = 0.095f, LegHemRadius = 0.076f, Fabric = FabricKind.Twill,
            Trim = GarmentTrim.Fly | GarmentTrim.Waistband,
        }),
        19 => new GarmentEntry(19, "Wide-leg culottes", "阔腿裤", new GarmentStyle
        {
            Kind = GarmentKind.Trousers,
            Ease = 0.012f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.04f), Seams = [0f, 180f * Deg],
            LegHem = 0.30f, LegRadius = 0.12f, LegHemRadius = 0.16f, Fabric = FabricKind.Woven,
            Trim = GarmentTrim.Waistband,
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, $"Garment ids run from 1 to {GarmentCatalog.Count}."),
    };
}
