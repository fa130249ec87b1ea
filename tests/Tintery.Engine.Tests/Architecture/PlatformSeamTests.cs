using System.Reflection;
using Tintery.Engine.Tests.Support;

namespace Tintery.Engine.Tests.Architecture;

public sealed class PlatformSeamTests
{
    [Fact]
    public void The_engine_takes_nothing_from_raylib() => Assert.Empty(PlatformSeam.RaylibUses(typeof(World).Assembly));

    [Fact]
    public void The_seam_sees_raylib_where_it_is()
    {
        // The raylib platform and binding must show up, or the check above could pass by reading nothing.
        Assert.Contains("references Raylib-cs", PlatformSeam.RaylibUses(Assembly.Load("Tintery.Platform.Raylib")));
        Assert.Contains(PlatformSeam.RaylibUses(Assembly.Load("Raylib-cs")), use => use.StartsWith("imports from", StringComparison.Ordinal));
    }
}
