using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>Colour changing along the line from <c>from</c> (ramp 0) to <c>to</c> (ramp 1).</summary>
public sealed class LinearGradient : Paint
{
    readonly Vector2 from;
    readonly Vector2 axis;
    readonly GradientRamp ramp;

    public LinearGradient(Vector2 from, Vector2 to, GradientRamp ramp)
    {
        ArgumentNullException.ThrowIfNull(ramp);
        Vector2 d = to - from;
        float lengthSquared = d.LengthSquared();
        this.from = from;
        axis = lengthSquared > 0f ? d / lengthSquared : Vector2.Zero;
        this.ramp = ramp;
    }

    public LinearGradient(Vector2 from, Vector2 to, params Vector4[] colors) : this(from, to, GradientRamp.Even(colors)) { }

    /// <summary>Top-to-bottom over a span of design y (y grows downwards).</summary>
    public static LinearGradient Vertical(float top, float bottom, params Vector4[] colors) =>
        new(new Vector2(0, top), new Vector2(0, bottom), colors);


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(Vector2 point) => ramp.At(Vector2.Dot(point - from, axis));
}
