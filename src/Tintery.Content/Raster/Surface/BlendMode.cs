namespace Tintery.Content.Raster;

/// <summary>How a fill meets what is already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Paint over (source-over).</summary>
    Normal,

    /// <summary>Paint only where the canvas already has paint, keeping its alpha (source-atop): shading and highlights.</summary>
    Atop,

    /// <summary>Remove paint under the shape (destination-out): holes and cut-outs.</summary>
    Erase,
}
