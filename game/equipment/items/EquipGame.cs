using Base.Model;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>What items need of the running game: the player's fighter and the item price upgrade.</summary>
public interface IEquipGame
{
    /// <summary>The player's fighter; every rolled or loaded bonus reads its stats, also for enemy gear.</summary>
    IEquipWearer? Player { get; }

    /// <summary>The effective value of the item price upgrade; 1 before it is bought.</summary>
    HugeNumber ItemPriceFactor { get; }
}

/// <summary>Where the game root plugs itself in for the item model.</summary>
public static class EquipGame
{
    public static IEquipGame? Current { get; set; }

    internal static IEquipWearer? Player => Current?.Player;

    internal static HugeNumber ItemPriceFactor => Current?.ItemPriceFactor ?? HugeNumber.One;
}
