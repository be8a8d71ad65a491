using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>
/// Loads the shipped item and set pictures as sprites pivoted on their fixed canvases, so that anything that shows
/// them on a figure or in a slot gets the same sprites.
/// </summary>
public static class FigureArt
{
    /// <summary>The pictures of an item as a figure wears them, in a cloth colour.</summary>
    public static FigureItem Item(ItemArt art, Color cloth, bool ownColors = false)
    {
        var main = FigureCanvas.ForPart(art.Slot == CharacterSprites.Armor ? "shirt" : art.Folder)!.Value;
        var item = new FigureItem(Load(art.Path, main.Pivot, art.Id), cloth, ownColors) { ZOffset = art.ZOffset };
        if (art.Slot != CharacterSprites.Armor)
            return item;
        return item with
        {
            Sleeve = Load(art.Path + "_sleeve", FigureCanvas.Sleeve.Pivot, art.Id + "_sleeve"),
            Pants = Load(art.Path + "_pants", FigureCanvas.Pants.Pivot, art.Id + "_pants"),
        };
    }

    /// <summary>The item's picture cut to its art, pivoted at its centre.</summary>
    public static Sprite? Icon(ItemArt art)
    {
        var p = Pictures.Load(art.IconPath);
        return p == null ? null : Sprite.Create(p, new Vector2(0.5f, 0.5f), name: art.Id + "/icon");
    }

    /// <summary>One part of a skin set ("hat" .. "boots", "glove" for the gloves), or null when it has none.</summary>
    public static Sprite? SetPart(string set, string part) =>
        FigureCanvas.ForPart(part) is { } canvas
            ? Load(FigureArtCatalog.SetPath(set, part), canvas.Pivot, set + "_" + part)
            : null;

    /// <summary>The full beard of the beard piece, hanging from its top centre.</summary>
    public static Sprite? BurglarBeard()
    {
        var p = Pictures.Load(FigureArtCatalog.BurglarBeardPath);
        return p == null ? null : Sprite.Create(p, new Vector2(0.5f, 1), name: "burglar");
    }

    /// <summary>The nutcracker's moustache, drawn at a finer 157 pixels a unit, named by its piece id.</summary>
    public static Sprite? NutcrackerMoustache()
    {
        var p = Pictures.Load(FigureArtCatalog.NutcrackerMoustachePath);
        return p == null ? null : Sprite.Create(p, new Vector2(0.5f, 1), 157, name: "nutcracker_moustache");
    }

    private static Sprite? Load(string path, Vector2 pivotPixels, string name)
    {
        var p = Pictures.Load(path);
        return p == null ? null : Sprite.WithPixelPivot(p, pivotPixels, name: name);
    }
}
