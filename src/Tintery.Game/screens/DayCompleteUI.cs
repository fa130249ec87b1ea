using Tintery.Engine.Core;

namespace Tintery.Game.Screens;

/// <summary>The day-complete popup.</summary>
public sealed partial class DayCompleteUI : Component
{
    public void OnShow(Action? _onClose) => Node.SetActive(true);
}
