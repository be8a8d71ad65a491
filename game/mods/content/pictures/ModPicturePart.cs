namespace Quillmoor.Game.Mods.Content.Pictures;

/// <summary>The parts of the hero figure a mod picture may fill; the names are the keys of an item's pictures.</summary>
public enum ModPicturePart
{
    hat = 0,
    mask = 1,
    gloves = 2,
    boots = 3,
    weapon = 4,
    shirt = 5,
    sleeve = 6,
    pants = 7,
}
