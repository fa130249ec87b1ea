namespace Tintery.Content.Cloth;

public enum CollarKind
{
    /// <summary>The neckline is a plain hemmed opening.</summary>
    None,

    /// <summary>A shirt collar: a short stand, folded down over the shoulders.</summary>
    FoldDown,

    /// <summary>A tall neck rolled down over itself.</summary>
    Roll,

    /// <summary>A hood lying down on the back and shoulders.</summary>
    Hood,
}
