using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Platform.Raylib;

namespace Tintery.Engine.Tests.Platform;

/// <summary>The raylib window says whether it can be seen, which the frame loop asks before it draws anything.</summary>
[Collection(RenderingCollection.Name)]
public sealed class RaylibVisibilityTests
{
    readonly GpuFixture gpu;

    public RaylibVisibilityTests(GpuFixture gpu) => this.gpu = gpu;

    [GpuFact]
    public void The_hidden_test_window_is_not_shown_and_a_nap_while_hidden_keeps_it_open() => gpu.Run(t =>
    {
        var platform = Assert.IsType<RaylibPlatform>(t.World.Platform);
        Assert.False(platform.IsShown); // opened hidden: a game loop would sleep rather than draw
        double before = platform.Now;
        platform.Idle(0.02);
        Assert.InRange(platform.Now - before, 0.015, 5.0);
        Assert.False(platform.CloseRequested);
        Assert.False(platform.IsShown);
    });
}
