using Base.Model;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// The few model objects the screen's stand-in fight needs when the game root has not made them: the four
/// currencies of the top bar and the four trained stats.
/// </summary>
public static class InterimModel
{
    public static readonly string[] StatUpgrades = ["str", "vit", "agi", "dex"];

    public static void Ensure()
    {
        foreach (var (name, _, _) in FightHudBuilder.Currencies)
            if (Currency.Get(name) == null)
                _ = new Currency(name);
        if (UpgradeGroup.Get(TabPanelBuilder.StatGroup) != null)
            return;
        var exp = Currency.Get("exp");
        var group = new UpgradeGroup(TabPanelBuilder.StatGroup);
        foreach (var stat in StatUpgrades)
            group.Add(Upgrade.Get(stat) ?? new Upgrade(stat, 1, 1, 1.15, 1, new UpgradeOptions { currency = exp }));
    }
}
