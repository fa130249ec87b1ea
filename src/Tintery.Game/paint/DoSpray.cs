using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Game.Core;

namespace Tintery.Game.Paint;

/// <summary>Test driver: while the pointer is held, sprays once at once and again every 0.2 s.</summary>
public sealed class DoSpray : Component
{
    public bool canSpray;
    public SprayPaint? sp;
    /// <summary>Which button sprays (the paint test scene keeps the other for the stamp).</summary>
    public PointerButton button = PointerButton.Left;

    const float Tick = 0.2f;

    protected override void OnStart() => sp = World.Find("SprayPaint")?.GetComponent<SprayPaint>();

    protected override void OnUpdate()
    {
        var pointer = World.Pointer;
        if (pointer.GetButtonDown(button))
        {
            canSpray = true;
            Loop();
        }
        if (pointer.GetButtonUp(button)) canSpray = false;
    }

    async void Loop()
    {
        while (canSpray && this)
        {
            sp?.Paint();
            await new DoDelaySecond(Tick);
        }
    }
}
