namespace Tintery.Content.Cloth;

/// <summary>Which part of the body a point of a garment covers; chooses the bones that carry it.</summary>
public enum ClothRegion
{
    Torso,
    LeftSleeve,
    RightSleeve,
    LeftLeg,
    RightLeg,
    Collar,
}
