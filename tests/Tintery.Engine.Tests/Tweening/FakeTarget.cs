using Tintery.Engine.Core;

namespace Tintery.Engine.Tests.Tweening;

/// <summary>Stands in for a scene node that can be destroyed.</summary>
internal sealed class FakeTarget : ITweenTarget
{
    public bool IsAlive { get; set; } = true;
}
