/*
 * Guards the per-frame path of TweenManager against garbage: both tests measure the bytes
 * allocated by repeated Update calls and expect exactly zero. The second covers float, vector,
 * Euler and quaternion tweens together with a target, a delay and an update callback.
 */
using System.Numerics;
using Tintery.Engine.Tweening;

namespace Tintery.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Updating_an_idle_manager_allocates_nothing()
    {
        var tweens = new TweenManager();

        Assert.Equal(0, AllocatedBy(() => tweens.Update(0.016f, 0.016f)));
    }

    [Fact]
    public void Updating_running_tweens_allocates_nothing()
    {
        var tweens = new TweenManager();
        float alpha = 0f;
        var position = Vector3.Zero;
        var angles = Vector3.Zero;
        var rotation = Quaternion.Identity;
        int updates = 0;
        // The 2200 updates of 0.016 add up to about 35 seconds, so tweens of 1000 seconds stay
        // active throughout, and the 0.5 second delay ends during warm-up.
        tweens.To(() => alpha, v => alpha = v, 1f, 1000f).SetTarget(new FakeTarget()).OnUpdate(() => updates++);
        tweens.To(() => position, v => position = v, Vector3.One, 1000f).SetEase(Ease.OutElastic);
        tweens.ToRotation(() => angles, v => angles = v, new Vector3(0f, 270f, 0f), 1000f).SetDelay(0.5f);
        tweens.ToRotation(() => rotation, v => rotation = v, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), 1000f);

        long allocated = AllocatedBy(() => tweens.Update(0.016f, 0.016f));

        Assert.Equal(0, allocated);
        Assert.Equal(4, tweens.ActiveCount);
        // Without this, tweens that had silently stopped would also pass as free of allocations.
        Assert.True(alpha > 0f && updates > 1000);
    }

    static long AllocatedBy(Action update)
    {
        for (int i = 0; i < 200; i++) update(); // warm up: start the tweens, let the JIT settle
        // The counter covers this thread only, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++) update();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
