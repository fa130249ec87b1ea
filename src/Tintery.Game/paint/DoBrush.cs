/*
 * Button edges seen in OnUpdate set or clear canBrush, and Loop stamps across frames for as long
 * as it finds the flag set.
 */
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Game.Core;

namespace Tintery.Game.Paint;

/// <summary>Test driver: while the pointer is held, stamps once at once and again every 0.1 s.</summary>
public sealed class DoBrush : Component
{
    public bool canBrush;
    public BrushPaint? sp;
    public PointerButton button = PointerButton.Left;

    const float Tick = 0.1f;

    protected override void OnStart() => sp = World.Find("Brush")?.GetComponent<BrushPaint>();

    protected override void OnUpdate()
    {
        var pointer = World.Pointer;
        if (pointer.GetButtonDown(button))
        {
            canBrush = true;
            // The flag must be set first: Loop runs synchronously up to its await, so it tests the
            // flag and stamps within this call.
            Loop();
        }
        if (pointer.GetButtonUp(button)) canBrush = false;
    }

    async void Loop()
    {
        while (canBrush && this)
        {
            sp?.Paint();
            await new DoDelaySecond(Tick);
        }
    }
}
