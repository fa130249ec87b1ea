/*
 * Lays out two rows of images along the bottom of a new canvas and hands them to SprayDemo and
 * BrushDemo, which receive them as arrays in display order. An image's index therefore identifies
 * its colour or pattern, and reordering a row changes what a pick means.
 */
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Paint;

namespace Tintery.Game.Content.Scenes;

/// <summary>The paint scene's two rows of swatches: spray colours, and stamp patterns above them.</summary>
public static class PaintSwatches
{
    /// <summary>A few colours of the game's table.</summary>
    static readonly string[] Colors = ["#F7B401", "#F556FF", "#D80067", "#52308F", "#0CAA60", "#0168B7", "#F7F040"];

    public const int Patterns = 7;
    const float Size = 120f, Gap = 22f;

    public static void Build(World world)
    {
        var canvas = Canvas.Create("Swatches");
        var colors = Row("colours", canvas.Node, 90f, Colors.Length);
        for (int i = 0; i < colors.Length; i++)
        {
            colors[i].Color = ParseOrWhite(Colors[i]);
            colors[i].Sprite = Core.SpriteManager.GetSprite(Core.AltasEnum.Icon, "Icon_Color");
        }
        canvas.Node.AddComponent<SprayDemo>().images = colors;

        // One swatch and one gap above the colours: 90 + 120 + 22 = 232.
        var patterns = Row("patterns", canvas.Node, 90f + Size + Gap, Patterns);
        for (int i = 0; i < patterns.Length; i++)
        {
            // Pattern numbers start at 1. When no Texture2D is found the image stays without a
            // sprite, but keeps its place so later indices still match.
            var texture = world.Assets.Load<Material>(PaintPaths.BrushMaterial(i + 1))?.MainTexture as Texture2D;
            if (texture != null) patterns[i].Sprite = new Sprite("stamp " + (i + 1), texture);
        }
        canvas.Node.AddComponent<BrushDemo>().images = patterns;
    }

    static Image[] Row(string name, Tintery.Engine.Core.Node canvas, float y, int count)
    {
        var images = new Image[count];
        // Seven swatches span 7 * 120 + 6 * 22 = 972, so centres run from -426 to 426 in steps of
        // 142.
        float width = count * Size + (count - 1) * Gap;
        for (int i = 0; i < count; i++)
        {
            var rt = RectTransform.Create(name + i, canvas).Place(new Vector2(0.5f, 0f), new Vector2(-width / 2f + Size / 2f + i * (Size + Gap), y), new Vector2(Size, Size));
            images[i] = rt.Node.AddComponent<Image>();
        }
        return images;
    }

    static Color ParseOrWhite(string hex) => Screens.HtmlColor.TryParse(hex, out var c) ? c : Color.White;
}
