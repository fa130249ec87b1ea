using Tintery.Engine.Core;

namespace Tintery.Game.Paint;

/// <summary>
/// Test-scene helper: the mouse wheel steps through the garments 1 to <see cref="count"/>, wrapping round, and hands
/// the next id to <see cref="show"/> (the paint scene builds itself again for each).
/// </summary>
public sealed class GarmentCycler : Component
{
    public int count = 1;
    public int current = 1;
    public Action<int>? show;

    protected override void OnUpdate()
    {
        float wheel = World.Pointer.Wheel;
        if (wheel == 0f) return;
        current = ((current - 1 + (wheel > 0 ? 1 : -1)) % count + count) % count + 1;
        show?.Invoke(current);
    }
}
