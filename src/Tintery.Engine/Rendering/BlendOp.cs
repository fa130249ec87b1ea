namespace Tintery.Engine.Rendering;

/// <summary>How a blend combines the weighted source and destination.</summary>
public enum BlendOp
{
    Add,
    Subtract,
    ReverseSubtract,
    Min,
    Max,
}
