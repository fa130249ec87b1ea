/*
 * Checks the geometry of partly filled images. A shared setup puts one image in a scene with a
 * recording painter; a test sets the fill, runs a frame and measures the recorded quads or
 * triangles. Straight fills are compared by bounds in position and texture coordinates, radial
 * ones by total area and by where the fan begins.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public class ImageFillTests
{
    /// <summary>A 400 x 200 image at the canvas centre on a 1080 x 1920 view (one pixel per unit), its sprite the right half of a texture.</summary>
    static (UiScene Scene, RecordingPainter Painter, Image Image) Bar()
    {
        var scene = new UiScene(1080, 1920);
        var painter = new RecordingPainter();
        scene.Ui.Painter = painter;
        var image = scene.Box("bar", null, Vector2.Zero, new Vector2(400, 200));
        image.Sprite = new Sprite("bar", new Texture2D(200, 100), new UiRect(100, 0, 100, 100));
        image.Type = ImageType.Filled;
        return (scene, painter, image);
    }

    /// <summary>
    /// Position and texture must be cut alike. A quarter from the left keeps 100 of 400 pixels and
    /// 0.125 of the sprite's 0.5 in u; from the right, both start three quarters along. Vertical
    /// origin 0 is the bottom, which is the larger y in the view but the smaller v. The last row
    /// asks for 1.5 and gets a full image.
    /// </summary>
    public static TheoryData<FillMethod, int, float, UiRect, UiRect> Fills => new()
    {
        // method, origin, amount, drawn rect (view pixels, y down), uv rect
        { FillMethod.Horizontal, 0, 0.25f, new(340, 860, 100, 200), new(0.5f, 0, 0.125f, 1) },
        { FillMethod.Horizontal, 1, 0.25f, new(640, 860, 100, 200), new(0.875f, 0, 0.125f, 1) },
        { FillMethod.Vertical, 0, 0.5f, new(340, 960, 400, 100), new(0.5f, 0, 0.5f, 0.5f) },
        { FillMethod.Vertical, 1, 0.5f, new(340, 860, 400, 100), new(0.5f, 0.5f, 0.5f, 0.5f) },
        { FillMethod.Horizontal, 0, 1.5f, new(340, 860, 400, 200), new(0.5f, 0, 0.5f, 1) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_straight_fill_draws_that_part_of_the_rectangle_and_of_the_sprite(FillMethod method, int origin, float amount, UiRect drawn, UiRect uv)
    {
        var (scene, painter, image) = Bar();
        using var _ = scene;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        scene.Frame();

        var quad = Assert.Single(painter.Quads);
        RectTransformTests.AssertRect(drawn, Bounds(quad.Corners.Select(c => c.Position)));
        RectTransformTests.AssertRect(uv, Bounds(quad.Corners.Select(c => c.Uv)), 1e-4f);
        // The property itself stores the clamped amount, so 1.5 reads back as 1.
        Assert.Equal(Math.Clamp(amount, 0f, 1f), image.FillAmount);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.625f)] // fills of whole eighths: each eighth of the sweep covers an eighth of a square
    [InlineData(1f)]
    public void A_radial_fill_covers_its_share_of_the_rectangle_starting_at_the_bottom(float amount)
    {
        var (scene, painter, image) = Bar();
        using var _ = scene;
        image.Sprite = null;
        // A square makes equal angles in steps of 45 degrees cover equal areas: an eighth of 200 x
        // 200 is 5000, so 0.625 gives 25000.
        image.Width(200);
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;

        scene.Frame();

        var triangles = painter.Calls.OfType<RecordingPainter.Triangle>().ToList();
        float area = triangles.Sum(t => Area(t.Corners));
        Assert.Equal(200f * 200f * amount, area, 0);
        Assert.All(triangles, t => Assert.Equal(new Vector2(540, 960), t.Corners[0].Position)); // a fan round the centre
        // The centre's y of 960 plus half the height, 100.
        Assert.Equal(new Vector2(540, 1060), triangles[0].Corners[1].Position); // from the bottom edge (y down)
    }

    [Fact]
    public void Nothing_is_drawn_at_fill_zero_and_the_whole_sprite_at_simple()
    {
        var (scene, painter, image) = Bar();
        using var _ = scene;
        image.FillAmount = 0f;
        scene.Frame();
        Assert.Empty(painter.Calls);

        // FillAmount is still 0 here, so drawing the whole sprite shows that the Simple type
        // ignores it.
        image.Type = ImageType.Simple;
        scene.Frame();
        RectTransformTests.AssertRect(new UiRect(0.5f, 0, 0.5f, 1), Bounds(painter.Quads.Single().Corners.Select(c => c.Uv)), 1e-4f);
    }

    /// <summary>
    /// Copied to a list because the points are walked twice. Aggregate throws on an empty sequence,
    /// so at least one point is needed.
    /// </summary>
    static UiRect Bounds(IEnumerable<Vector2> points)
    {
        var list = points.ToList();
        return UiRect.FromMinMax(list.Aggregate(Vector2.Min), list.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// Half the cross product of two edges; the absolute value makes the winding order irrelevant.
    /// </summary>
    static float Area(UiVertex[] t)
    {
        var a = t[1].Position - t[0].Position;
        var b = t[2].Position - t[0].Position;
        return MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
    }
}

static class ImageTestExtensions
{
    /// <summary>
    /// Sets the height to the same size as well, which the radial test needs for its square.
    /// </summary>
    public static void Width(this Image image, float size) => image.RectTransform.SizeDelta = new Vector2(size, size);
}
