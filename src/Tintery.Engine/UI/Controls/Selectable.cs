using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.UI;

/// <summary>
/// Base of the controls the player presses (buttons, toggles, sliders). While the pointer is held down on
/// one and still over it, the control and everything drawn below it is darkened and shrunk a little; a
/// control that is not interactable ignores the pointer and shows greyed out. The feedback is applied when
/// drawing, so it never changes the node's scale or the graphics' colours that game code and tweens set.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);
    public const float PressedScale = 0.94f;

    [DoNotCopy] bool pointerDown;

    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer that went down on this control is held and over it.</summary>
    public bool IsPressed
    {
        get
        {
            if (!pointerDown || !IsActiveAndEnabled) return false;
            var hovered = UiSystem.Of(World).HoveredNode;
            return hovered != null && hovered.IsChildOf(Node);
        }
    }

    /// <summary>Whether the control acts on the pointer now.</summary>
    protected bool CanAct => Interactable && IsActiveAndEnabled;

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        if (!CanAct) return;
        pointerDown = true;
        OnPress(e);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData e)
    {
        pointerDown = false;
    }

    /// <summary>The pointer went down on this interactable control.</summary>
    protected virtual void OnPress(PointerEventData e) { }

    protected override void OnDisable() => pointerDown = false;

    /// <summary>The tint and scale the drawing applies to this control's subtree now.</summary>
    internal (Color Tint, float Scale) Feedback =>
        !Interactable ? (DisabledTint, 1f) : IsPressed ? (PressedTint, PressedScale) : (Color.White, 1f);
}
