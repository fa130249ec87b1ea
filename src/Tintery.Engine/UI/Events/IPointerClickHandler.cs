namespace Tintery.Engine.UI;

/// <summary>
/// Told of a click: the button went down and came up over this same component, with no drag taken over by
/// another component in between.
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
