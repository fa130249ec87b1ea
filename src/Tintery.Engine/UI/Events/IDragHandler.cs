namespace Tintery.Engine.UI;

/// <summary>
/// A component that can be dragged (scroll views, sliders). A drag begins once the held pointer has moved
/// <see cref="UiSystem.DragThreshold"/> pixels from where it went down; a press on a control below that is
/// not this component (a button inside a scroll view) is then cancelled and gives no click.
/// </summary>
public interface IDragHandler
{
    /// <summary>The button went down over this component; a drag may follow.</summary>
    void OnInitializeDrag(PointerEventData e) { }

    void OnBeginDrag(PointerEventData e);

    void OnDrag(PointerEventData e);

    void OnEndDrag(PointerEventData e);
}
