using System.Text.Json.Nodes;
using Base.Save;

namespace Base.Model;

/// <summary>
/// An operation a <see cref="Value"/> applies to its result after the multipliers: one of ten kinds, ordered by
/// priority, with a number that another value may scale, an on/off switch and an optional expiry.
/// </summary>
public abstract class IValueMod
{
    /// <summary>The kinds of modifier; the names are also their saved form.</summary>
    public enum Type
    {
        ADD = 0,
        MULTIPLY = 1,
        DIVIDE = 2,
        POWER = 3,
        POWER_REVERSE = 4,
        MAX = 5,
        MIN = 6,
        ROUND = 7,
        ROUND_UP = 8,
        ROUND_DOWN = 9,
    }

    public string id;
    public string valueSourceId = "";
    public HugeNumber modifier = HugeNumber.One;
    public bool isActive = true;
    public DateTime until = DateTime.MaxValue;

    protected IValueMod()
        : this(Guid.NewGuid().ToString()) { }

    protected IValueMod(string id) => this.id = id;

    public abstract int priority { get; }
    public abstract HugeNumber defaultValue { get; }

    public abstract string Format();

    public abstract HugeNumber Mod(HugeNumber v);

    public abstract Type GetModType();

    public static IValueMod Get(Type type) =>
        type switch
        {
            Type.ADD => new ValueModAdd(),
            Type.MULTIPLY => new ValueModMultiply(),
            Type.DIVIDE => new ValueModDivide(),
            Type.POWER => new ValueModPower(),
            Type.POWER_REVERSE => new ValueModPowerReversed(),
            Type.MAX => new ValueModMax(),
            Type.MIN => new ValueModMin(),
            Type.ROUND => new ValueModRound(),
            Type.ROUND_UP => new ValueModRoundUp(),
            Type.ROUND_DOWN => new ValueModRoundDown(),
            _ => throw new ArgumentException("Type not supported"),
        };

    public void Reset() => modifier = defaultValue;

    public bool IsDefaultValue() => modifier == defaultValue;

    public bool IsExpired() => until != DateTime.MaxValue && ModelClock.LocalNow > until;

    /// <summary>The number the operation uses: scaled by the source value's effective value when one is registered.</summary>
    public HugeNumber GetModifier()
    {
        if (valueSourceId != "" && Value.GetByName(valueSourceId) is { } source)
            return source.ModValue() * modifier;
        return modifier;
    }

    public JsonObject ToJSON() =>
        new()
        {
            ["type"] = GetModType().ToString(),
            ["source"] = id,
            ["modifier"] = modifier.ToString(),
            ["isActive"] = isActive ? "True" : "False",
            ["valueSourceId"] = valueSourceId,
            ["until"] = Store.DateTimeToString(until),
        };

    /// <summary>Reads the JSON form; none without a "type". A bad type, number or switch throws to the caller.</summary>
    public static IValueMod? FromJSON(JsonObject json)
    {
        if (Text(json, "type") is not { } typeText)
            return null;
        var mod = Get(ParseType(typeText));
        if (Text(json, "source") is { } source)
            mod.id = source;
        if (Text(json, "modifier") is { } modifier)
            mod.modifier = HugeNumber.TryParse(modifier, out var m)
                ? m
                : throw new FormatException("'" + modifier + "' is not a number.");
        if (Text(json, "isActive") is { } active)
            mod.isActive = bool.Parse(active);
        if (Text(json, "valueSourceId") is { } sourceId)
            mod.valueSourceId = sourceId;
        if (Text(json, "until") is { } until)
            mod.until = Store.ParseDateTime(until, DateTime.MaxValue);
        return mod;
    }

    // Only the kind's own name selects it: no numbers, no lists of names.
    private static Type ParseType(string text) =>
        Enum.GetNames<Type>().Contains(text, StringComparer.Ordinal)
            ? Enum.Parse<Type>(text)
            : throw new ArgumentException("'" + text + "' names no modifier kind.");

    private static string? Text(JsonObject json, string key) =>
        json.TryGetPropertyValue(key, out var node) && node != null
            ? (node is JsonValue jv && jv.TryGetValue<string>(out var s) ? s : node.ToJsonString())
            : null;

    protected string Num(HugeNumber n) => n.ToString();
}
