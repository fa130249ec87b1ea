using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// The light of the scene for the display shaders: one soft key light, a sky-to-ground ambient and a rim.
/// The render system hands these to every shader as globals (_LightDirection, _LightColor, _SkyColor,
/// _GroundColor, _RimColor).
/// </summary>
public sealed class Lighting
{
    Vector3 directionToLight = Vector3.Normalize(new Vector3(-0.35f, 0.8f, -0.5f));

    /// <summary>World direction pointing at the key light (unit length). The default comes from above, left, and in front.</summary>
    public Vector3 DirectionToLight
    {
        get => directionToLight;
        set => directionToLight = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : throw new ArgumentException("The light needs a direction.", nameof(value));
    }

    public Color KeyColor { get; set; } = new(1f, 0.97f, 0.92f);

    public float KeyIntensity { get; set; } = 0.5f;

    /// <summary>Ambient from above; <see cref="GroundColor"/> from below, blended by the surface's facing.</summary>
    public Color SkyColor { get; set; } = new(0.7f, 0.71f, 0.76f);

    public Color GroundColor { get; set; } = new(0.55f, 0.5f, 0.49f);

    public Color RimColor { get; set; } = new(1f, 0.98f, 0.95f);

    public float RimStrength { get; set; } = 0.2f;

    public void Apply(ParameterSet globals)
    {
        globals.SetVector("_LightDirection", new Vector4(directionToLight, 0f));
        globals.SetVector("_LightColor", Scaled(KeyColor, KeyIntensity));
        globals.SetColor("_SkyColor", SkyColor);
        globals.SetColor("_GroundColor", GroundColor);
        globals.SetVector("_RimColor", Scaled(RimColor, RimStrength));
    }

    static Vector4 Scaled(Color c, float k) => new(c.R * k, c.G * k, c.B * k, 1f);
}
