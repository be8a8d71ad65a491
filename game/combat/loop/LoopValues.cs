using Base.Model;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Combat;

/// <summary>
/// The game root's named values, upgrades, currencies and locks as the fight reads them, by name; a name that is
/// not registered reads as the neutral number given.
/// </summary>
public static class LoopValues
{
    public static Value? Named(string name) => Value.GetByName(name);

    public static HugeNumber Of(string valueName, HugeNumber fallback) =>
        Value.GetByName(valueName) is { } v ? v.ModValue() : fallback;

    public static HugeNumber Of(string valueName) => Of(valueName, HugeNumber.Zero);

    public static Upgrade? UpgradeNamed(string name) => Upgrade.Get(name);

    public static HugeNumber UpgradeValue(string name, HugeNumber fallback) =>
        Upgrade.Get(name) is { } u ? u.value.ModValue() : fallback;

    public static HugeNumber UpgradeValue(string name) => UpgradeValue(name, HugeNumber.Zero);

    public static bool IsOpen(string lockName) => Lock.locksByName.TryGetValue(lockName, out var l) && l.unlocked;

    public static void Pay(string currency, HugeNumber amount, string source) =>
        Currency.Get(currency)?.Add(amount, source);

    public static HugeNumber Amount(string currency) => Currency.Get(currency)?.value ?? HugeNumber.Zero;
}
