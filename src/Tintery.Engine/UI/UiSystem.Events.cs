/*
 * Turns the pointer's state into calls on UI components, once per frame. ProcessEvents raycasts,
 * fills the shared event data, then runs Press, Move and Release in that order, and the wheel
 * last. Press picks the targets and Move and Release act on them in later frames, so the private
 * fields carry one press from button down to button up. FindHandler climbs from the hit node to
 * choose a receiver, and Send makes the call and logs what it throws.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;

namespace Tintery.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// One instance serves all events, so a handler that keeps it will see later frames' values.
    /// </summary>
    readonly PointerEventData pointerData = new();
    Component? pressTarget;
    IDragHandler? dragTarget;
    bool eligibleForClick;
    bool dragging;

    /// <summary>
    /// Hit-tests the pointer and sends this frame's events: press to the first down handler (or click handler)
    /// at or above the hit node, a drag once the pointer has moved far enough, release to what was pressed,
    /// a click when the release lands on the same click handler, and the wheel.
    /// </summary>
    public void ProcessEvents()
    {
        var pointer = host.Pointer;
        var position = pointer.Position;
        var hit = Raycast(position);
        HoveredNode = hit;
        IsPointerOverUI = hit != null;

        var e = pointerData;
        e.Position = position;
        e.Delta = pointer.Delta;
        e.Hit = hit;
        e.ScrollDelta = 0f;

        if (pointer.GetButtonDown()) Press(e, hit);
        if (pointer.GetButton() && !pointer.GetButtonDown()) Move(e);
        if (pointer.GetButtonUp()) Release(e, hit);
        if (pointer.Wheel != 0f && FindHandler<IScrollHandler>(hit) is { } scroll)
        {
            e.ScrollDelta = pointer.Wheel;
            Send(scroll, "OnScroll", static (h, d) => h.OnScroll(d), e);
        }
    }

    void Press(PointerEventData e, Node? hit)
    {
        e.PressPosition = e.Position;
        e.IsDragging = false;
        eligibleForClick = true;
        dragging = false;

        var down = FindHandler<IPointerDownHandler>(hit);
        // Release compares click handlers with this by reference, so when a down handler is found,
        // a click needs that same component to be the click handler too.
        pressTarget = (Component?)down ?? (Component?)FindHandler<IPointerClickHandler>(hit);
        if (down != null) Send(down, "OnPointerDown", static (h, d) => h.OnPointerDown(d), e);

        dragTarget = FindHandler<IDragHandler>(hit);
        if (dragTarget != null) Send(dragTarget, "OnInitializeDrag", static (h, d) => h.OnInitializeDrag(d), e);
    }

    void Move(PointerEventData e)
    {
        if (dragTarget == null || !IsLive(dragTarget)) return;
        bool began = false;
        // Measured from the press, not per frame: with a threshold of 10, a press at (100, 100)
        // becomes a drag at (106, 108), exactly 10 away.
        if (!dragging && Vector2.Distance(e.Position, e.PressPosition) >= DragThreshold)
        {
            dragging = true;
            began = true;
            e.IsDragging = true;
            Send(dragTarget, "OnBeginDrag", static (h, d) => h.OnBeginDrag(d), e);
            if (pressTarget != null && !ReferenceEquals(pressTarget, dragTarget))
            {
                // The drag belongs to something else (a scroll view under a button): the press is over.
                if (pressTarget is IPointerUpHandler up && IsLive(pressTarget)) Send(up, "OnPointerUp", static (h, d) => h.OnPointerUp(d), e);
                pressTarget = null;
                eligibleForClick = false;
            }
        }
        // The frame that begins the drag also sends OnDrag, even with no movement; after that a
        // still pointer sends nothing.
        if (dragging && (began || e.Delta != Vector2.Zero)) Send(dragTarget, "OnDrag", static (h, d) => h.OnDrag(d), e);
    }

    void Release(PointerEventData e, Node? hit)
    {
        var pressed = pressTarget;
        if (pressed is IPointerUpHandler up && IsLive(pressed)) Send(up, "OnPointerUp", static (h, d) => h.OnPointerUp(d), e);
        // A drag by the pressed component itself leaves the click eligible; only a drag taken by
        // another component cancels it.
        if (eligibleForClick && pressed != null && IsLive(pressed)
            && FindHandler<IPointerClickHandler>(hit) is { } click && ReferenceEquals(click, pressed))
            Send(click, "OnPointerClick", static (h, d) => h.OnPointerClick(d), e);
        if (dragging && dragTarget != null && IsLive(dragTarget)) Send(dragTarget, "OnEndDrag", static (h, d) => h.OnEndDrag(d), e);

        // Cleared after the sends above, which still read these fields.
        pressTarget = null;
        dragTarget = null;
        dragging = false;
        eligibleForClick = false;
        e.IsDragging = false;
    }

    /// <summary>The first enabled component of type T on the node or its ancestors.</summary>
    static T? FindHandler<T>(Node? from) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
        {
            var components = n.Components;
            // The nearest node wins, then component order within it; disabled components are
            // passed over and the climb goes on.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return handler;
        }
        return null;
    }

    static bool IsLive(object handler) => handler is Component { IsActiveAndEnabled: true };

    static void Send<T>(T handler, string what, Action<T, PointerEventData> call, PointerEventData e)
    {
        // A throwing handler is logged here, so the frame's remaining events and Release's reset
        // still run.
        try { call(handler, e); }
        catch (Exception ex)
        {
            string where = handler is Component c ? $"{c.GetType().Name} on '{(c.IsDestroyed ? "(destroyed)" : c.Node.Path)}'" : handler!.GetType().Name;
            Log.Error($"{what} of {where} threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
