using System.Text.Json.Nodes;
using Base.Model;
using Base.Shell.Options;
using Base.Ui.Badges;
using Quillmoor.Game.Equipment.Shop;

namespace Quillmoor.Game.Root;

// What the equipment shop reads of the game: its upgrades, the run's best level, its sort setting and badge.
public sealed partial class Main : IShopGame
{
    Upgrade? IShopGame.ShopLevel => shopLevel;
    Value? IShopGame.RestockInterval => restockInterval;
    Value? IShopGame.RestockIntervalUpgrade => restockIntervalUpgrade?.value;
    Value? IShopGame.ItemLevel => itemLevelTT?.value;
    HugeNumber IShopGame.BestLevel => BestLevel;
    Setting? IShopGame.SortSetting => settings?.Get("shopSort");

    bool IShopGame.SetBadge(bool shown)
    {
        if (NotificationIcon.Get("equip") is not { } badge)
            return false;
        if (shown)
            badge.Show();
        else
            badge.Hide();
        return true;
    }

    // The main profile holds no rows of mods that are not loaded.
    IReadOnlyList<JsonNode?>? IShopGame.HeldRows(IReadOnlyList<JsonNode?> savedRows) => null;
}
