/*
 * Checks a pool that lends render targets and takes them back for reuse. GetTemporary hands out a
 * free target that fits the description or makes a new one, ReleaseTemporary moves it to the free
 * ones, and Tick ages those until they are disposed. InUseCount and FreeCount show on which side a
 * target stands.
 */
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

[Collection(RenderingCollection.Name)]
public sealed class RenderTexturePoolTests : IDisposable
{
    readonly RenderingTestWorld t = RenderingTestWorld.Headless();
    readonly RenderTexturePool pool = new();

    public void Dispose()
    {
        // The pool goes first, so that its targets are freed while the world they were made in
        // still exists.
        pool.Dispose();
        t.Dispose();
    }

    [Fact]
    public void A_target_given_back_is_handed_out_again_for_the_same_description_with_default_settings()
    {
        var first = pool.GetTemporary(1024, 1024, 24);
        // Filter and mipmaps are not part of the description, so they do not prevent reuse and
        // must be reset for the next borrower.
        first.Filter = FilterMode.Point;
        first.UseMipMap = true;
        pool.ReleaseTemporary(first);

        var again = pool.GetTemporary(1024, 1024, 24);
        Assert.Same(first, again);
        Assert.Equal(FilterMode.Bilinear, again.Filter);
        Assert.False(again.UseMipMap);
        Assert.Equal((1, 0), (pool.InUseCount, pool.FreeCount));
    }

    /// <summary>
    /// Every row differs from the 1024 x 1024, 24 bit, linear target in one property, and that
    /// alone must rule out reuse.
    /// </summary>
    [Theory]
    [InlineData(512, 1024, 24, true)]
    [InlineData(1024, 512, 24, true)]
    [InlineData(1024, 1024, 0, true)]
    [InlineData(1024, 1024, 24, false)]
    public void A_different_description_gets_a_different_target(int width, int height, int depth, bool linear)
    {
        var first = pool.GetTemporary(1024, 1024, 24);
        pool.ReleaseTemporary(first);
        var other = pool.GetTemporary(width, height, depth, RenderTextureFormat.ARGB32, linear);
        Assert.NotSame(first, other);
        Assert.Equal((width, height, depth, linear), (other.Width, other.Height, other.DepthBits, other.Linear));
    }

    [Fact]
    public void A_target_held_is_never_freed_and_one_left_idle_too_long_is()
    {
        pool.IdleFramesBeforeFree = 3;
        var held = pool.GetTemporary(8, 8);
        var idle = pool.GetTemporary(8, 8);
        pool.ReleaseTemporary(idle);
        // Three ticks reach the limit of 3 and the fourth passes it, which is when the target is
        // disposed. The held one goes through the same ticks unharmed.
        for (int i = 0; i < 3; i++) pool.Tick();
        Assert.False(idle.IsDisposed);
        pool.Tick();
        Assert.True(idle.IsDisposed);
        Assert.False(held.IsDisposed);
        Assert.Equal((1, 0), (pool.InUseCount, pool.FreeCount));
    }

    [Fact]
    public void Giving_back_nothing_twice_or_a_stranger_changes_nothing_and_only_the_stranger_is_logged()
    {
        var mine = pool.GetTemporary(8, 8);
        pool.ReleaseTemporary(null);
        pool.ReleaseTemporary(mine);
        // A second entry for the same target would let the pool lend it to two borrowers at once,
        // so FreeCount must stay at 1.
        pool.ReleaseTemporary(mine);
        using var stranger = new RenderTexture(8, 8) { Name = "Photo" };
        pool.ReleaseTemporary(stranger);

        Assert.Equal((0, 1), (pool.InUseCount, pool.FreeCount));
        var error = Assert.Single(t.Errors);
        Assert.Contains("'Photo'", error);
        Assert.Same(mine, pool.GetTemporary(8, 8));
    }

    [Fact]
    public void A_disposed_target_is_not_handed_out_again()
    {
        var first = pool.GetTemporary(8, 8);
        pool.ReleaseTemporary(first);
        // Disposed by the borrower after giving it back, so the pool still lists it and has to
        // check before lending.
        first.Dispose();
        Assert.NotSame(first, pool.GetTemporary(8, 8));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void Depth_bits_other_than_0_16_24_32_are_refused(int depth) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.GetTemporary(8, 8, depth));
}
