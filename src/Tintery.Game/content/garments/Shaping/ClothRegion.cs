namespace Tintery.Game.Content;

/// <summary>Which part of the body a point of a garment covers; chooses the bones that carry it.</summary>
internal enum ClothRegion
{
    Torso,
    LeftSleeve,
    RightSleeve,
    LeftLeg,
    RightLeg,
    Collar,
}
