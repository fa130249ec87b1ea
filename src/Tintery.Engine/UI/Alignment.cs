namespace Tintery.Engine.UI;

/// <summary>Where content sits in its rectangle: text in a label, children in a layout group.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
