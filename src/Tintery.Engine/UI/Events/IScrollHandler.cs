namespace Tintery.Engine.UI;

/// <summary>Told of wheel movement while the pointer is over this component or a node below it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
