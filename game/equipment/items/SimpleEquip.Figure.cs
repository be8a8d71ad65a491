using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Equipment.Items;

// What a figure wears of an item: its library item's pictures in the item's cloth colour.
public sealed partial class SimpleEquip
{
    public FigureItem ToFigureItem() =>
        new(ressource.sprite, color, ressource.ownColors)
        {
            Sleeve = ressource.sleeve,
            Pants = ressource.pants,
            ZOffset = ressource.zOffset,
        };
}
