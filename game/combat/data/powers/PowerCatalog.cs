using Quillmoor.Engine.Resources;
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Combat.Data.Powers;

/// <summary>
/// Reads power catalogues strictly into neutral records: the game's own "Data/powers" and, with other
/// options, the power files of mods. The first fault stops the whole file, so a catalogue is never read half.
/// </summary>
public static partial class PowerCatalog
{
    public const string ResourcePath = "Data/powers";
    public const string FileLabel = "powers.json";
    private const string PowerKeys = "id,note,unlocked,playerOnly,rotation,effects";
    private const string EffectKeys =
        "effect,stat,secondStat,currency,value,multi,duration,multiMastery,durationMastery,chanceMastery,"
        + "multiMasteryCompound,multiCeiling,durationCeiling,minion,chance,cooldown,multiIsPercent";

    public const string ReasonRootNotObject = "The file must be a JSON object with a \"powers\" array.";
    public const string ReasonEntryNotObject = "The {0} must be a JSON object.";
    public const string ReasonUnknownEffectType = "Unknown effect type \"{0}\".";
    public const string ReasonUnknownStat = "\"{0}\" names no stat: \"{1}\".";
    public const string ReasonUnknownCurrency = "Unknown currency \"{0}\".";
    public const string ReasonUnknownValue = "Unknown value \"{0}\" (the values are expGain and goldGain).";
    public const string ReasonUnknownMinionKind = "Unknown minion kind \"{0}\".";
    public const string ReasonKindWithoutMinion = "Only a minion effect takes the key \"minion\".";
    public const string ReasonEffectOrComposed = "An effect needs exactly one of the keys \"effect\" and \"composed\".";
    public const string ReasonRotationInMod =
        "A mod power never joins the daily rotation: remove the key \"rotation\".";
    public const string ReasonUnknownIcon =
        "Unknown icon \"{0}\" (name a built-in power icon or a .png file of the mod).";

    /// <summary>The keys one read allows in a power entry and in an effect entry.</summary>
    public sealed class KeySets(IReadOnlyList<string> power, IReadOnlyList<string> effect)
    {
        public readonly IReadOnlyList<string> power = power;
        public readonly IReadOnlyList<string> effect = effect;

        public static KeySets For(CatalogOptions options)
        {
            var power = PowerKeys.Split(',').ToList();
            var effect = EffectKeys.Split(',').ToList();
            if (options.IsMod)
            {
                power.Remove("rotation");
                effect.Add("icon");
                if (options.Composed != null)
                    effect.Add("composed");
            }
            return new KeySets(power, effect);
        }
    }

    /// <summary>
    /// Loads and reads the shipped catalogue with the given effect kind ids; a fault becomes a
    /// <see cref="FormatException"/> whose message names the file, the entry and the reason.
    /// </summary>
    public static List<PowerSpec> LoadBase(IEnumerable<string> effectTypes)
    {
        var json =
            TextResources.Load(ResourcePath)
            ?? throw new InvalidOperationException("The power catalog Resources/Data/powers.json is missing.");
        return ParseBase(json, effectTypes);
    }

    /// <summary>Reads the game's own catalogue text; a fault becomes a <see cref="FormatException"/>.</summary>
    public static List<PowerSpec> ParseBase(string? json, IEnumerable<string> effectTypes)
    {
        try
        {
            return Parse(json, CatalogOptions.Base(effectTypes), FileLabel);
        }
        catch (ModStop stop)
        {
            throw new FormatException(stop.Error.ToString(), stop);
        }
    }
}
