using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;
using Tintery.Game.Core;

namespace Tintery.Game.Paint;

/// <summary>
/// Test driver on a trigger volume: while a garment is in it, dyes again each time the pointer has moved
/// lower (the depth is read from the pointer, not from the garment), checking every 0.05 s.
/// </summary>
public sealed class DipDyePool : Component, ITriggerListener
{
    public Color DipDyeColor = Color.White;
    public DipDyeDemo? dipDyeDemo;
    public bool canPaint;
    public float lastPosY;

    const float Tick = 0.05f;

    protected override void OnStart() => dipDyeDemo = World.Find("DipDyeDemo")?.GetComponent<DipDyeDemo>();

    public void OnTriggerEnter(Collider other)
    {
        canPaint = true;
        lastPosY = World.Pointer.Position.Y;
        dipDyeDemo?.SetColor(DipDyeColor);
        Loop();
    }

    public void OnTriggerExit(Collider other) => canPaint = false;

    async void Loop()
    {
        while (canPaint && this)
        {
            float y = World.Pointer.Position.Y;
            if (lastPosY > y)
            {
                dipDyeDemo?.Paint();
                lastPosY = y;
            }
            await new DoDelaySecond(Tick);
        }
    }
}
