/*
 * Connects a row's slider, dropdown or toggle to its setting, with one binder for each kind of
 * control. Each binder drops the control's old listeners, loads the current value without raising
 * a change, and only then adds its own listener, so filling a row writes nothing back. The
 * dropdown and the toggle also hand SubscribeSync a handler that shows changes made elsewhere.
 */
using Base.Model;
using Base.Save;
using Base.Shell.Options;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Settings;

// The three controls a row can carry, each wired to its setting.
public sealed partial class SettingDisplay
{
    void BindSlider(Setting s)
    {
        var control = slider?.GetComponent<Slider>();
        if (control == null)
        {
            Log.Error("SettingDisplay: no Slider for setting '" + s.id + "'");
            return;
        }
        slider!.SetActive(true);
        // Old listeners go before the range changes, so nothing that change raises can reach the
        // setting bound earlier.
        control.OnValueChanged.RemoveAllListeners();
        control.MinValue = 0;
        control.MaxValue = s.sliderMax;
        control.SetValueWithoutNotify(s.GetSlider());
        // Every step is stored at once; the file is written only when the slider is let go.
        control.OnValueChanged.AddListener(v => s.Set(((HugeNumber)(double)v).ToString(), true));
        var release = slider.GetComponent<SliderReleaseNotifier>() ?? slider.AddComponent(new SliderReleaseNotifier());
        var lastExported = s.value;
        // Assigned, not added: binding the row again replaces the earlier closure along with its
        // setting and last value.
        release.onRelease = () =>
        {
            if (s.value == lastExported)
                return;
            // Recorded before the export is tried, so letting go again at the same value does not
            // repeat a failed one.
            lastExported = s.value;
            try
            {
                Store.Export(false, false, false, false);
            }
            catch (Exception e)
            {
                Log.Exception(e, "SettingDisplay slider release");
            }
        };
    }

    void BindDropdown(Setting s)
    {
        var control = dropdown?.GetComponent<Dropdown>();
        if (dropdown == null)
        {
            Log.Error("SettingDisplay: no Dropdown for setting '" + s.id + "'");
            return;
        }
        if (control == null)
        {
            Log.Error("SettingDisplay: no dropdown component for setting '" + s.id + "'");
            return;
        }
        dropdown.SetActive(true);
        var options = s.dropdownOptions ?? [];
        control.OnValueChanged.RemoveAllListeners();
        control.ClearOptions();
        control.AddOptions(options.Select(o => OptionLabel(s, o)));
        // Marks whose options the list now holds; RefreshOptionLabels relabels them only while
        // this is also the row's setting.
        optionsSetting = s;
        control.SetValueWithoutNotify(IndexOf(options, s.value));
        control.RefreshShownValue();
        control.OnValueChanged.AddListener(i =>
        {
            if (i >= 0 && i < options.Count)
                s.Set(options[i], true);
        });
        SubscribeSync(
            s,
            () =>
            {
                // A value that is not among the options gives -1 and leaves the shown choice
                // alone.
                var i = IndexOf(options, s.value);
                if (i < 0 || !Quillmoor.Engine.Scene.Component.IsAlive(control) || i == control.Value)
                    return;
                control.SetValueWithoutNotify(i);
                control.RefreshShownValue();
            }
        );
    }

    /// <summary>
    /// Matches exactly, case included; the first of two equal options wins.
    /// </summary>
    static int IndexOf(IReadOnlyList<string> options, string value)
    {
        for (var i = 0; i < options.Count; i++)
            if (options[i] == value)
                return i;
        return -1;
    }

    void BindToggle(Setting s)
    {
        var control = toggle?.GetComponent<Toggle>();
        if (control == null)
        {
            Log.Error("SettingDisplay: no Toggle for setting '" + s.id + "'");
            return;
        }
        toggle!.SetActive(true);
        control.OnValueChanged.RemoveAllListeners();
        control.SetIsOnWithoutNotify(s.GetBoolean());
        control.OnValueChanged.AddListener(on => s.Set(on ? "True" : "False", true));
        // Set without notifying, or following a change would store the value again from inside its
        // own change event.
        SubscribeSync(s, () => control.SetIsOnWithoutNotify(s.GetBoolean()));
    }
}
