using Tintery.Content.Body;

namespace Tintery.Content.Cloth;

/// <summary>
/// The description one garment is built from. Angles are radians (0 = front, π/2 = her left side); heights and
/// lengths are metres on the shared skeleton. Defaults suit a plain fitted top.
/// </summary>
public sealed record GarmentStyle
{
    public required GarmentKind Kind { get; init; }

    /// <summary>Radial space between body and cloth.</summary>
    public float Ease { get; init; } = 0.015f;

    /// <summary>0: the cloth follows the waist; 1: it falls straight from bust to hip.</summary>
    public float Drape { get; init; }

    /// <summary>Height where the cloth leaves the body and hangs free.</summary>
    public float FlareStart { get; init; } = BodyShape.HipHeight;

    /// <summary>Radius gained per metre below <see cref="FlareStart"/>.</summary>
    public float Flare { get; init; } = 0.05f;

    /// <summary>Soft folds round a skirt: how many, and their depth at the hem.</summary>
    public int Folds { get; init; }
    public float FoldDepth { get; init; }

    /// <summary>Knife pleats round a skirt, with their depth at the hem.</summary>
    public int Pleats { get; init; }
    public float PleatDepth { get; init; }

    /// <summary>Height of the lower edge by angle.</summary>
    public Func<float, float> Hem { get; init; } = _ => 0.74f;

    /// <summary>For tops and dresses: where the neckline sits along the body, by angle, relative to the base of the neck
    /// (negative is lower). For skirts, trousers and strapless tops see <see cref="TopEdge"/>.</summary>
    public Func<float, float> Neckline { get; init; } = GarmentShapes.Crew(0.012f);

    /// <summary>Height of the upper edge by angle, for garments that start below the neck.</summary>
    public Func<float, float>? TopEdge { get; init; }

    /// <summary>Extra radius at the neck (stand collars sit away from it).</summary>
    public float NeckEase { get; init; } = 0.006f;

    /// <summary>Armholes: none for strapless, skirts and trousers.</summary>
    public bool HasArmholes { get; init; } = true;
    public float ArmpitHeight { get; init; } = 1.20f;

    /// <summary>How far the top of the armhole reaches in from the shoulder point along the shoulder (straps).</summary>
    public float ArmholeInset { get; init; }

    /// <summary>Half the angle the armhole spans round the side.</summary>
    public float ArmholeHalfAngle { get; init; } = 30f * MathF.PI / 180f;

    /// <summary>Sleeve length from the shoulder joint along the arm; 0 leaves the armhole open.</summary>
    public float SleeveLength { get; init; }
    public float SleeveRadius { get; init; } = 0.068f;
    public float CuffRadius { get; init; } = 0.060f;

    /// <summary>Hem height of each trouser leg, and its radius at the thigh and at the hem.</summary>
    public float LegHem { get; init; }
    public float LegRadius { get; init; } = 0.095f;
    public float LegHemRadius { get; init; } = 0.08f;

    public CollarKind Collar { get; init; }

    /// <summary>A seam round the waist splits bodice and skirt into separate islands.</summary>
    public bool WaistSeam { get; init; }
    public float WaistSeamHeight { get; init; } = 1.02f;

    /// <summary>Angles of the vertical seams that split the torso or skirt into islands.</summary>
    public float[] Seams { get; init; } = [MathF.PI / 2f, -MathF.PI / 2f];

    public int Columns { get; init; } = 48;

    /// <summary>Target distance between rows of the torso, in metres.</summary>
    public float RowSpacing { get; init; } = 0.028f;

    /// <summary>Thickness of the rolled hems, and how far they turn back inside.</summary>
    public float HemRadius { get; init; } = 0.005f;
    public float HemFacing { get; init; } = 0.02f;

    public int SmoothingPasses { get; init; } = 6;

    public FabricKind Fabric { get; init; }
    public GarmentTrim Trim { get; init; }

    public bool IsTop => Kind == GarmentKind.Top;
}
