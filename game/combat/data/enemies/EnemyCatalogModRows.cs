/*
 * Carries the result of reading a mod's enemy file and the texts for its faults. ParseMod makes
 * one ModRow per entry, and the row's references list the ids that still have to be resolved. The
 * reason texts are constants with numbered places, which ModReasons.Format fills before a ModStop
 * is thrown.
 */
namespace Quillmoor.Game.Combat.Data.Enemies;

public static partial class EnemyCatalog
{
    /// <summary>One row of a mod's enemy file, with the ids it refers to still as the mod wrote them.</summary>
    public sealed class ModRow(EnemyTypeRow row, string entry, bool replaces, List<ModReference> references)
    {
        public readonly EnemyTypeRow row = row;
        /// <summary>
        /// The entry's label with its position and id, kept so that a fault found after reading can
        /// still point at the entry.
        /// </summary>
        public readonly string entry = entry;
        /// <summary>
        /// True when the id belongs to a base row. ParseMod then neither reads a spawnChance nor
        /// marks the row as an addition.
        /// </summary>
        public readonly bool replaces = replaces;
        public readonly List<ModReference> references = references;
    }

    /// <summary>A power or item id that a mod row names, for the mod system to check and resolve.</summary>
    public sealed class ModReference(string kind, string reference, string entry)
    {
        public readonly string kind = kind;
        public readonly string reference = reference;
        public readonly string entry = entry;
    }

    /// <summary>
    /// This text and ReasonNotObject have no numbered place and are thrown as they stand, without
    /// formatting.
    /// </summary>
    public const string ReasonFileNotObject = "The file must hold one JSON object with the key \"enemies\".";
    public const string ReasonNotObject = "This entry is not a JSON object.";
    public const string ReasonUnknownSpawnRule = "Unknown spawn rule \"{0}\".";
    public const string ReasonSpawnLevelNotRead = "The spawn rule \"{0}\" reads no \"spawnLevel\".";
    /// <summary>
    /// A phrase for use inside a longer message, not a whole sentence like its neighbours.
    /// </summary>
    public const string ReasonTypeTextList = "an array of strings";
    public const string ReasonEmptyGear = "\"gear\" lists no part; leave the key out for no gear.";
    public const string ReasonEmptyItems = "\"items\" lists no item.";
    public const string ReasonUnknownGearKind = "Unknown gear kind \"{0}\".";
    public const string ReasonUnknownGearTier = "Unknown gear tier \"{0}\".";
    public const string ReasonUnknownRarity = "Unknown rarity \"{0}\".";
    public const string ReasonUnknownRandomPowers = "Unknown randomPowers value \"{0}\".";
    /// <summary>
    /// The upper limit is spelled out in the text, so it has to be changed together with
    /// MaxModPowerCount.
    /// </summary>
    public const string ReasonBadPowerCount = "\"randomPowerCount\" must be a whole number from 0 to 1000, not {0}.";
    public const string ReasonNegativeHealth = "\"{0}\" must be 0 or more, not {1}.";
    public const string ReasonLevelTimesNotPositive = "\"levelTimes\" must be above 0, not {0}.";
    public const string ReasonUnknownOnDefeat = "Unknown onDefeat value \"{0}\".";
    public const string ReasonSpawnChanceRange = "\"spawnChance\" must be a number from 0 to 1, not {0}.";
}
