using Tintery.Content.Cloth;
namespace Tintery.Game.Content;

/// <summary>
/// The customer's own tops and trousers, as garment styles for the mesher. They sit closer to the body than any
/// dyed garment, so a dyed skirt or pair of trousers goes over her own top and a dyed top over her own trousers:
/// tops are tucked in (hem above the crotch, ease under every skirt's) and trousers hug the waist.
/// </summary>
internal static class OutfitStyles
{
    const float Deg = MathF.PI / 180f;

    public const int TopCount = 3, TrousersCount = 3;

    public static GarmentEntry Top(int id) => id switch
    {
        1 => new GarmentEntry(101, "Fitted T-shirt", "修身T恤", new GarmentStyle
        {
            Kind = GarmentKind.Top,
            Ease = 0.0045f, Hem = GarmentShapes.Level(0.90f), Neckline = GarmentShapes.Crew(0.014f),
            SleeveLength = 0.15f, SleeveRadius = 0.068f, CuffRadius = 0.06f, HemRadius = 0.003f, HemFacing = 0.012f,
            Fabric = FabricKind.Jersey, Trim = GarmentTrim.Ribbing,
        }),
        2 => new GarmentEntry(102, "Long-sleeve top", "长袖上衣", new GarmentStyle
        {
            Kind = GarmentKind.Top,
            Ease = 0.0045f, Hem = GarmentShapes.Level(0.90f), Neckline = GarmentShapes.Scoop(0.06f, 0.015f, 0.03f),
            SleeveLength = 0.47f, SleeveRadius = 0.066f, CuffRadius = 0.04f, HemRadius = 0.003f, HemFacing = 0.012f,
            Fabric = FabricKind.Knit, Trim = GarmentTrim.Ribbing,
        }),
        3 => new GarmentEntry(103, "Sleeveless blouse", "无袖衬衫", new GarmentStyle
        {
            Kind = GarmentKind.Top,
            Ease = 0.0045f, Hem = GarmentShapes.Level(0.90f), Neckline = GarmentShapes.VNeck(0.09f, 60f * Deg),
            ArmpitHeight = 1.17f, ArmholeInset = 0.02f, ArmholeHalfAngle = 34f * Deg, HemRadius = 0.003f, HemFacing = 0.012f,
            Seams = [90f * Deg, 180f * Deg, 270f * Deg], Fabric = FabricKind.Woven, Trim = GarmentTrim.Placket,
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, $"Tops run from 1 to {TopCount}."),
    };

    public static GarmentEntry Trousers(int id) => id switch
    {
        1 => new GarmentEntry(111, "Jeans", "牛仔裤", new GarmentStyle
        {
            Kind = GarmentKind.Trousers,
            Ease = 0.0005f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.0f), Seams = [0f, 180f * Deg],
            LegHem = 0.085f, LegRadius = 0.086f, LegHemRadius = 0.06f, HemRadius = 0.003f, HemFacing = 0.012f,
            Fabric = FabricKind.Twill, Trim = GarmentTrim.Fly | GarmentTrim.Waistband,
        }),
        2 => new GarmentEntry(112, "Shorts", "短裤", new GarmentStyle
        {
            Kind = GarmentKind.Trousers,
            Ease = 0.0005f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.0f), Seams = [0f, 180f * Deg],
            LegHem = 0.60f, LegRadius = 0.09f, LegHemRadius = 0.088f, HemRadius = 0.003f, HemFacing = 0.012f,
            Fabric = FabricKind.Twill, Trim = GarmentTrim.Fly | GarmentTrim.Waistband,
        }),
        3 => new GarmentEntry(113, "Cropped trousers", "九分裤", new GarmentStyle
        {
            Kind = GarmentKind.Trousers,
            Ease = 0.0005f, HasArmholes = false, TopEdge = GarmentShapes.Level(1.0f), Seams = [0f, 180f * Deg],
            LegHem = 0.2f, LegRadius = 0.095f, LegHemRadius = 0.082f, HemRadius = 0.003f, HemFacing = 0.012f,
            Fabric = FabricKind.Woven, Trim = GarmentTrim.Waistband,
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, $"Trousers run from 1 to {TrousersCount}."),
    };

    /// <summary>The fixed colour of each pair of trousers (tops are tinted when she is dressed).</summary>
    public static string TrousersColor(int id) => id switch
    {
        1 => "#6f8fc6",
        2 => "#f3b7bf",
        _ => "#93a673",
    };
}
