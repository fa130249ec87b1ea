/*
 * Decides where trims darken the cloth, working in rest-pose body coordinates where negative Z is
 * the front and X = 0 the centre line. PaintFace first passes a face's bounding box to MayTouch
 * and calls Darkening for its texels only if that returns true. Each test in MayTouch must
 * therefore contain what Darkening draws for the same trim, or the trim goes missing on some
 * faces. Darkening gets its stitched lines from DashLine and keeps the strongest value where trims
 * overlap.
 */
using System.Numerics;

namespace Tintery.Content.Cloth;

/// <summary>
/// Trims printed on the front or back of a garment, found from the texel's position on the rest-pose body:
/// placket and buttons, zip, pockets, fly, waistband stitching, drawstrings. Returns how much darker the texel is.
/// </summary>
public static class GarmentTrims
{
    const float Stitch = 30f;
    static readonly float[] buttons = [1.355f, 1.31f, 1.265f];
    /// <summary>
    /// Centres and half sizes; Darkening sets them at |x| = 0.10, so each entry prints a mirrored
    /// pair. The first spans Y 1.16 to 1.26, the second 0.835 to 0.965, both inside MayTouch's 0.82
    /// to 1.27.
    /// </summary>
    static readonly (float Y, float HalfWidth, float HalfHeight)[] pockets = [(1.21f, 0.045f, 0.05f), (0.90f, 0.06f, 0.065f)];
    static readonly float[] cords = [-0.035f, 0.035f];

    /// <summary>Trims found by position; the others (ribbing) are printed along the hems.</summary>
    public const GarmentTrim Placed = GarmentTrim.Placket | GarmentTrim.Zip | GarmentTrim.KangarooPocket |
        GarmentTrim.PatchPockets | GarmentTrim.Fly | GarmentTrim.Waistband | GarmentTrim.Drawstring;
    /// <summary>
    /// Half the width of a stitched line. Several bounds in Darkening are widened by it so that a
    /// line lying on a shape's border keeps its outer half.
    /// </summary>
    const float Line = 0.0009f;

    /// <summary>Whether any trim of the style can reach into the box (a cheap test before asking per texel).</summary>
    public static bool MayTouch(GarmentStyle style, Vector3 min, Vector3 max)
    {
        var trim = style.Trim;
        bool front = min.Z < 0f;
        // Smallest |x| in the box: 0 when it straddles the centre, 0.05 for a box from -0.12 to
        // -0.05.
        float nearAxis = max.X < 0f ? -max.X : min.X > 0f ? min.X : 0f;
        if (trim.HasFlag(GarmentTrim.Placket) && front && nearAxis < 0.03f && max.Y > 1.22f) return true;
        if (trim.HasFlag(GarmentTrim.Zip) && front && nearAxis < 0.02f) return true;
        if (trim.HasFlag(GarmentTrim.KangarooPocket) && front && nearAxis < 0.15f && max.Y > 0.76f && min.Y < 1.0f) return true;
        if (trim.HasFlag(GarmentTrim.PatchPockets) && front && nearAxis < 0.17f && max.Y > 0.82f && min.Y < 1.27f) return true;
        if (trim.HasFlag(GarmentTrim.Fly) && front && nearAxis < 0.045f && max.Y > 0.83f && min.Y < 1.0f) return true;
        if (trim.HasFlag(GarmentTrim.Waistband) && max.Y > 0.95f && min.Y < 1.06f) return true;
        if (trim.HasFlag(GarmentTrim.Drawstring) && front && nearAxis < 0.05f && max.Y > 1.2f && min.Y < 1.41f) return true;
        return false;
    }

    /// <summary>
    /// Trims combine by maximum, not by sum, so crossing lines do not add up. PaintFace limits the
    /// total darkening to 34, which caps stronger values such as the 40 of a button's rim.
    /// </summary>
    public static float Darkening(GarmentStyle style, Vector3 p)
    {
        float d = 0f;
        var trim = style.Trim;
        bool front = p.Z < 0f;
        float ax = MathF.Abs(p.X);
        if (trim.HasFlag(GarmentTrim.Placket) && front)
        {
            const float half = 0.018f, bottom = 1.24f;
            if (p.Y > bottom - Line)
            {
                d = MathF.Max(d, Stitch * DashLine(MathF.Abs(ax - half), p.Y, 0.006f));
                if (ax < half) d = MathF.Max(d, Stitch * DashLine(MathF.Abs(p.Y - bottom), p.X, 0.006f));
                foreach (float by in buttons)
                {
                    float r = MathF.Sqrt(p.X * p.X + (p.Y - by) * (p.Y - by));
                    // A dark rim from 0.0048 to 0.0065 around a lighter disc of 14, with two
                    // upright marks at x = ±0.0018 that bring it to 34.
                    if (r < 0.0065f) d = MathF.Max(d, r > 0.0048f ? 40f : 14f + (MathF.Abs(MathF.Abs(p.X) - 0.0018f) < 0.0007f && MathF.Abs(p.Y - by) < 0.0022f ? 20f : 0f));
                }
            }
        }
        if (trim.HasFlag(GarmentTrim.Zip) && front)
        {
            // Teeth are rows 0.003 high that alternate by the parity of their index: Y = 1.0 falls
            // in row 333, which is odd, and gets 16.
            if (ax < 0.0035f) d = MathF.Max(d, ((int)MathF.Floor(p.Y / 0.003f) & 1) == 0 ? 34f : 16f);
            d = MathF.Max(d, Stitch * DashLine(MathF.Abs(ax - 0.011f), p.Y, 0.006f));
        }
        if (trim.HasFlag(GarmentTrim.KangarooPocket) && front && p.Y > 0.76f && p.Y < 1.0f)
        {
            const float top = 0.97f, low = 0.80f;
            float halfTop = 0.085f, halfLow = 0.13f;
            if (p.Y >= low - Line && p.Y <= top + Line)
            {
                float t = (p.Y - low) / (top - low);
                // The half width narrows with height, from 0.13 at the bottom to 0.085 at the top;
                // halfway up, at Y = 0.885, it is 0.1075.
                float edge = GarmentFit.Lerp(halfLow, halfTop, t);
                // Slanted hand openings on the sides, seams across the top and bottom.
                float side = MathF.Abs(ax - edge);
                d = MathF.Max(d, Stitch * DashLine(side, p.Y, 0.006f));
                if (ax < edge)
                {
                    d = MathF.Max(d, Stitch * DashLine(MathF.Abs(p.Y - top), p.X, 0.006f));
                    d = MathF.Max(d, Stitch * DashLine(MathF.Abs(p.Y - low), p.X, 0.006f));
                }
            }
        }
        if (trim.HasFlag(GarmentTrim.PatchPockets) && front)
        {
            foreach (var (cy, w, h) in pockets)
            {
                float cx = 0.10f;
                float dx = MathF.Abs(ax - cx), dy = MathF.Abs(p.Y - cy);
                if (dx <= w + Line && dy <= h + Line)
                {
                    d = MathF.Max(d, Stitch * DashLine(MathF.Abs(dx - w), p.Y, 0.006f));
                    d = MathF.Max(d, Stitch * DashLine(MathF.Abs(dy - h), p.X, 0.006f));
                    // A second row 0.018 below the pocket's top edge. The condition admits only
                    // texels above that row, so just its upper half is drawn.
                    if (p.Y > cy + h - 0.018f) d = MathF.Max(d, Stitch * DashLine(MathF.Abs(p.Y - (cy + h - 0.018f)), p.X, 0.006f));
                }
            }
        }
        if (trim.HasFlag(GarmentTrim.Fly) && front)
        {
            const float top = 0.99f, bottom = 0.86f, width = 0.035f;
            // Uses the signed X, unlike the mirrored trims, so the curve appears only on the
            // positive side.
            if (p.X > -Line && p.X < width + Line && p.Y > bottom - 0.02f && p.Y < top)
            {
                // A J: straight down the side, curving into the centre at the bottom.
                float r = width;
                float cornerY = bottom + r;
                // The arc has radius 0.035 around (0, 0.895). At Y = 0.895 both branches give 0
                // for x = 0.035, so the straight part joins the arc without a break, and the arc
                // ends at (0, 0.86).
                float dist = p.Y > cornerY
                    ? MathF.Abs(p.X - width)
                    : MathF.Abs(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(0f, cornerY)) - r);
                d = MathF.Max(d, Stitch * DashLine(dist, p.Y + p.X, 0.006f));
            }
            if (ax < 0.0012f && p.Y > bottom && p.Y < top) d = MathF.Max(d, 20f);
        }
        if (trim.HasFlag(GarmentTrim.Waistband))
        {
            // The angle is 0 at the front centre and grows towards positive X. Without a TopEdge
            // the row lies at 1.02 - 0.035 = 0.985. There is no front test, so the stitching runs
            // right round the body.
            float band = (style.TopEdge?.Invoke(MathF.Atan2(p.X, -p.Z)) ?? 1.02f) - 0.035f;
            // Turns the angle into a length on a circle of radius 0.16, which gives the dashes a
            // period in the same unit as the other trims. The second row, 0.005 lower, is shifted
            // by half a period to stagger its dashes.
            float along = MathF.Atan2(p.X, -p.Z) * 0.16f;
            d = MathF.Max(d, Stitch * DashLine(MathF.Abs(p.Y - band), along, 0.006f));
            d = MathF.Max(d, Stitch * DashLine(MathF.Abs(p.Y - band + 0.005f), along + 0.003f, 0.006f));
        }
        if (trim.HasFlag(GarmentTrim.Drawstring) && front)
        {
            foreach (float cx in cords)
            {
                // The sine sways the cord by up to 0.004 sideways as Y changes. Below 1.235 it
                // gets a darker tip; above, its edges are darker than its middle.
                float dx = MathF.Abs(p.X - cx + 0.004f * MathF.Sin(p.Y * 60f));
                if (p.Y > 1.21f && p.Y < 1.40f && dx < 0.0028f) d = MathF.Max(d, p.Y < 1.235f ? 38f : 22f + (dx > 0.0019f ? 10f : 0f));
            }
        }
        return d;
    }

    /// <summary>
    /// Strength from 1 on the line to 0 at Line, drawn for the first 60% of each period: a distance
    /// of 0.0003 gives two thirds. Subtracting the floor keeps the phase in 0 to 1 for negative
    /// positions too, so dashes continue evenly across X = 0.
    /// </summary>
    static float DashLine(float distance, float along, float period)
    {
        if (distance >= Line) return 0f;
        float phase = along / period - MathF.Floor(along / period);
        return phase < 0.6f ? 1f - distance / Line : 0f;
    }
}
