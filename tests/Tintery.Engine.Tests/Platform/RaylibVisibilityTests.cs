using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Platform.Raylib;

namespace Tintery.Engine.Tests.Platform;

/// <summary>The raylib window says whether it is away (minimised or hidden by the desktop), which the frame loop asks before it draws.</summary>
[Collection(RenderingCollection.Name)]
public sealed class RaylibVisibilityTests
{
    readonly GpuFixture gpu;

    public RaylibVisibilityTests(GpuFixture gpu) => this.gpu = gpu;

    [GpuFact]
    public void A_window_hidden_on_purpose_is_not_away_and_hearing_its_events_while_away_keeps_it_open() => gpu.Run(t =>
    {
        var platform = Assert.IsType<RaylibPlatform>(t.World.Platform);
        Assert.False(platform.Suspended); // opened hidden for tests: it still draws
        platform.PollEvents();
        Assert.False(platform.CloseRequested);
        Assert.False(platform.Suspended);
    });
}
