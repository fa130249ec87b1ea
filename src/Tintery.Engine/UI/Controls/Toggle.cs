using Tintery.Engine.Core;

namespace Tintery.Engine.UI;

/// <summary>
/// An on/off control: a click flips it; its <see cref="Graphic"/> (a check mark, a tab highlight) shows only
/// while it is on. In a <see cref="ToggleGroup"/>, turning one on turns the others off. <see cref="ValueChanged"/>
/// is raised on every change of state and only then: a click on the one toggle a group must keep on changes
/// nothing and raises nothing.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    Graphic? graphic;
    ToggleGroup? group;

    /// <summary>Raised with the new state after every change, whether by the pointer, by code or by the group.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/> (and without moving the group).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowGraphic();
    }

    /// <summary>What shows the on state; hidden while off.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            if (graphic != null) graphic.hiddenByToggle = false;
            graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            if (IsActiveAndEnabled) group?.Register(this);
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e)
    {
        if (CanAct) IsOn = !isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (value == isOn) return;
        if (!value && group is { AllowSwitchOff: false, IsActiveAndEnabled: true } && IsActiveAndEnabled && !group.AnyOtherOn(this))
            return; // the group needs one toggle on, and this is it
        isOn = value;
        if (value && group is { IsActiveAndEnabled: true } && IsActiveAndEnabled) group.SwitchOthersOff(this, notify);
        ShowGraphic();
        if (notify) ValueChanged?.Invoke(isOn);
    }

    protected override void OnEnable()
    {
        ShowGraphic();
        group?.Register(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    protected override void OnCopied(Component source) => ShowGraphic();

    void ShowGraphic()
    {
        if (graphic != null) graphic.hiddenByToggle = !isOn;
    }
}
