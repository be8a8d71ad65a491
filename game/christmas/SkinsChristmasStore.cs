using Base.Save;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Christmas;

/// <summary>The winter event's pieces kept in the cosmetics catalogue: owning, granting and wearing them.</summary>
public sealed class SkinsChristmasStore : IChristmasSkinStore
{
    public bool Owns(string pieceId) => Skins.OwnsPiece(pieceId);

    public bool Grant(string pieceId) => Skins.GrantPiece(pieceId);

    public void Wear(string pieceId) => WearPiece(pieceId);

    public bool Wears(string pieceId) => WearsPiece(pieceId);

    /// <summary>Puts an owned piece on: a slot piece becomes its slot's choice, the beard the beard choice.</summary>
    public static bool WearPiece(string? pieceId)
    {
        if (!Skins.OwnsPiece(pieceId) || !ChristmasSkins.TryParsePiece(pieceId, out var set, out var part))
            return false;
        if (part == ChristmasSkins.BeardSlot)
            return Choose("beard", Skins.BeardKey, set);
        if (!Enum.TryParse<Equip.EquipType>(part, out var slot) || !Skins.HasSlot(slot) || slot.ToString() != part)
            return false;
        return Choose(part, Skins.SelectedKeyPrefix + part, set);
    }

    public static bool WearsPiece(string? pieceId)
    {
        if (!ChristmasSkins.TryParsePiece(pieceId, out var set, out var part))
            return false;
        if (part == ChristmasSkins.BeardSlot)
            return Skins.SelectedBeard() == set;
        return Enum.TryParse<Equip.EquipType>(part, out var slot)
            && slot.ToString() == part
            && Skins.HasSlot(slot)
            && Skins.Selected(slot) == set;
    }

    private static bool Choose(string entry, string key, string set)
    {
        Store.SetItem(key, set);
        Skins.CacheChoice(entry, set);
        Skins.NotifyChanged();
        return true;
    }
}
