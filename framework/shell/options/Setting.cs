using System.Globalization;
using Base.Save;
using Lock = Base.Model.Lock;

namespace Base.Shell.Options;

/// <summary>
/// One player option: a switch, a slider or a dropdown. Its value is always text, saved under "s_" + id, and it may
/// stay hidden behind a lock until the lock opens.
/// </summary>
public sealed class Setting
{
    /// <summary>The kind of control a setting shows as.</summary>
    public enum Type
    {
        BOOLEAN = 0,
        SLIDER = 1,
        DROPDOWN = 2,
    }

    /// <summary>
    /// Asks for the save to be written after a change, in the background; true forces it past the store's
    /// throttle. Replaceable so that tests can watch it.
    /// </summary>
    public static Action<bool> requestExport = force => Store.Export(false, false, true, force);

    public readonly string id;
    public readonly Type type;
    public readonly IReadOnlyList<string>? dropdownOptions;
    public readonly string? lockName;
    public readonly Lock? loc;
    public readonly bool defaultLocked;
    public readonly float sliderMax;
    private readonly string _defaultValue;

    /// <summary>"True"/"False" for switches, a number from 0 to <see cref="sliderMax"/> for sliders, an option for dropdowns.</summary>
    public string value { get; private set; }

    /// <summary>Raised after every <see cref="Set"/>.</summary>
    public event Action? OnChange;

    public Setting(
        string id,
        Type type,
        string defaultValue,
        IReadOnlyList<string>? dropdownOptions = null,
        string? lockName = null,
        bool defaultLocked = false,
        float sliderMax = 1
    )
    {
        this.id = id;
        this.type = type;
        _defaultValue = defaultValue;
        this.dropdownOptions = dropdownOptions;
        this.defaultLocked = defaultLocked;
        this.sliderMax = sliderMax;
        value = Store.GetItem(SaveKey, defaultValue);
        this.lockName = lockName;
        // Only a setting that starts hidden has a lock; a lock name alone changes nothing.
        if (defaultLocked)
        {
            if (string.IsNullOrEmpty(lockName))
                this.lockName = SaveKey;
            loc = Lock.Get(this.lockName!);
        }
    }

    private string SaveKey => "s_" + id;

    public string GetString() => value;

    /// <summary>The switch's state; a stored text that is no boolean reads as the default.</summary>
    public bool GetBoolean() => bool.TryParse(value, out var b) ? b : bool.TryParse(_defaultValue, out var d) && d;

    /// <summary>The value as a whole number in the device's format; a stored text that is no number reads as the default.</summary>
    public int GetInt() =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.CurrentCulture, out var i) ? i
        : int.TryParse(_defaultValue, NumberStyles.Integer, CultureInfo.CurrentCulture, out var d) ? d
        : 0;

    public float GetSlider() => (float)ParseFiniteClamped(value, sliderMax);

    /// <summary>Stores a new value, in the setting and in the save, asks for the save to be written and tells listeners.</summary>
    public void Set(string value, bool persistImmediately = true)
    {
        if (type == Type.SLIDER)
            value = SanitizeSliderValue(value, sliderMax);
        this.value = value;
        Store.SetItem(SaveKey, value);
        requestExport(persistImmediately);
        OnChange?.Invoke();
    }

    /// <summary>The plain invariant text of a slider value within [0, max]; damaged text reads as full.</summary>
    private static string SanitizeSliderValue(string? raw, float max = 1) =>
        ParseFiniteClamped(raw, max).ToString(CultureInfo.InvariantCulture);

    private static double ParseFiniteClamped(string? raw, double max)
    {
        double v;
        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out v) || !double.IsFinite(v))
            v = 1;
        else if (v < 0)
            v = 0;
        return v > max ? max : v;
    }
}
