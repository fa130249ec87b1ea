namespace Tintery.Game.Paint;

/// <summary>How the spray picks its tint.</summary>
public enum ColorStyles
{
    /// <summary>Always the spray colour.</summary>
    SingleColor = 0,
    /// <summary>A random point of the gradient, per stroke.</summary>
    RandomColor = 1,
}
