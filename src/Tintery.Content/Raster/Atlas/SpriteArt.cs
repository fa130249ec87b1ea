/*
 * Pairs a picture with its name and stretch border, checking in the constructor that the border
 * fits, so a bad one fails where it is declared.
 */
namespace Tintery.Content.Raster;

/// <summary>A named picture for the sprite atlas, with its 9-slice border.</summary>
public sealed class SpriteArt
{
    public SpriteArt(string name, ArtImage image, SliceBorder border = default)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(image);
        // Opposite borders may meet and leave no centre: 8 and 8 pass on a 16-pixel-wide picture,
        // 8 and 9 throw.
        if (border.Left < 0 || border.Right < 0 || border.Top < 0 || border.Bottom < 0
            || border.Left + border.Right > image.Width || border.Top + border.Bottom > image.Height)
            throw new ArgumentOutOfRangeException(nameof(border), border, $"The border of '{name}' does not fit its {image.Width} x {image.Height} picture.");
        Name = name;
        Image = image;
        Border = border;
    }

    public string Name { get; }

    public ArtImage Image { get; }

    public SliceBorder Border { get; }

    public override string ToString() => $"{Name} ({Image.Width} x {Image.Height})";
}
