using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Equipment.Skins;

/// <summary>The skins model as the figure rigs see it: the hero's choices and their pictures, by slot number.</summary>
public sealed class FigureSkins : IFigureSkins
{
    public static readonly FigureSkins Instance = new();

    /// <summary>The colour that set pieces take on figures dressed wholly in a set (the minions).</summary>
    public static readonly Color SkinSample = Skins.Rgb(90, 96, 110);

    private FigureSkins() { }

    public Color SetSample => SkinSample;

    public string Selected(int slot) => IsSkinSlot(slot) ? Skins.Selected((Equip.EquipType)slot) : "";

    public string SelectedBeard() => Skins.SelectedBeard();

    public bool IsKnownSet(string set) => Skins.IsKnownSet(set);

    public bool Resolve(string choice, int slot, string part, out Sprite? sprite, out Material? material)
    {
        material = null;
        sprite = null;
        if (!IsSkinSlot(slot) || !Skins.Resolve(choice, (Equip.EquipType)slot, part, out sprite, out var mask))
            return false;
        material = mask;
        return true;
    }

    public Sprite? BeardSprite(string set) => Skins.BeardSprite(set);

    public Sprite? MoustacheSprite(string pieceId) => Skins.MoustacheSprite(pieceId);

    // The game root's test is handed the rig; it may look at the rig's scene object for the fighter.
    public bool IsPlayer(CharacterSprites figure) => Skins.IsPlayer(figure);

    // The weapon has no skin parts, and a number past it is no slot at all.
    private static bool IsSkinSlot(int slot) => slot >= 0 && Skins.HasSlot((Equip.EquipType)slot);
}
