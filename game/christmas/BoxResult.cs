using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Christmas;

/// <summary>Where a gift box came from. The season end opens its boxes at once and has no stack.</summary>
public enum BoxSource
{
    Quest = 0,
    Gift = 1,
    Bought = 2,
    End = 3,
}

/// <summary>How a purchase went.</summary>
public enum BuyResult
{
    Bought = 0,
    NoGems = 1,

    /// <summary>Boxes are not sold in the device's region.</summary>
    Hidden = 2,

    /// <summary>The season does not run, or the offer is not open.</summary>
    Closed = 3,
}

/// <summary>One opened gift box.</summary>
public readonly record struct BoxResult(
    string pieceId,
    string set,
    ChristmasRarity rarity,
    bool duplicate,
    int gemsBack,
    BoxSource source
);
