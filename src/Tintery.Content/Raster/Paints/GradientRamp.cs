/*
 * Turns a position into a colour for the gradient paints. The constructor copies the stops into
 * two arrays that share an index, and At finds the neighbours around the position and blends them.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Tintery.Content.Raster;

/// <summary>Colour stops along 0..1, mixed linearly between neighbours and held flat past the ends.</summary>
public sealed class GradientRamp
{
    readonly float[] positions;
    readonly Vector4[] colors;

    /// <summary>Stops as (position, colour) pairs in ascending position.</summary>
    public GradientRamp(params (float Position, Vector4 Color)[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        // Equal positions are allowed and make a hard step: At returns the earlier colour exactly
        // there and blends from the later one beyond.
        for (int i = 1; i < stops.Length; i++)
            if (stops[i].Position < stops[i - 1].Position) throw new ArgumentException("Gradient stops must be in ascending order.", nameof(stops));
        positions = stops.Select(s => s.Position).ToArray();
        colors = stops.Select(s => s.Color).ToArray();
    }

    /// <summary>An even ramp from the first colour to the last.</summary>
    public static GradientRamp Even(params Vector4[] colors)
    {
        // A single colour would make the spacing below 0 / 0, a NaN position.
        if (colors.Length == 1) return new GradientRamp((0f, colors[0]));
        return new GradientRamp(colors.Select((c, i) => (i / (float)(colors.Length - 1), c)).ToArray());
    }


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(float t)
    {
        if (t <= positions[0]) return colors[0];
        int last = positions.Length - 1;
        if (t >= positions[last]) return colors[last];
        // The early returns leave t strictly between the ends, so the search stops in range. With
        // stops at 0, 0.5 and 1, t = 0.75 stops at i = 2 and blends halfway.
        int i = 1;
        while (positions[i] < t) i++;
        float span = positions[i] - positions[i - 1];
        float f = span > 0f ? (t - positions[i - 1]) / span : 1f;
        return Vector4.Lerp(colors[i - 1], colors[i], f);
    }
}
