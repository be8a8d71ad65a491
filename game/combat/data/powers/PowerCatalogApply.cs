/*
 * Copies the parsed fields of a catalogue entry onto an effect through its ICatalogEffect setters.
 * ApplyFields takes the fields in order and picks the setter by key; GainValue and SetMinionKind
 * turn names into what the effect stores. Build calls it on a fresh copy of the kind's effect, so
 * a field the entry leaves out keeps the kind's own value. An unknown key or name ends in an
 * ArgumentException, not a ModStop, so Build does not turn it into a FormatException.
 */
using Base.Model;

namespace Quillmoor.Game.Combat.Data.Powers;

public static partial class PowerCatalog
{
    /// <summary>The picture each minion kind shows as its effect's icon.</summary>
    private static readonly Dictionary<string, string> MinionIcons = new(StringComparer.Ordinal)
    {
        ["elf"] = "santa-hat",
        ["snowman"] = "snowman",
        ["reindeer"] = "deer-head",
        ["gingerbread"] = "gingerbread-man",
    };

    /// <summary>Writes the fields of an entry onto an effect already copied from its kind.</summary>
    public static void ApplyFields(ICatalogEffect effect, EffectSpec spec, IGainValues main)
    {
        foreach (var f in spec.Fields)
            switch (f.Key)
            {
                case "multi":
                    effect.multi = f.Number;
                    break;
                case "duration":
                    effect.duration = f.Number;
                    break;
                case "multiMastery":
                    effect.multiMastery = f.Number;
                    break;
                case "durationMastery":
                    effect.durationMastery = f.Number;
                    break;
                case "chanceMastery":
                    effect.chanceMastery = f.Number;
                    break;
                case "multiMasteryCompound":
                    effect.multiMasteryCompound = f.Number;
                    break;
                case "multiCeiling":
                    effect.multiCeiling = f.Number;
                    break;
                case "durationCeiling":
                    effect.durationCeiling = f.Number;
                    break;
                case "chance":
                    // The effect takes chance and cooldown as floats, so the number is narrowed by
                    // an explicit cast.
                    effect.chance = (float)f.Number;
                    break;
                case "cooldown":
                    effect.cooldown = (float)f.Number;
                    break;
                case "stat":
                    effect.stat = f.Text;
                    break;
                case "secondStat":
                    effect.secondStat = f.Text;
                    break;
                case "currency":
                    effect.currency = f.Text;
                    break;
                case "value":
                    effect.value = GainValue(main, f.Text);
                    break;
                case "minion":
                    SetMinionKind(effect, f.Text);
                    break;
                case "multiIsPercent":
                    effect.multiIsPercent = f.Flag;
                    break;
                default:
                    // An unmatched key is refused, not skipped; the fields before it have been
                    // written by then.
                    throw new ArgumentException(
                        "The effect field \"" + f.Key + "\" is not a catalog key.",
                        nameof(spec)
                    );
            }
    }

    /// <summary>
    /// Reads only the property asked for, which matters with NamedGainValues, whose getters throw
    /// when their value is not registered.
    /// </summary>
    public static Value GainValue(IGainValues main, string? name) =>
        name switch
        {
            CatalogOptions.ExpGain => main.expGain,
            CatalogOptions.GoldGain => main.goldGain,
            _ => throw new ArgumentException("Unknown value \"" + name + "\".", nameof(name)),
        };

    public static void SetMinionKind(ICatalogEffect effect, string? kind)
    {
        // The null test spares the dictionary a null key, on which TryGetValue throws. Each kind
        // that CatalogOptions knows needs a picture in MinionIcons, or its effects fail here,
        // before either property is set.
        if (kind == null || !MinionIcons.TryGetValue(kind, out var icon))
            throw new ArgumentException("Unknown minion kind \"" + kind + "\".", nameof(kind));
        effect.minionKind = kind;
        effect.icon = icon;
    }
}
