/*
 * Binds the generic saved field to concrete types by giving each its text conversions. The full
 * constructors share one order: the base binds the leaf and sets the default, the converters are
 * assigned, then Load replaces the default with the stored text. Load does nothing while ParseFunc
 * is null, so it has to come last. With no stored leaf the default stands and is not written until
 * a later Set or Save.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Base.Model;

namespace Base.Save;

// The typed saved fields. Integers, floats and dates use the current culture both ways, so a value reads back on
// the device that wrote it.

/// <summary>A saved text.</summary>
public class SaveableString : Saveable<string>
{
    public SaveableString(JsonNode? parent, string id, string v)
        : base(parent, id, v)
    {
        ParseFunc = s => s;
        Load();
    }

    public SaveableString(string id, string v)
        : this(null, id, v) { }
}

/// <summary>A saved date and time in the round-trip form.</summary>
public class SaveableDateTime : Saveable<DateTime>
{
    public SaveableDateTime(JsonNode? parent, string id, DateTime v)
        : base(parent, id, v)
    {
        // Load ends in Set, which writes the value straight back, so this must be assigned first;
        // the default text would drop the fractions of a second from the leaf.
        SaveFunc = Store.DateTimeToString;
        // RoundtripKind keeps the UTC or local kind that the text carries.
        ParseFunc = s => DateTime.Parse(s, CultureInfo.CurrentCulture, DateTimeStyles.RoundtripKind);
        Load();
    }

    public SaveableDateTime(string id, DateTime v)
        : this(null, id, v) { }
}

/// <summary>A saved 32-bit integer.</summary>
public class SaveableInt : Saveable<int>
{
    public SaveableInt(JsonNode? parent, string id, int v)
        : base(parent, id, v)
    {
        SaveFunc = x => x.ToString(CultureInfo.CurrentCulture);
        ParseFunc = s => int.Parse(s, NumberStyles.Integer, CultureInfo.CurrentCulture);
        Load();
    }

    public SaveableInt(string id, int v)
        : this(null, id, v) { }

    /// <summary>
    /// Wraps on overflow instead of throwing: int.MaxValue plus 1 becomes int.MinValue, and that is
    /// saved.
    /// </summary>
    public void Add(int value) => Set(unchecked(v + value));

    public static implicit operator HugeNumber(SaveableInt s) => s.v;
}

/// <summary>A saved 64-bit integer.</summary>
public class SaveableLong : Saveable<long>
{
    public SaveableLong(JsonNode? parent, string id, long v)
        : base(parent, id, v)
    {
        SaveFunc = x => x.ToString(CultureInfo.CurrentCulture);
        ParseFunc = s => long.Parse(s, NumberStyles.Integer, CultureInfo.CurrentCulture);
        Load();
    }

    public SaveableLong(string id, long v)
        : this(null, id, v) { }

    public void Add(long value) => Set(unchecked(v + value));

    public static implicit operator HugeNumber(SaveableLong s) => s.v;
}

/// <summary>A saved 32-bit float.</summary>
public class SaveableFloat : Saveable<float>
{
    public SaveableFloat(JsonNode? parent, string id, float v)
        : base(parent, id, v)
    {
        SaveFunc = x => x.ToString(CultureInfo.CurrentCulture);
        // Group separators are accepted: where the culture groups with commas, "1,234" reads as
        // 1234.
        ParseFunc = s => float.Parse(s, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture);
        Load();
    }

    public SaveableFloat(string id, float v)
        : this(null, id, v) { }

    public void Add(float value) => Set(v + value);

    public static implicit operator HugeNumber(SaveableFloat s) => (double)s.v;
}

/// <summary>A saved flag, written "True" or "False".</summary>
public class SaveableBool : Saveable<bool>
{
    public SaveableBool(JsonNode? parent, string id, bool v)
        : base(parent, id, v)
    {
        SaveFunc = x => x ? "True" : "False";
        // Ignores case, so "true" loads as well and is written back as "True"; "1" throws.
        ParseFunc = bool.Parse;
        Load();
    }

    public SaveableBool(string id, bool v)
        : this(null, id, v) { }
}

/// <summary>A saved <see cref="HugeNumber"/> in its save text.</summary>
public class SaveableHugeNumber : Saveable<HugeNumber>
{
    public SaveableHugeNumber(JsonNode? parent, string id, HugeNumber v)
        : base(parent, id, v)
    {
        SaveFunc = x => x.ToString();
        // Throwing here leaves Load before its Set, so the unreadable text stays in the leaf
        // instead of being overwritten.
        ParseFunc = s =>
            HugeNumber.TryParse(s, out var h) ? h : throw new FormatException("Not a number text: \"" + s + "\"");
        Load();
    }

    public SaveableHugeNumber(string id, HugeNumber v)
        : this(null, id, v) { }

    public void Add(HugeNumber value) => Set(v + value);
}
