using Tintery.Engine.Core;

namespace Tintery.Engine.UI;

/// <summary>
/// A control that raises <see cref="Click"/> when the pointer goes down and comes up on it. Put a graphic
/// on the same node or below it to give the pointer something to hit.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on every click of the interactable button. Copies of the node do not inherit listeners.</summary>
    public event Action? Click;

    /// <summary>Clicks the button from code, as a press and release on it would.</summary>
    public void Press()
    {
        if (CanAct) Click?.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e) => Press();
}
