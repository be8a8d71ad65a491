/*
 * Keeps toggles in the order they registered and reads their IsOn afresh for each query, so no
 * separate record of the active one can go stale. The bulk switches raise AllowSwitchOff while
 * they run and then restore it. At start, a group that must have one on turns on its first toggle
 * if none is.
 */
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>Makes its toggles exclusive: at most one on, and exactly one unless <see cref="AllowSwitchOff"/>.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
            if (t.IsOn)
                return true;
        return false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (var t in _toggles)
            if (t.IsOn)
                return t;
        return null;
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        // Walks a copy, because a listener run by the IsOn setter may register or unregister
        // toggles, and changing the list during a foreach throws.
        foreach (var t in _toggles.ToArray())
        {
            if (notify)
                t.IsOn = false;
            else
                t.SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = allow;
    }

    internal void Register(Toggle t)
    {
        // Without duplicates, one Unregister removes the toggle entirely.
        if (!_toggles.Contains(t))
            _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in _toggles)
            if (t != except && t.IsOn)
                return true;
        return false;
    }

    /// <summary>
    /// With A and B on and C off, passing B turns off A; C's setter returns early without
    /// notifying, and B is left as it is.
    /// </summary>
    internal void TurnOthersOff(Toggle except, bool notify)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (t == except)
                continue;
            if (notify)
                t.IsOn = false;
            else
                t.SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = allow;
    }

    protected internal override void OnStart()
    {
        // Goes through IsOn, so the first toggle's listeners hear of this default choice.
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0)
            _toggles[0].IsOn = true;
    }
}
