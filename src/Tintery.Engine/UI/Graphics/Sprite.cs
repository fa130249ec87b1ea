using System.Numerics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.UI;

/// <summary>
/// A named picture: a rectangle of a texture, in pixels with the origin at the texture's bottom-left (row 0,
/// as <see cref="Texture2D.Pixels"/> stores it). At one pixel per unit its native size is its pixel size in canvas units.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, UiRect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 1f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var r = rect ?? new UiRect(0, 0, texture.Width, texture.Height);
        if (r.Width <= 0 || r.Height <= 0 || r.X < 0 || r.Y < 0 || r.XMax > texture.Width || r.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), r, $"Sprite '{name}' must lie inside its {texture.Width} x {texture.Height} texture.");
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        Name = name;
        Texture = texture;
        Rect = r;
        Pivot = pivot ?? new Vector2(0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>The sprite's pixels in its texture (bottom-left origin).</summary>
    public UiRect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The sprite's size in canvas units.</summary>
    public Vector2 NativeSize => Rect.Size / PixelsPerUnit;

    /// <summary>The sprite's rectangle in texture coordinates (0 to 1, v up).</summary>
    public UiRect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public override string ToString() => $"Sprite({Name})";
}
