using Tintery.Engine;
using Tintery.Engine.Core;

namespace Tintery.Game.Content.Scenes;

/// <summary>Test-scene helper: the mouse wheel steps through the garments (the scene is built again for each).</summary>
public sealed class GarmentCycler : Component
{
    protected override void OnUpdate()
    {
        float wheel = World.Pointer.Wheel;
        if (wheel == 0f) return;
        int count = GarmentCatalog.Count;
        PaintScene.GarmentId = ((PaintScene.GarmentId - 1 + (wheel > 0 ? 1 : -1)) % count + count) % count + 1;
        World.Scenes.LoadSceneAsync(PaintScene.Name);
    }
}
