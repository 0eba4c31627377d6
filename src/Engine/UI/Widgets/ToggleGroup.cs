using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.UI.Widgets;

/// <summary>
/// Makes its toggles exclusive: when one turns on, every other is turned off (and told so). Toggles join by setting
/// their <see cref="Toggle.Group"/>. The group never switches one on by itself.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether clicking the toggle that is on may turn it off, leaving none on (false unless changed).</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles in the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            for (int i = 0; i < toggles.Count; i++)
            {
                if (toggles[i].IsOn)
                    return toggles[i];
            }
            return null;
        }
    }

    /// <summary>Turns every toggle of the group off, telling each that changes, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff()
    {
        for (int i = 0; i < toggles.Count; i++)
            toggles[i].IsOn = false;
    }

    internal void Register(Toggle toggle)
    {
        if (toggles.Contains(toggle))
            return;
        Toggle? active = ActiveToggle;
        toggles.Add(toggle);
        if (toggle.IsOn && active is not null)
            toggle.IsOn = false;
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle chosen)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            if (toggles[i] != chosen)
                toggles[i].IsOn = false;
        }
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        for (int i = toggles.Count - 1; i >= 0; i--)
            toggles[i].Group = null;
    }
}
