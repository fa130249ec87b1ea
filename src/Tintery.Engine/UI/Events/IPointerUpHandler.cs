namespace Tintery.Engine.UI;

/// <summary>Told when the button that went down over this component comes up, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
