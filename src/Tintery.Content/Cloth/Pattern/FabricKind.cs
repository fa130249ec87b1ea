namespace Tintery.Content.Cloth;

/// <summary>The weave printed, very faintly, into a garment's default texture.</summary>
public enum FabricKind
{
    Jersey,
    Pique,
    Knit,
    Fleece,
    Twill,
    Woven,
}
