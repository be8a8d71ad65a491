using Base.Model;
using Quillmoor.Game.Root;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Combat;

/// <summary>
/// The game root's values, upgrades, currencies and locks as the fight reads them, by the root's field names.
/// Without a root (a headless fight, a test) the same names are looked up in the registries; a name that is
/// registered nowhere reads as the neutral number given.
/// </summary>
public static class LoopValues
{
    public static Value? Named(string field) =>
        (Main.instance is { } m ? RootValue(m, field) : null) ?? Value.GetByName(field);

    public static HugeNumber Of(string field, HugeNumber fallback) => Named(field) is { } v ? v.ModValue() : fallback;

    public static HugeNumber Of(string field) => Of(field, HugeNumber.Zero);

    public static Upgrade? UpgradeNamed(string field) =>
        (Main.instance is { } m ? RootUpgrade(m, field) : null) ?? Upgrade.Get(RegistryName(field));

    public static HugeNumber UpgradeValue(string field, HugeNumber fallback) =>
        UpgradeNamed(field) is { } u ? u.value.ModValue() : fallback;

    public static HugeNumber UpgradeValue(string field) => UpgradeValue(field, HugeNumber.Zero);

    public static bool IsOpen(string lockName) => Lock.locksByName.TryGetValue(lockName, out var l) && l.unlocked;

    private static Currency? CurrencyNamed(string field) =>
        (Main.instance is { } m ? RootCurrency(m, field) : null) ?? Currency.Get(field);

    public static void Pay(string currency, HugeNumber amount, string source) =>
        CurrencyNamed(currency)?.Add(amount, source);

    public static HugeNumber Amount(string currency) => CurrencyNamed(currency)?.value ?? HugeNumber.Zero;

    // The root's fields are set during its creation step; until then they read as missing.
    private static Value? RootValue(Main m, string field) =>
        field switch
        {
            "overkill" => m.overkill,
            "expGain" => m.expGain,
            "goldGain" => m.goldGain,
            "bloodGain" => m.bloodGain,
            "timeEnergyGain" => m.timeEnergyGain,
            "damageMaxMulti" => m.damageMaxMulti,
            "strAmp" => m.strAmp,
            "vitAmp" => m.vitAmp,
            "agiAmp" => m.agiAmp,
            "dexAmp" => m.dexAmp,
            _ => null,
        };

    private static Upgrade? RootUpgrade(Main m, string field) =>
        field switch
        {
            "str" => m.str,
            "vit" => m.vit,
            "agi" => m.agi,
            "dex" => m.dex,
            "strMultiGems" => m.strMultiGems,
            "vitMultiGems" => m.vitMultiGems,
            "agiMultiGems" => m.agiMultiGems,
            "dexMultiGems" => m.dexMultiGems,
            "overkillLimitUpgrade" => m.overkillLimitUpgrade,
            "overkillLimitBlood" => m.overkillLimitBlood,
            "simultaneousMasteries" => m.simultaneousMasteries,
            "subLevelsTT" => m.subLevelsTT,
            "sublevelDelay" => m.sublevelDelay,
            "bloodIncreaseCap" => m.bloodIncreaseCap,
            "earlierBloodMachine" => m.earlierBloodMachine,
            "deathRegUpgrade" => m.deathRegUpgrade,
            _ => null,
        };

    private static Currency? RootCurrency(Main m, string field) =>
        field switch
        {
            "exp" => m.exp,
            "gold" => m.gold,
            "blood" => m.blood,
            _ => null,
        };

    /// <summary>The registry names of the upgrades whose root field is named otherwise.</summary>
    private static string RegistryName(string field) =>
        field switch
        {
            "overkillLimitUpgrade" => "overkillLimit",
            "deathRegUpgrade" => "deathReg",
            _ => field,
        };
}
