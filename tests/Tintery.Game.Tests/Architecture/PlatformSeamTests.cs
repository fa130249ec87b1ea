/*
 * Fails as soon as PlatformSeam.RaylibUses reports anything for the assembly that holds GameSetup.
 */
using Tintery.Engine.Tests.Support;

namespace Tintery.Game.Tests.Architecture;

public sealed class PlatformSeamTests
{
    [Fact]
    public void The_game_takes_nothing_from_raylib() => Assert.Empty(PlatformSeam.RaylibUses(typeof(GameSetup).Assembly));
}
