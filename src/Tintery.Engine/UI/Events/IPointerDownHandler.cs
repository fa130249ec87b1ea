namespace Tintery.Engine.UI;

/// <summary>A component told when the primary button goes down over its node or a node below it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
