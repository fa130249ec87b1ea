/*
 * Runs the tween extensions for UI graphics, transforms and scroll views against a tween manager
 * that the tests advance by hand. World frames are not stepped, so the times passed to the manager
 * alone decide how far a tween has come. One test checks end values, the other what happens when
 * the target is destroyed midway.
 */
using System.Numerics;
using Tintery.Engine.Tweening;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public class UiTweensTests
{
    [Fact]
    public void Alpha_scale_and_scroll_tweens_reach_their_end_values()
    {
        using var scene = new UiScene();
        var tweens = new TweenManager();
        var image = scene.Box("icon", null, Vector2.Zero, new Vector2(600, 800));
        var label = RectTransform.Create("label", image.Node).Node.AddComponent<Text>();
        var scroll = image.Node.AddComponent<ScrollRect>();
        scroll.Content = RectTransform.Create("content", image.Node).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600, 2000), new Vector2(0.5f, 1f));

        tweens.FadeTo(image, 0f, 0.5f);
        tweens.FadeTo(label, 0.25f, 0.5f);
        tweens.ScaleTo(image.RectTransform, new Vector3(1, 0, 0), 0.2f);
        tweens.VerticalNormalizedPositionTo(scroll, 0f, 0.2f);
        // This is half of the 0.2 second scroll tween, so its position must lie strictly between
        // the ends. The second update brings the total to 0.6, past the longest duration of 0.5,
        // and leaves no tween active.
        tweens.Update(0.1f, 0.1f);
        float midway = scroll.VerticalNormalizedPosition;
        tweens.Update(0.5f, 0.5f);

        Assert.InRange(midway, 0.01f, 0.99f);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(0.25f, label.Alpha);
        Assert.Equal(new Vector3(1, 0, 0), image.Node.LocalScale);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_of_a_destroyed_graphic_ends_without_touching_it()
    {
        using var scene = new UiScene();
        var tweens = new TweenManager();
        var image = scene.Box("icon", null, Vector2.Zero, new Vector2(100, 100));
        bool completed = false;
        tweens.FadeTo(image, 0f, 1f).OnComplete(() => completed = true);
        tweens.Update(0.5f, 0.5f);
        // The fade is half done here. If the tween still wrote to the image after its node is
        // destroyed, the next update would carry alpha to 0 and the comparison would fail.
        float alpha = image.Alpha;

        scene.World.DestroyImmediate(image.Node);
        tweens.Update(1f, 1f);

        Assert.Equal(alpha, image.Alpha);
        Assert.False(completed);
        Assert.Equal(0, tweens.ActiveCount);
    }
}
