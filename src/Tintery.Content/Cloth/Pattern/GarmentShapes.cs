namespace Tintery.Content.Cloth;

/// <summary>Neckline and hem shapes for a cut: functions of the angle round the body.</summary>
public static class GarmentShapes
{
    static float Front(float angle) => MathF.Max(MathF.Cos(angle), 0f);

    static float Back(float angle) => MathF.Max(-MathF.Cos(angle), 0f);

    /// <summary>A round neck hugging the base of the neck, dipping a little at the front.</summary>
    public static Func<float, float> Crew(float frontDrop) =>
        a => -0.012f - frontDrop * MathF.Pow(Front(a), 2f);

    /// <summary>A V to <paramref name="depth"/> below the neck, reaching <paramref name="halfAngle"/> to either side.</summary>
    public static Func<float, float> VNeck(float depth, float halfAngle) => a =>
    {
        float d = MathF.Abs(MathF.IEEERemainder(a, 2f * MathF.PI));
        // The point is rounded a little, as a sewn V is.
        float tip = 0.2f * halfAngle;
        float v = d < halfAngle ? MathF.Max(0f, 1f - (MathF.Sqrt(d * d + tip * tip) - tip) / (halfAngle - tip)) : 0f;
        return 0.004f - depth * v - 0.01f * Front(a);
    };

    /// <summary>A scoop: lower by <paramref name="front"/> and <paramref name="back"/>, and wider by <paramref name="widen"/> at the shoulder.</summary>
    public static Func<float, float> Scoop(float front, float back, float widen) =>
        a => -widen - front * MathF.Pow(Front(a), 1.6f) - back * MathF.Pow(Back(a), 1.6f);

    /// <summary>A neck rising <paramref name="height"/> up the neck.</summary>
    public static Func<float, float> Turtle(float height) => a => height - 0.008f * Front(a);

    public static Func<float, float> Level(float y) => _ => y;

    /// <summary>A hem at <paramref name="side"/>, lower at the back and front by the given amounts (shirt tails).</summary>
    public static Func<float, float> Curved(float side, float frontDrop, float backDrop) =>
        a => side - frontDrop * Front(a) * Front(a) - backDrop * Back(a) * Back(a);

    /// <summary>A strapless top edge: level at the sides, dipping slightly at the centre front.</summary>
    public static Func<float, float> Bandeau(float y, float frontDip) =>
        a => y - frontDip * MathF.Pow(Front(a), 8f) + 0.012f * (1f - Front(a));
}
