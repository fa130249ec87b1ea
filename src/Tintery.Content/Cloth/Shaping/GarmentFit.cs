using Tintery.Content.Body;

namespace Tintery.Content.Cloth;

/// <summary>How far a garment stands from the body's axis: the body plus ease, draped, flared and folded per its style.</summary>
public static class GarmentFit
{
    public static float Radius(GarmentStyle style, float angle, float y)
    {
        float r = Fitted(style, angle, y);

        if (y < style.FlareStart)
        {
            float drop = style.FlareStart - y;
            float hang = Fitted(style, angle, style.FlareStart) + style.Flare * drop;
            r = SmoothMax(hang, r, 0.03f);
            float depth = Math.Clamp(drop / 0.45f, 0f, 1f);
            float pleatDepth = Math.Clamp(drop / 0.12f, 0f, 1f);
            if (style.Folds > 0)
                r += style.FoldDepth * depth * MathF.Cos(style.Folds * angle);
            if (style.Pleats > 0)
            {
                float x = style.Pleats * angle / (2f * MathF.PI);
                float saw = x - MathF.Floor(x);
                // Knife pleats: a slow rise and a sharp fold back.
                float pleat = saw < 0.8f ? saw / 0.8f : (1f - saw) / 0.2f;
                r += style.PleatDepth * pleatDepth * (pleat - 0.5f);
            }
        }
        return r;
    }

    /// <summary>The body plus ease, draped straight from the bust when the style says so.</summary>
    static float Fitted(GarmentStyle style, float angle, float y)
    {
        float r = BodyShape.Radius(angle, y) + style.Ease;
        if (style.Drape > 0f && y < BodyShape.BustHeight)
        {
            // Loose cloth falls straight from the bust instead of following the waist.
            float t = Math.Clamp((y - BodyShape.HipHeight) / (BodyShape.BustHeight - BodyShape.HipHeight), 0f, 1f);
            float loose = Lerp(BodyShape.Radius(angle, BodyShape.HipHeight), BodyShape.Radius(angle, BodyShape.BustHeight), t) + style.Ease;
            r = Lerp(r, SmoothMax(r, loose, 0.02f), style.Drape);
        }

        return r;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A maximum with a rounded corner of width <paramref name="k"/>.</summary>
    public static float SmoothMax(float a, float b, float k) => 0.5f * (a + b + MathF.Sqrt((a - b) * (a - b) + k * k)) - 0.5f * k;

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
