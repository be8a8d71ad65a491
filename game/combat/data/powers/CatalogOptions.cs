using System.Text.Json.Nodes;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Combat.Data.Powers;

/// <summary>Parses one composed-effect block of a mod power file into an opaque definition.</summary>
public delegate object? ComposedParser(JsonObject composed, CatalogOptions options, string file, string entry);

/// <summary>
/// What a power catalogue reader accepts: which effect kinds, values, minion kinds, stats, currencies and
/// icons an entry may name, which keys each kind needs, and whether an effect may be composed.
/// </summary>
public sealed partial class CatalogOptions
{
    public const string ExpGain = "expGain";
    public const string GoldGain = "goldGain";
    public const string IconFolder = "Powers";

    /// <summary>The ids of the minion kinds, in their table order.</summary>
    private static readonly IReadOnlyList<string> MinionKindIds = ["elf", "snowman", "reindeer", "gingerbread"];

    /// <summary>The fighter's fourteen stat keys, the names a mod file may give "stat".</summary>
    public static readonly IReadOnlyList<string> StatKeys = CharacterStat.Keys;

    private readonly HashSet<string> effectTypes;
    private readonly HashSet<string> valueNames = new([ExpGain, GoldGain], StringComparer.Ordinal);
    private readonly HashSet<string> minionKinds = new(MinionKindIds, StringComparer.Ordinal);
    private readonly HashSet<string>? statNames;
    private readonly HashSet<string>? currencyNames;
    private readonly HashSet<string>? iconNames;
    private readonly IReadOnlyDictionary<string, string[]>? neededKeys;

    private CatalogOptions(
        bool isMod,
        IEnumerable<string>? effectTypes,
        IEnumerable<string>? iconNames,
        ComposedParser? composed,
        IEnumerable<string>? statNames,
        IEnumerable<string>? currencyNames
    )
    {
        IsMod = isMod;
        this.effectTypes = Set(effectTypes) ?? new HashSet<string>(StringComparer.Ordinal);
        this.iconNames = Set(iconNames);
        this.statNames = Set(statNames);
        this.currencyNames = Set(currencyNames);
        neededKeys = isMod ? NeededKeysTable : null;
        Composed = composed;
    }

    public bool IsMod { get; }

    public ComposedParser? Composed { get; }

    /// <summary>The game's own catalogue: any stat and currency name passes, no icons, nothing composed.</summary>
    public static CatalogOptions Base(IEnumerable<string>? effectTypes) =>
        new(false, effectTypes, null, null, null, null);

    /// <summary>A mod's power file: stats and currencies are checked, icons may be named, kinds need their keys.</summary>
    public static CatalogOptions Mod(
        IEnumerable<string>? effectTypes,
        IEnumerable<string>? iconNames = null,
        ComposedParser? composed = null,
        IEnumerable<string>? statNames = null,
        IEnumerable<string>? currencyNames = null
    ) => new(true, effectTypes, iconNames ?? [], composed, statNames ?? StatKeys, currencyNames ?? GameCurrencyNames());

    public static IReadOnlyList<string> GameCurrencyNames() =>
        ["exp", "gold", "gems", "timeEnergy", "blood", "ustones"];

    /// <summary>The names of the pictures in the built-in power icon folder, in the order the resources give them.</summary>
    public static List<string> LoadBuiltInIconNames()
    {
        var names = new List<string>();
        foreach (var file in PlatformServices.Current.Resources.List(IconFolder))
        {
            var name = file[(file.LastIndexOf('/') + 1)..];
            var dot = name.LastIndexOf('.');
            names.Add(dot > 0 ? name[..dot] : name);
        }
        return names;
    }

    public bool KnowsEffectType(string? id) => id != null && effectTypes.Contains(id);

    public bool KnowsValue(string? name) => name != null && valueNames.Contains(name);

    public bool KnowsMinionKind(string? id) => id != null && minionKinds.Contains(id);

    public bool KnowsStat(string? name) => statNames == null || (name != null && statNames.Contains(name));

    public bool KnowsCurrency(string? name) => currencyNames == null || (name != null && currencyNames.Contains(name));

    public bool KnowsIcon(string? name) => iconNames != null && name != null && iconNames.Contains(name);

    public IReadOnlyList<string> NeededKeysOf(string? typeId) =>
        typeId != null && neededKeys != null && neededKeys.TryGetValue(typeId, out var keys) ? keys : [];

    private static HashSet<string>? Set(IEnumerable<string>? names) =>
        names == null ? null : new HashSet<string>(names, StringComparer.Ordinal);
}
