namespace Tintery.Game.Content;

/// <summary>The weave printed, very faintly, into a garment's default texture.</summary>
internal enum FabricKind
{
    Jersey,
    Pique,
    Knit,
    Fleece,
    Twill,
    Woven,
}
