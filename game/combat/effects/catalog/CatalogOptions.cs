using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Combat.Effects.Catalog;

/// <summary>
/// What one read of a power catalogue accepts: the effect kinds, values, minion kinds, stats, currencies and icons
/// an entry may name, the keys each kind needs, and whether effects may be composed.
/// </summary>
public sealed partial class CatalogOptions
{
    public const string ExpGain = "expGain";
    public const string GoldGain = "goldGain";

    /// <summary>The resource folder of the built-in power icons.</summary>
    public const string IconFolder = "Powers";

    /// <summary>The stats a mod file may name unless its reader says otherwise.</summary>
    public static readonly IReadOnlyList<string> DefaultStatNames =
    [
        "str",
        "vit",
        "agi",
        "dex",
        "damageMax",
        "damageMin",
        "attackSpeed",
        "maxHealth",
        "block",
        "hit",
        "flee",
        "reg",
        "maxHit",
        "maxFlee",
    ];

    /// <summary>The ids of the minion kinds, in their table order.</summary>
    public static readonly IReadOnlyList<string> MinionKindIds = ["elf", "snowman", "reindeer", "gingerbread"];

    private static readonly string[] PictureExtensions = [".svg", ".png"];

    public CatalogOptions(
        bool isMod,
        IEnumerable<string>? effectTypes,
        IEnumerable<string>? statNames,
        IEnumerable<string>? currencyNames,
        IEnumerable<string>? iconNames,
        IReadOnlyDictionary<string, IReadOnlyList<string>>? neededKeys,
        ComposedParser? composed,
        IEnumerable<string>? minionKinds = null
    )
    {
        IsMod = isMod;
        effectTypes_ = Set(effectTypes) ?? [];
        minionKinds_ = Set(minionKinds ?? MinionKindIds)!;
        statNames_ = Set(statNames);
        currencyNames_ = Set(currencyNames);
        iconNames_ = Set(iconNames);
        NeededKeys = neededKeys;
        Composed = composed;
    }

    private readonly HashSet<string> effectTypes_;
    private readonly HashSet<string> minionKinds_;
    private readonly HashSet<string>? statNames_;
    private readonly HashSet<string>? currencyNames_;
    private readonly HashSet<string>? iconNames_;

    public bool IsMod { get; }

    public IReadOnlySet<string> EffectTypes => effectTypes_;

    public IReadOnlySet<string> ValueNames { get; } = new HashSet<string>(StringComparer.Ordinal) { ExpGain, GoldGain };

    public IReadOnlySet<string> MinionKinds => minionKinds_;

    /// <summary>None accepts every stat name.</summary>
    public IReadOnlySet<string>? StatNames => statNames_;

    /// <summary>None accepts every currency name.</summary>
    public IReadOnlySet<string>? CurrencyNames => currencyNames_;

    /// <summary>None accepts no built-in icon name at all.</summary>
    public IReadOnlySet<string>? IconNames => iconNames_;

    public IReadOnlyDictionary<string, IReadOnlyList<string>>? NeededKeys { get; }

    public ComposedParser? Composed { get; }

    /// <summary>Options of the game's own catalogue: any stat and currency, no icons, no composed effects.</summary>
    public static CatalogOptions Base(IEnumerable<string>? effectTypes) =>
        new(false, effectTypes, null, null, null, null, null);

    /// <summary>Options of a mod's power files.</summary>
    public static CatalogOptions Mod(
        IEnumerable<string>? effectTypes,
        IEnumerable<string>? iconNames = null,
        ComposedParser? composed = null,
        IEnumerable<string>? statNames = null,
        IEnumerable<string>? currencyNames = null
    ) =>
        new(
            true,
            effectTypes,
            statNames ?? DefaultStatNames,
            currencyNames ?? GameCurrencyNames(),
            iconNames ?? [],
            NeededKeysTable,
            composed
        );

    public static IReadOnlyList<string> GameCurrencyNames() =>
        ["exp", "gold", "gems", "timeEnergy", "blood", "ustones"];

    /// <summary>The names of the pictures in the icon folder, in the order the resources list them.</summary>
    public static List<string> LoadBuiltInIconNames()
    {
        var names = new List<string>();
        foreach (var file in PlatformServices.Current.Resources.List(IconFolder))
        {
            if (PictureExtensions.Any(e => file.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
                names.Add(Path.GetFileNameWithoutExtension(file));
        }
        return names;
    }

    public bool KnowsEffectType(string? id) => id is not null && effectTypes_.Contains(id);

    public bool KnowsValue(string? name) => name is not null && ValueNames.Contains(name);

    public bool KnowsMinionKind(string? id) => id is not null && minionKinds_.Contains(id);

    public bool KnowsStat(string? name) => statNames_ is null || (name is not null && statNames_.Contains(name));

    public bool KnowsCurrency(string? name) =>
        currencyNames_ is null || (name is not null && currencyNames_.Contains(name));

    public bool KnowsIcon(string? name) => iconNames_ is not null && name is not null && iconNames_.Contains(name);

    public IReadOnlyList<string> NeededKeysOf(string? typeId) =>
        typeId is not null && NeededKeys is not null && NeededKeys.TryGetValue(typeId, out var keys) ? keys : [];

    private static HashSet<string>? Set(IEnumerable<string>? names) =>
        names is null ? null : new HashSet<string>(names, StringComparer.Ordinal);
}
