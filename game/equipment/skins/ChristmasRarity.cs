namespace Quillmoor.Game.Equipment.Skins;

/// <summary>How rare a winter set is in the gift boxes.</summary>
public enum ChristmasRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
