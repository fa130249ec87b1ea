/*
 * Checks that NineSlice.Fill covers a panel exactly with the pieces of a bordered picture, keeps
 * doing so when the panel changes size, and shrinks the borders when they do not fit. Tests
 * compare where a piece lies on the canvas with the part of the texture it shows. Pieces run from
 * the bottom left at 0 through the middle at 4 to the top right at 8.
 */
using System.Numerics;
using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Screens;
using Tintery.Testing;

namespace Tintery.Game.Tests.Screens;

public sealed class NineSliceTests : IDisposable
{
    // Left 10, right 20, top 30, bottom 40, in a 100 x 80 picture at (4, 6) of its texture.
    static readonly SliceBorder Border = new(10, 20, 30, 40);
    /// <summary>
    /// The picture does not start at the texture's corner, so source rectangles that forget the
    /// offset come out wrong.
    /// </summary>
    static readonly Sprite Picture = new("panel", new Texture2D(128, 128), new UiRect(4, 6, 100, 80));

    /// <summary>
    /// Declared before the canvas because field initialisers run in order: the world has to exist
    /// when the canvas is made.
    /// </summary>
    readonly TestWorld t = new();
    readonly Canvas canvas = Canvas.Create();

    public void Dispose() => t.Dispose();

    RectTransform Panel(Vector2 size) => RectTransform.Create("panel", canvas.Node).Place(new Vector2(0.5f), Vector2.Zero, size);

    /// <summary>
    /// Combines two checks: no piece leaves the panel, and the areas add up to the panel's. A gap
    /// lowers the sum and an overlap raises it.
    /// </summary>
    static void AssertTiles(RectTransform panel, IReadOnlyList<Image> pieces)
    {
        var whole = panel.CanvasRect;
        float area = 0f;
        foreach (var piece in pieces)
        {
            var r = piece.RectTransform.CanvasRect;
            Assert.True(r.XMin >= whole.XMin - 0.01f && r.XMax <= whole.XMax + 0.01f && r.YMin >= whole.YMin - 0.01f && r.YMax <= whole.YMax + 0.01f,
                $"{piece.Node.Name} at {r} leaves {whole}");
            area += r.Width * r.Height;
        }
        Assert.Equal(whole.Width * whole.Height, area, 1);
    }

    static UiRect Placed(Image piece) => piece.RectTransform.CanvasRect;

    /// <summary>
    /// The second size equals the borders exactly (10 + 20 by 30 + 40), leaving nothing for the
    /// middle; the third leaves it 2 units of height.
    /// </summary>
    [Theory]
    [InlineData(500f, 300f)]
    [InlineData(30f, 70f)]
    [InlineData(1000f, 72f)]
    public void Nine_pieces_tile_the_rectangle_with_the_corners_at_their_own_size(float width, float height)
    {
        var panel = Panel(new Vector2(width, height));
        var pieces = NineSlice.Fill(panel.Node, Picture, Border, Color.White);

        Assert.Equal(9, pieces.Count);
        AssertTiles(panel, pieces);
        var whole = panel.CanvasRect;
        Assert.Equal(new UiRect(whole.XMin, whole.YMin, 10, 40), Placed(pieces[0]));
        Assert.Equal(new UiRect(whole.XMax - 20, whole.YMax - 30, 20, 30), Placed(pieces[8]));
        Assert.Equal(new UiRect(4, 6, 10, 40), pieces[0].Sprite!.Rect);
        // The middle starts at 4 + 10 and 6 + 40, and keeps 100 - 30 by 80 - 70 of the picture.
        Assert.Equal(new UiRect(14, 46, 70, 10), pieces[4].Sprite!.Rect);
        Assert.Equal(new UiRect(84, 56, 20, 30), pieces[8].Sprite!.Rect);
    }

    [Fact]
    public void The_pieces_follow_the_rectangle_when_it_changes()
    {
        var panel = Panel(new Vector2(500f, 300f));
        var pieces = NineSlice.Fill(panel.Node, Picture, Border, Color.White);
        panel.SetSize(new Vector2(140f, 90f));

        AssertTiles(panel, pieces);
        Assert.Equal(new Vector2(10f, 40f), Placed(pieces[0]).Size);
        // The corners keep their size and the middle takes the rest: 140 - 30 by 90 - 70.
        Assert.Equal(new Vector2(110f, 20f), Placed(pieces[4]).Size);
    }

    [Fact]
    public void A_rectangle_smaller_than_its_borders_shrinks_them_to_fit()
    {
        var panel = Panel(new Vector2(15f, 70f)); // half the 30 units of left and right border
        var pieces = NineSlice.Fill(panel.Node, Picture, Border, Color.White);

        AssertTiles(panel, pieces);
        // The factor 15 / 30 applies to both axes, although the height of 70 alone would fit, so
        // corners keep their proportions: 10 by 40 becomes 5 by 20, and 20 by 30 becomes 10 by 15.
        Assert.Equal(new Vector2(5f, 20f), Placed(pieces[0]).Size);
        Assert.Equal(new Vector2(10f, 15f), Placed(pieces[8]).Size);
    }

    [Fact]
    public void A_sprite_without_a_border_is_one_image_on_the_node()
    {
        var panel = Panel(new Vector2(50f, 50f));
        var pieces = NineSlice.Fill(panel.Node, Picture, SliceBorder.None, Color.Red, raycastTarget: false);

        var image = Assert.Single(pieces);
        // Without a border no child nodes are needed: the image sits on the panel's own node and
        // takes the colour and raycast setting given.
        Assert.Same(panel.Node, image.Node);
        Assert.Same(Picture, image.Sprite);
        Assert.Equal(Color.Red, image.Color);
        Assert.False(image.RaycastTarget);
    }
}
