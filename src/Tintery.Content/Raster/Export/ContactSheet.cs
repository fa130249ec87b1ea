/*
 * Composes pictures onto a new background sheet and leaves the inputs untouched. Grid, Stack and
 * OnCheckerboard each create a background, work out positions and hand the pictures to DrawOver,
 * which blends and clips them; Grid first shrinks large ones through Resize. Pixels are stored
 * with straight alpha, but Resize averages in premultiplied colour, so Sample reads through
 * Premultiplied and the result returns through FromPremultiplied. Row 0 is the bottom row, so
 * layouts that run from the top subtract from the sheet height.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Content.Raster;

/// <summary>Lays pictures out on a background to look at them together: review sheets, documentation.</summary>
public static class ContactSheet
{
    /// <summary>
    /// A grid of <paramref name="images"/>, each scaled to fit a <paramref name="cell"/>-pixel square
    /// (downscaling averages, like a mipmap would) and composited over <paramref name="background"/>.
    /// </summary>
    public static ArtImage Grid(IReadOnlyList<ArtImage> images, int columns, int cell, int gap, Vector4 background)
    {
        ArgumentNullException.ThrowIfNull(images);
        if (images.Count == 0) throw new ArgumentException("A sheet needs at least one picture.", nameof(images));
        if (columns <= 0 || cell <= 0 || gap < 0) throw new ArgumentOutOfRangeException(nameof(columns), "Columns and cell size must be positive and the gap not negative.");
        // Rounds up so a partly filled last row gets its space: 7 pictures in 3 columns make (7 +
        // 2) / 3 = 3 rows.
        int rows = (images.Count + columns - 1) / columns;
        // There is one more gap than cells, which leaves a margin at both outer edges: 3 columns
        // of 64 with gap 8 are 192 + 32 = 224 wide.
        int width = columns * cell + (columns + 1) * gap, height = rows * cell + (rows + 1) * gap;
        var sheet = Solid(width, height, background);
        for (int i = 0; i < images.Count; i++)
        {
            ArtImage image = images[i];
            // The tighter side decides, and the cap at 1 keeps small pictures at their own size:
            // 200 x 100 in a 64 cell gives 0.32, so 64 x 32.
            float fit = MathF.Min(1f, MathF.Min(cell / (float)image.Width, cell / (float)image.Height));
            // The floor of 1 matters for thin pictures: 1000 x 4 in a 64 cell would otherwise
            // round to a height of 0.
            ArtImage scaled = fit < 1f ? Resize(image, Math.Max(1, (int)MathF.Round(image.Width * fit)), Math.Max(1, (int)MathF.Round(image.Height * fit))) : image;
            int col = i % columns, row = i / columns;
            // Sheet rows count from the bottom; the first picture goes top-left.
            int x = gap + col * (cell + gap) + (cell - scaled.Width) / 2;
            // With 2 rows of 64 and gap 8 the height is 152, so the cells start at row 80 for the
            // first row and row 8 for the second.
            int y = height - (gap + row * (cell + gap)) - cell + (cell - scaled.Height) / 2;
            DrawOver(sheet, scaled, x, y);
        }
        return sheet;
    }

    /// <summary>Stacks sheets top to bottom, centred, on <paramref name="background"/>.</summary>
    public static ArtImage Stack(IReadOnlyList<ArtImage> parts, Vector4 background)
    {
        ArgumentNullException.ThrowIfNull(parts);
        // Max throws on an empty list, so at least one part is required.
        int width = parts.Max(p => p.Width), height = parts.Sum(p => p.Height);
        var sheet = Solid(width, height, background);
        int top = height;
        foreach (ArtImage part in parts)
        {
            // Subtracted before drawing because DrawOver wants the bottom row: parts 30 and 20
            // high land at rows 20 and 0.
            top -= part.Height;
            DrawOver(sheet, part, (width - part.Width) / 2, top);
        }
        return sheet;
    }

    /// <summary>A picture composited over a grey checkerboard, so transparency shows.</summary>
    public static ArtImage OnCheckerboard(ArtImage image, int square = 16)
    {
        ArgumentNullException.ThrowIfNull(image);
        var sheet = new ArtImage(image.Width, image.Height);
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
        {
            byte v = ((x / square + y / square) & 1) == 0 ? (byte)236 : (byte)206;
            sheet.SetPixel(x, y, new Color32(v, v, v));
        }
        DrawOver(sheet, image, 0, 0);
        return sheet;
    }

    /// <summary>A resized copy; shrinking averages 4 x 4 bilinear samples per pixel in premultiplied colour.</summary>
    public static ArtImage Resize(ArtImage image, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(image);
        var result = new ArtImage(width, height);
        const int taps = 4;
        float sx = image.Width / (float)width, sy = image.Height / (float)height;
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            Vector4 sum = Vector4.Zero;
            // The taps spread evenly over the source area the target pixel covers, and the final -
            // 0.5 turns edge coordinates into pixel-centre ones. When halving, pixel 0 samples at
            // -0.25, 0.25, 0.75 and 1.25, centred between source pixels 0 and 1.
            for (int j = 0; j < taps; j++)
            for (int i = 0; i < taps; i++)
                sum += Sample(image, (x + (i + 0.5f) / taps) * sx - 0.5f, (y + (j + 0.5f) / taps) * sy - 0.5f);
            sum /= taps * taps;
            result.SetPixel(x, y, FromPremultiplied(sum));
        }
        return result;
    }

    static ArtImage Solid(int width, int height, Vector4 color)
    {
        var image = new ArtImage(width, height);
        // The background's own alpha is ignored: alpha 1 makes the sheet opaque and leaves the
        // colour unchanged by the division in FromPremultiplied.
        Array.Fill(image.Pixels, FromPremultiplied(new Vector4(color.X, color.Y, color.Z, 1f)));
        return image;
    }

    static void DrawOver(ArtImage target, ArtImage image, int left, int bottom)
    {
        for (int y = 0; y < image.Height; y++)
        {
            int ty = bottom + y;
            // As unsigned, a negative row becomes huge, so one comparison clips both ends; columns
            // are clipped the same way below.
            if ((uint)ty >= (uint)target.Height) continue;
            for (int x = 0; x < image.Width; x++)
            {
                int tx = left + x;
                if ((uint)tx >= (uint)target.Width) continue;
                Color32 s = image.GetPixel(x, y), d = target.GetPixel(tx, ty);
                float a = s.A / 255f;
                target.SetPixel(tx, ty, new Color32(Mix(d.R, s.R, a), Mix(d.G, s.G, a), Mix(d.B, s.B, a), (byte)Math.Max(d.A, s.A)));
            }
        }
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 255 over 0 at half alpha gives 128.
    /// </summary>
    static byte Mix(byte under, byte over, float a) => (byte)Math.Clamp((int)(under + (over - under) * a + 0.5f), 0, 255);

    static Vector4 Sample(ArtImage image, float fx, float fy)
    {
        // Floor, unlike a cast, keeps the weights within 0..1 for negative coordinates: -0.25
        // gives pixel -1 and weight 0.75.
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Vector4 top = Vector4.Lerp(Premultiplied(image, x0, y0), Premultiplied(image, x0 + 1, y0), tx);
        Vector4 bottom = Vector4.Lerp(Premultiplied(image, x0, y0 + 1), Premultiplied(image, x0 + 1, y0 + 1), tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    /// <summary>
    /// Clamping repeats the edge pixels for samples outside the picture, so borders do not fade.
    /// Weighting by alpha keeps the colour of transparent pixels out of the average.
    /// </summary>
    static Vector4 Premultiplied(ArtImage image, int x, int y)
    {
        Color32 c = image.GetPixel(Math.Clamp(x, 0, image.Width - 1), Math.Clamp(y, 0, image.Height - 1));
        float a = c.A / 255f;
        return new Vector4(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }

    static Color32 FromPremultiplied(Vector4 p)
    {
        // Zero alpha carries no colour to recover, and dividing by it would give NaN.
        if (p.W <= 0f) return Color32.Clear;
        static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return new Color32(B(p.X / p.W), B(p.Y / p.W), B(p.Z / p.W), B(p.W));
    }
}
