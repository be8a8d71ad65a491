/*
 * Gives the saved fields of an effect a number from 0 to 13 and offers the same operations on
 * each: name, write, read, copy and compare. The number is the shared key, so Names and the four
 * switches must agree on the order. SavedText and ReadSaved are a pair: what one writes, the other
 * must be able to parse. NumberPart and NullIfEmpty hold the rules for bad numbers and empty
 * texts. Nothing is kept between calls; the effect passed in is the only thing changed.
 */
using Base.Model;

namespace Quillmoor.Game.Combat.Effects.Saved;

/// <summary>
/// The fourteen saved fields of a power effect, one at a time: their names, their texts, how a text is read back,
/// copied and compared.
/// </summary>
public static class SavedFields
{
    /// <summary>
    /// Must equal the length of Names. A new field also needs its own case in all four switches, or
    /// their default arms will treat it as the compound field.
    /// </summary>
    public const int SavedFieldCount = 14;
    /// <summary>
    /// The last valid index, one below the count, and the upper bound for SavedFieldName.
    /// </summary>
    public const int CompoundField = 13;

    /// <summary>
    /// The position is the field number, so reordering entries would put values under the wrong
    /// keys.
    /// </summary>
    private static readonly string[] Names =
    [
        "multi",
        "duration",
        "chance",
        "stat",
        "secondStat",
        "value",
        "icon",
        "currency",
        "multiIsPercent",
        "cooldown",
        "multiMastery",
        "durationMastery",
        "chanceMastery",
        "multiMasteryCompound",
    ];

    /// <summary>The field's key in the object form; every number past the last gives the last name.</summary>
    public static string SavedFieldName(int field) => Names[Math.Clamp(field, 0, CompoundField)];

    /// <summary>
    /// The two float fields pass through HugeNumber so that their text has the form ReadSaved
    /// parses. A missing text or value is written as empty, which makes null and empty look alike
    /// once saved.
    /// </summary>
    public static string SavedText(this ISavedEffect e, int field) =>
        field switch
        {
            0 => e.multi.ToString(),
            1 => e.duration.ToString(),
            2 => ((HugeNumber)(double)e.chance).ToString(),
            3 => e.stat ?? "",
            4 => e.secondStat ?? "",
            5 => e.value?.name ?? "",
            6 => e.icon ?? "",
            7 => e.currency ?? "",
            8 => e.multiIsPercent ? "True" : "False",
            9 => ((HugeNumber)(double)e.cooldown).ToString(),
            10 => e.multiMastery.ToString(),
            11 => e.durationMastery.ToString(),
            12 => e.chanceMastery.ToString(),
            _ => e.multiMasteryCompound.ToString(),
        };

    /// <summary>Reads one field from its text; a text that does not parse leaves the field as it is.</summary>
    public static void ReadSaved(this ISavedEffect e, int field, string text)
    {
        switch (field)
        {
            case 0:
                e.multi = NumberPart(text, e.multi);
                break;
            case 1:
                e.duration = NumberPart(text, e.duration);
                break;
            case 2:
                // Parsed into a local first, so a bad text leaves the old chance in place; the
                // float cast may round.
                if (HugeNumber.TryParse(text, out var chance))
                    e.chance = (float)chance.ToDouble();
                break;
            case 3:
                // Text fields have no failing parse: any text replaces the old one, and an empty
                // one clears the field to null.
                e.stat = NullIfEmpty(text);
                break;
            case 4:
                e.secondStat = NullIfEmpty(text);
                break;
            case 5:
                // Looks the value up by the name that SavedText wrote, and stores whatever the
                // lookup returns.
                e.value = Value.Get(text);
                break;
            case 6:
                // The icon isn't nullable, so an empty text is stored as it is.
                e.icon = text;
                break;
            case 7:
                e.currency = NullIfEmpty(text);
                break;
            case 8:
                if (bool.TryParse(text, out var percent))
                    e.multiIsPercent = percent;
                break;
            case 9:
                if (HugeNumber.TryParse(text, out var cooldown))
                    e.cooldown = (float)cooldown.ToDouble();
                break;
            case 10:
                // Kinds that fix their own mastery gain drop the saved one here, even when it
                // parses.
                if (!e.multiMasteryFromBase)
                    e.multiMastery = NumberPart(text, e.multiMastery);
                break;
            case 11:
                e.durationMastery = NumberPart(text, e.durationMastery);
                break;
            case 12:
                e.chanceMastery = NumberPart(text, e.chanceMastery);
                break;
            default:
                e.multiMasteryCompound = NumberPart(text, e.multiMasteryCompound);
                break;
        }
    }

    /// <summary>
    /// Assigns the fields directly, so no precision is lost through text, and it makes no
    /// multiMasteryFromBase check as ReadSaved does. The value is copied as a reference, which is
    /// why SameSaved then finds it equal.
    /// </summary>
    public static void CopySaved(this ISavedEffect e, int field, ISavedEffect from)
    {
        switch (field)
        {
            case 0:
                e.multi = from.multi;
                break;
            case 1:
                e.duration = from.duration;
                break;
            case 2:
                e.chance = from.chance;
                break;
            case 3:
                e.stat = from.stat;
                break;
            case 4:
                e.secondStat = from.secondStat;
                break;
            case 5:
                e.value = from.value;
                break;
            case 6:
                e.icon = from.icon;
                break;
            case 7:
                e.currency = from.currency;
                break;
            case 8:
                e.multiIsPercent = from.multiIsPercent;
                break;
            case 9:
                e.cooldown = from.cooldown;
                break;
            case 10:
                e.multiMastery = from.multiMastery;
                break;
            case 11:
                e.durationMastery = from.durationMastery;
                break;
            case 12:
                e.chanceMastery = from.chanceMastery;
                break;
            default:
                e.multiMasteryCompound = from.multiMasteryCompound;
                break;
        }
    }

    /// <summary>
    /// Stricter than comparing saved texts: a null stat and an empty one differ here although both
    /// are written as empty. Values must be the same object, not just share a name. Equals on the
    /// floats lets a not-a-number match itself, which == would not.
    /// </summary>
    public static bool SameSaved(this ISavedEffect e, int field, ISavedEffect other) =>
        field switch
        {
            0 => SameNumber(e.multi, other.multi),
            1 => SameNumber(e.duration, other.duration),
            2 => e.chance.Equals(other.chance),
            3 => e.stat == other.stat,
            4 => e.secondStat == other.secondStat,
            5 => ReferenceEquals(e.value, other.value),
            6 => e.icon == other.icon,
            7 => e.currency == other.currency,
            8 => e.multiIsPercent == other.multiIsPercent,
            9 => e.cooldown.Equals(other.cooldown),
            10 => SameNumber(e.multiMastery, other.multiMastery),
            11 => SameNumber(e.durationMastery, other.durationMastery),
            12 => SameNumber(e.chanceMastery, other.chanceMastery),
            _ => SameNumber(e.multiMasteryCompound, other.multiMasteryCompound),
        };

    /// <summary>
    /// Stops at the first difference. The kind id and the curve are not among the compared fields,
    /// so effects of different kinds can still match.
    /// </summary>
    public static bool SameSavedFields(this ISavedEffect e, ISavedEffect other)
    {
        for (var field = 0; field < SavedFieldCount; field++)
        {
            if (!e.SameSaved(field, other))
                return false;
        }
        return true;
    }

    /// <summary>Equal mantissas and exponents, where a not-a-number equals itself.</summary>
    public static bool SameNumber(HugeNumber a, HugeNumber b) =>
        a.Mantissa.Equals(b.Mantissa) && a.Exponent == b.Exponent;

    /// <summary>
    /// Callers pass the field's current number as the fallback, which is how a bad text leaves it
    /// unchanged: "abc" over 5 stays 5.
    /// </summary>
    public static HugeNumber NumberPart(string? part, HugeNumber fallback) =>
        HugeNumber.TryParse(part, out var number) ? number : fallback;

    /// <summary>
    /// Undoes the empty text that SavedText writes for null. A text of blanks is not empty and is
    /// kept.
    /// </summary>
    public static string? NullIfEmpty(string? part) => string.IsNullOrEmpty(part) ? null : part;
}
