namespace Tintery.Engine.UI;

/// <summary>A platform that can draw the UI says so by making its painter; other platforms get <see cref="NullUiPainter"/>.</summary>
public interface IUiPainterFactory
{
    IUiPainter CreateUiPainter();
}
