using Tintery.Engine.Core;

namespace Tintery.Game.Paint;

/// <summary>Test-scene helper: when the scene goes (the wheel builds it again), its painters' targets go back to the pool.</summary>
public sealed class PainterTargetsRelease : Component
{
    public TexturePainter[] painters = [];

    protected override void OnDestroy()
    {
        foreach (var painter in painters) painter.ReleaseTargets();
    }
}
