/*
 * Turns the text of a remote setting into a bool, int or double, or gives the key's default when
 * that text is missing or unusable. Each Read asks RemoteConfig afresh, so a value can change
 * between reads once new settings are activated. DefaultText goes the other way, into the defaults
 * handed to the service, and uses invariant formatting so that it parses back the same under any
 * system language.
 */
using System.Globalization;

namespace Base.Services;

/// <summary>One typed remote setting with its default.</summary>
public abstract class RemoteConfigKey(string name)
{
    public readonly string name = name;

    /// <summary>The default as the text handed to the service.</summary>
    public abstract string DefaultText { get; }
}

public sealed class RemoteConfigBoolKey(string name, bool defaultValue) : RemoteConfigKey(name)
{
    public readonly bool defaultValue = defaultValue;

    public override string DefaultText => defaultValue ? "true" : "false";

    public bool Read()
    {
        try
        {
            if (!RemoteConfig.TryServerValue(name, out var text))
                return defaultValue;
            // Accepts "true" or "false" in any letter case; other text such as "1" gives the
            // default.
            return bool.TryParse(text.Trim(), out var b) ? b : defaultValue;
        }
        catch (Exception e)
        {
            RemoteConfig.Warn(name, e);
            return defaultValue;
        }
    }
}

public sealed class RemoteConfigIntKey(string name, int defaultValue, int min) : RemoteConfigKey(name)
{
    public readonly int defaultValue = defaultValue;
    public readonly int min = min;

    public override string DefaultText => defaultValue.ToString(CultureInfo.InvariantCulture);

    public int Read() => Parse(RemoteConfig.ServerText(name));

    /// <summary>
    /// A value below min is replaced by the default, not raised to min: with default 6 and min 1,
    /// "0" gives 6.
    /// </summary>
    public int Parse(string? text) =>
        !string.IsNullOrEmpty(text)
        && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
        && v >= min
            ? v
            : defaultValue;
}

public sealed class RemoteConfigDoubleKey(string name, double defaultValue, double min) : RemoteConfigKey(name)
{
    public readonly double defaultValue = defaultValue;
    public readonly double min = min;

    public override string DefaultText => defaultValue.ToString("R", CultureInfo.InvariantCulture);

    public double Read() => Parse(RemoteConfig.ServerText(name));

    /// <summary>
    /// The finite check matters because positive infinity would pass the min test. A decimal comma
    /// is refused, so "1,5" gives the default.
    /// </summary>
    public double Parse(string? text) =>
        !string.IsNullOrEmpty(text)
        && double.TryParse(
            text,
            NumberStyles.Float & ~NumberStyles.AllowThousands,
            CultureInfo.InvariantCulture,
            out var v
        )
        && double.IsFinite(v)
        && v >= min
            ? v
            : defaultValue;
}
