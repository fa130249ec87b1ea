namespace Tintery.Content.Cloth;

/// <summary>Details printed into a garment's default texture by where they sit on the body.</summary>
[Flags]
public enum GarmentTrim
{
    None = 0,
    Placket = 1,
    Zip = 2,
    KangarooPocket = 4,
    PatchPockets = 8,
    Fly = 16,
    Waistband = 32,
    Ribbing = 64,
    Drawstring = 128,
}
