namespace Tintery.Engine.UI;

/// <summary>How a grid decides its column and row count.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row (or column) as fit in the group's rectangle.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
