/*
 * Converts a point's distance from the centre into a ramp position and lets the ramp choose the
 * colour. A point 10 from the centre with radius 40 reads the ramp at 0.25.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>Colour changing with distance from a centre: ramp 0 at the centre, 1 at <c>radius</c>.</summary>
public sealed class RadialGradient : Paint
{
    readonly Vector2 center;
    readonly float inverseRadius;
    readonly GradientRamp ramp;

    public RadialGradient(Vector2 center, float radius, GradientRamp ramp)
    {
        ArgumentNullException.ThrowIfNull(ramp);
        // Written as a negated test so that NaN is rejected along with zero and negatives.
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A radial gradient needs a positive radius.");
        this.center = center;
        // Stored inverted so At multiplies instead of dividing at each point.
        inverseRadius = 1f / radius;
        this.ramp = ramp;
    }

    public RadialGradient(Vector2 center, float radius, params Vector4[] colors) : this(center, radius, GradientRamp.Even(colors)) { }


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(Vector2 point) => ramp.At(Vector2.Distance(point, center) * inverseRadius);
}
