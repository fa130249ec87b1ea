using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Input;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Paint;

/// <summary>
/// Test-scene helper: press the left button on the hanger bar and drag to move the garment up and
/// down, into the dye bath and out again.
/// </summary>
public sealed class DipHandle : Component
{
    public Node? garment;
    public Camera? view;
    public Collider? bar;
    public float lowest = -0.95f;
    public float highest;

    bool dragging;
    float grabY, startY;

    protected override void OnUpdate()
    {
        var pointer = World.Pointer;
        if (garment == null || view == null) return;
        if (pointer.GetButtonDown(PointerButton.Left) && HitsBar(pointer.Position))
        {
            dragging = true;
            grabY = WorldY(pointer.Position);
            startY = garment.LocalPosition.Y;
        }
        if (pointer.GetButtonUp(PointerButton.Left)) dragging = false;
        if (!dragging) return;
        float y = Math.Clamp(startY + WorldY(pointer.Position) - grabY, lowest, highest);
        garment.LocalPosition = garment.LocalPosition with { Y = y };
    }

    bool HitsBar(Vector2 screen) =>
        bar != null && bar.Raycast(view!.ScreenPointToRay(screen), out _);

    float WorldY(Vector2 screen)
    {
        float depth = Vector3.Dot(garment!.Position - view!.Node.Position, view.Node.Forward);
        return view.ScreenToWorldPoint(new Vector3(screen, depth)).Y;
    }
}
