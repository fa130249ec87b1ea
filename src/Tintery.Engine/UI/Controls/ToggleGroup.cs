using Tintery.Engine.Core;

namespace Tintery.Engine.UI;

/// <summary>
/// Makes its enabled toggles exclusive: at most one is on. Unless <see cref="AllowSwitchOff"/>, the one that
/// is on cannot be switched off by clicking it.
/// </summary>
public sealed class ToggleGroup : Component
{
    [DoNotCopy] readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>The enabled toggles of the group, in the order they joined it.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.IsOn) return true;
        return false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles)
                if (t.IsOn) return t;
            return null;
        }
    }

    /// <summary>Switches every toggle off, raising their events, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff()
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (int i = 0; i < toggles.Count; i++) toggles[i].IsOn = false;
        }
        finally { AllowSwitchOff = allow; }
    }

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in toggles)
            if (!ReferenceEquals(t, except) && t.IsOn) return true;
        return false;
    }

    internal void Register(Toggle toggle)
    {
        if (toggles.Contains(toggle)) return;
        toggles.Add(toggle);
        if (toggle.IsOn && IsActiveAndEnabled) SwitchOthersOff(toggle, notify: true);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void SwitchOthersOff(Toggle keep, bool notify)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            var t = toggles[i];
            if (!ReferenceEquals(t, keep) && t.IsOn) t.Set(false, notify); // allowed: keep is on
        }
    }
}
