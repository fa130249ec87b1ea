using Tintery.Engine;
using Tintery.Engine.Core;

namespace Tintery.Game.Content;

/// <summary>On the shop floor: readies one outfit part built ahead a frame, and rests once all are ready.</summary>
public sealed class OutfitWarmUp : Component
{
    protected override void OnUpdate()
    {
        if (!OutfitTemplates.WarmUpNext(World.Engine)) Enabled = false;
    }
}
