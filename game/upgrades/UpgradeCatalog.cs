using Base.Model;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Upgrades;

/// <summary>
/// Every upgrade the player can buy, with its prices, values, caps, locks and display formats, and the groups the
/// upgrade screens list. Built once per scene by the host's creation step; each upgrade loads its saved level as it
/// is made.
/// </summary>
public static partial class UpgradeCatalog
{
    public static IncreaseMethod Add =>
        IncreaseMethod.Get(IncreaseMethod.Method.Add) ?? Registered(IncreaseMethod.Method.Add);

    public static IncreaseMethod Multiply =>
        IncreaseMethod.Get(IncreaseMethod.Method.Multiply) ?? Registered(IncreaseMethod.Method.Multiply);

    // Outside a host (a test that builds the catalogue alone) the curves may not be registered yet.
    static IncreaseMethod Registered(IncreaseMethod.Method method)
    {
        IncreaseMethod.Init();
        return IncreaseMethod.Get(method)!;
    }

    /// <summary>The upgrade's effective value, or 0 for no upgrade.</summary>
    public static HugeNumber UpgradeValueOrZero(Upgrade? upgrade) => upgrade?.value?.ModValue() ?? HugeNumber.Zero;

    /// <summary>All five builders in their order; the time-energy group becomes the set its loadouts cover.</summary>
    public static void CreateAll(Main main)
    {
        CreateShopAndStats(main);
        main.InitAutoUpgradeLoadouts(CreateTimeTravel(main));
        CreateBlood(main);
        CreateUniverseStones(main);
        CreateGems(main);
    }

    private static void CreateShopAndStats(Main main)
    {
        main.shopLevel = Make("shopLevel", main.gold, 100, 1, 100, 1, cap: 50);
        // The stats keep every default and are priced in experience afterwards.
        main.str = Stat("str", main);
        main.agi = Stat("agi", main);
        main.vit = Stat("vit", main);
        main.dex = Stat("dex", main);
        _ = new UpgradeGroup("basicExpUpgrades", [main.str, main.vit, main.agi, main.dex])
        {
            buyAmountLockId = "buyAmountButtons",
        };
    }

    static Upgrade Stat(string name, Main main)
    {
        var u = new Upgrade(name, 1, 1, 1.15, 1);
        u.currency = main.exp;
        return u;
    }

    /// <summary>
    /// One upgrade: price and value start at the given numbers and grow by the increases, on the Multiply price curve
    /// and the Add value curve unless other curves are given.
    /// </summary>
    static Upgrade Make(
        string name,
        Currency currency,
        HugeNumber price,
        HugeNumber value,
        HugeNumber priceIncrease,
        HugeNumber valueIncrease,
        long cap = -1,
        string? lockId = null,
        Func<HugeNumber, string>? format = null,
        bool multiplyValue = false,
        bool addPrice = false
    ) =>
        new(
            name,
            price,
            value,
            priceIncrease,
            valueIncrease,
            new UpgradeOptions
            {
                currency = currency,
                maxLevel = cap,
                lockId = lockId,
                format = format,
                priceIncreaseMethod = addPrice ? Add : Multiply,
                valueIncreaseMethod = multiplyValue ? Multiply : Add,
            }
        );
}
