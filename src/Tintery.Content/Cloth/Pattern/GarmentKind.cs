namespace Tintery.Content.Cloth;

/// <summary>The body of a garment: a top or dress hangs from the shoulders, a skirt or trousers from the waist.</summary>
public enum GarmentKind
{
    Top,
    Dress,
    Skirt,
    Trousers,
}
