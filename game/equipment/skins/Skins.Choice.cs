using Base.Save;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Equipment.Skins;

// Choosing and wearing: a slot's choice, the full beard, or any owned piece of any kind. Each saves the choice,
// redraws the hero and tells the listeners.
public static partial class Skins
{
    /// <summary>Wears a choice in a slot: "" for the plain item, a look, or an owned set piece.</summary>
    public static bool Select(Equip.EquipType slot, string? set)
    {
        set ??= "";
        if (set.Length > 0 && !IsOwned(set, slot))
            return false;
        var name = slot.ToString();
        CacheChoice(name, set);
        Store.SetItem(SelectedKeyPrefix + name, set);
        RedrawPlayer(slot);
        OnChanged?.Invoke();
        return true;
    }

    /// <summary>Wears the full beard of a set, or takes it off with "".</summary>
    public static bool SelectBeard(string? set)
    {
        set ??= "";
        if (set.Length > 0 && !OwnsPiece(set + "_" + ChristmasSkins.BeardSlot))
            return false;
        CacheChoice("beard", set);
        Store.SetItem(BeardKey, set);
        PlayerSprites()?.RefreshBeard();
        OnChanged?.Invoke();
        return true;
    }

    /// <summary>Dresses the hero's figure again in the slot's item, so the chosen skin shows.</summary>
    private static void RedrawPlayer(Equip.EquipType slot)
    {
        var player = Main.instance?.gameLoop?.player;
        var rig = player?.characterAnimation?.Sprites;
        if (player == null || rig == null)
            return;
        switch (slot)
        {
            case Equip.EquipType.hat:
                rig.SetHat(player.hat?.ToFigureItem());
                break;
            case Equip.EquipType.mask:
                rig.SetMask(player.mask?.ToFigureItem());
                break;
            case Equip.EquipType.armor:
                rig.SetArmor(player.armor?.ToFigureItem());
                break;
            case Equip.EquipType.gloves:
                rig.SetGloves(player.gloves?.ToFigureItem());
                break;
            case Equip.EquipType.boots:
                rig.SetBoots(player.boots?.ToFigureItem());
                break;
        }
    }

    /// <summary>Puts on an owned piece of any kind: a slot piece, a winter skin colour, a moustache or the beard.</summary>
    public static bool WearPiece(string? pieceId)
    {
        if (!TryOwnedPiece(pieceId, out var set, out var part))
            return false;
        return part switch
        {
            ChristmasSkins.BeardSlot => SelectBeard(set),
            ChristmasSkins.SkinPart => PlayerLooks.WearSkinColor(set),
            ChristmasSkins.MoustachePart => PlayerLooks.WearMoustache(pieceId),
            _ => SlotOf(part) is { } slot && Select(slot, set),
        };
    }

    public static bool WearsPiece(string? pieceId)
    {
        if (!TryOwnedPiece(pieceId, out var set, out var part))
            return false;
        return part switch
        {
            ChristmasSkins.BeardSlot => SelectedBeard() == set,
            ChristmasSkins.SkinPart => PlayerSprites() is { } rig && PlayerLooks.SkinColorSet(rig.skinColor) == set,
            ChristmasSkins.MoustachePart => PlayerLooks.WearsMoustache(pieceId),
            _ => SlotOf(part) is { } slot && Selected(slot) == set,
        };
    }

    private static bool TryOwnedPiece(string? pieceId, out string set, out string part)
    {
        set = part = "";
        if (!OwnsPiece(pieceId))
            return false;
        if (ChristmasSkins.TryParsePiece(pieceId, out set, out part))
            return true;
        if (!TryParseSlotPiece(pieceId!, out var s, out var p))
            return false;
        (set, part) = (s!, p!);
        return true;
    }

    private static Equip.EquipType? SlotOf(string part) =>
        Enum.TryParse<Equip.EquipType>(part, out var slot) && slot.ToString() == part && HasSlot(slot) ? slot : null;
}
