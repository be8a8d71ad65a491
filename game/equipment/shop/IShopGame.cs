using System.Text.Json.Nodes;
using Base.Model;
using Base.Shell.Options;

namespace Quillmoor.Game.Equipment.Shop;

/// <summary>What the shop needs of the running game: its upgrades and values, the best level, settings and badge.</summary>
public interface IShopGame
{
    /// <summary>The shop level upgrade: its effective value is the stock size.</summary>
    Upgrade? ShopLevel { get; }

    /// <summary>Seconds until a normal restock is free.</summary>
    Value? RestockInterval { get; }

    /// <summary>The rarity timers advance by the frame time divided by this value.</summary>
    Value? RestockIntervalUpgrade { get; }

    /// <summary>The spread of new item levels above the best level.</summary>
    Value? ItemLevel { get; }

    /// <summary>The best level reached in the current run.</summary>
    HugeNumber BestLevel { get; }

    /// <summary>The player's "shopSort" dropdown: "none", "level" or "rarity".</summary>
    Setting? SortSetting { get; }

    /// <summary>Shows or hides the shop's badge; false when there is no badge to show.</summary>
    bool SetBadge(bool shown);

    /// <summary>
    /// In the modded profile, the saved stock rows that name items of mods that are not loaded and must be
    /// written back; null elsewhere.
    /// </summary>
    IReadOnlyList<JsonNode?>? HeldRows(IReadOnlyList<JsonNode?> savedRows);
}
