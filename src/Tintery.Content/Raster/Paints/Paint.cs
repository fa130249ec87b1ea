using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>What a fill puts down at each point: a straight RGBA colour (see <see cref="Rgba"/>).</summary>
public abstract class Paint
{
    public abstract Vector4 At(Vector2 point);

    public static implicit operator Paint(Vector4 color) => new SolidPaint(color);
}
