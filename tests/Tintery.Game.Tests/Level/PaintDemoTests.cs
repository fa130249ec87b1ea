/*
 * Checks that tapping a swatch image passes its colour or its sprite's texture to the paint
 * component in the scene. Swatches lays out the images on a canvas, the demo component receives
 * them, and Tap presses one through the pointer. The demo must have its images before the first
 * step, and that step comes before any tap, so the components are running when the pointer
 * arrives.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Paint;
using Tintery.Testing;

namespace Tintery.Game.Tests.Level;

/// <summary>The paint scene's swatch rows: a tap picks the colour or pattern of the strokes that follow.</summary>
public sealed class PaintDemoTests : IDisposable
{
    readonly TestWorld t = new();
    readonly Canvas canvas = Canvas.Create();

    public void Dispose() => t.Dispose();

    Image[] Swatches(params Action<Image>[] dress)
    {
        var images = new Image[dress.Length];
        for (int i = 0; i < dress.Length; i++)
        {
            // Centres lie 200 units apart, the first two at -100 and 100, and each image is 150
            // wide, so 50 units stay free between them and a tap meets one swatch.
            var rt = RectTransform.Create("swatch" + i, canvas.Node).Place(new Vector2(0.5f), new Vector2(i * 200f - 100f, 0f), new Vector2(150f, 150f));
            images[i] = rt.Node.AddComponent<Image>();
            dress[i](images[i]);
        }
        return images;
    }

    void Tap(Image image)
    {
        t.Pointer.MoveTo(image.RectTransform.ViewRect.Center);
        // Press and release are both given before the next frame; the steps after them let the UI
        // handle the click.
        t.Pointer.Press();
        t.Pointer.Release();
        t.Step(2);
    }

    [Fact]
    public void A_colour_swatch_becomes_the_spray_colour_and_keeps_the_decal()
    {
        var spray = new Node("SprayPaint").AddComponent<SprayPaint>();
        var decal = new Texture2D(4, 4);
        spray.sprayTexture = decal;
        var demo = new Node("demo").AddComponent<SprayDemo>();
        demo.images = Swatches(i => i.Color = new Color(1f, 0f, 0f), i => i.Color = new Color(0f, 0.5f, 1f));
        t.Step();
        Tap(demo.images[1]);
        Assert.Equal(new Color(0f, 0.5f, 1f), spray.sprayColor);
        Assert.Same(decal, spray.sprayTexture);
        // The demo logs the index of the tapped swatch.
        Assert.Contains("1", t.Infos);
    }

    [Fact]
    public void A_pattern_swatch_becomes_the_stamps_pattern()
    {
        var brush = new Node("Brush").AddComponent<BrushPaint>();
        var star = new Texture2D(8, 8);
        var heart = new Texture2D(8, 8);
        var demo = new Node("demo").AddComponent<BrushDemo>();
        demo.images = Swatches(i => i.Sprite = new Sprite("star", star), i => i.Sprite = new Sprite("heart", heart));
        t.Step();
        Tap(demo.images[0]);
        Assert.Same(star, brush.brushTexture);
        // A second pick must replace the first, so the pattern is not fixed by the first tap.
        Tap(demo.images[1]);
        Assert.Same(heart, brush.brushTexture);
    }
}
