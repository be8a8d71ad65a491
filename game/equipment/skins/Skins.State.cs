using Base.Save;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Equipment.Skins;

// Owned and seen pieces and the stored choices, each read from the save on first use.
public static partial class Skins
{
    private static List<string>? owned;
    private static HashSet<string>? ownedSet;
    private static List<string>? seen;
    private static HashSet<string>? seenSet;
    private static readonly Dictionary<string, string> selected = new(StringComparer.Ordinal);
    private static object? readFrom;

    public static event Action? OnChanged;

    private static (List<string> list, HashSet<string> set) Load(string key)
    {
        var list = new List<string>();
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in Store.GetStringArray(key))
        {
            if (!string.IsNullOrEmpty(id) && set.Add(id))
                list.Add(id);
        }
        return (list, set);
    }

    // What was read belongs to one save tree; a save put in its place (an import, a hard reset, the next game)
    // is read afresh even when someone asked before the new tree arrived.
    private static void FollowSave()
    {
        if (ReferenceEquals(readFrom, Store.saveJSON))
            return;
        readFrom = Store.saveJSON;
        owned = null;
        ownedSet = null;
        seen = null;
        seenSet = null;
        selected.Clear();
    }

    private static HashSet<string> Owned()
    {
        FollowSave();
        if (ownedSet == null)
            (owned, ownedSet) = Load(OwnedKey);
        return ownedSet;
    }

    private static HashSet<string> Seen()
    {
        FollowSave();
        if (seenSet == null)
            (seen, seenSet) = Load(SeenKey);
        return seenSet;
    }

    public static bool IsOwned(string set, Equip.EquipType slot) =>
        IsLook(set) ? HasSlot(slot) : Owned().Contains(Id(set, slot));

    public static bool OwnsPiece(string? pieceId) => !string.IsNullOrEmpty(pieceId) && Owned().Contains(pieceId);

    public static bool HasAny => Owned().Count > 0;

    public static bool IsSetOwned(string set) => Slots.All(s => IsOwned(set, s));

    public static bool Grant(string set, Equip.EquipType slot)
    {
        if (HasSlot(slot) && IsKnownSet(set))
            return Add(Id(set, slot));
        throw new ArgumentException("no skin " + set + " for " + slot);
    }

    public static bool GrantPiece(string pieceId)
    {
        if (IsPiece(pieceId))
            return Add(pieceId);
        throw new ArgumentException("no skin piece " + pieceId);
    }

    public static bool IsPiece(string? pieceId)
    {
        if (string.IsNullOrEmpty(pieceId))
            return false;
        if (ChristmasSkins.TryParsePiece(pieceId, out _, out _))
            return true;
        return TryParseSlotPiece(pieceId, out _, out _);
    }

    /// <summary>A Halloween slot piece: a set, "_" and a skin slot's name written exactly.</summary>
    public static bool TryParseSlotPiece(string pieceId, out string? set, out string? part)
    {
        set = null;
        part = null;
        var cut = pieceId?.IndexOf('_') ?? -1;
        if (cut <= 0)
            return false;
        set = pieceId![..cut];
        part = pieceId[(cut + 1)..];
        if (!IsSet(set))
            return false;
        return Enum.TryParse<Equip.EquipType>(part, out var slot) && HasSlot(slot) && slot.ToString() == part;
    }

    public static bool SkinColorUnlocked(string set) =>
        ChristmasSkins.HasSkinColor(set) && OwnsPiece(set + "_" + ChristmasSkins.SkinPart);

    private static bool Add(string pieceId)
    {
        if (!Owned().Add(pieceId))
            return false;
        owned!.Add(pieceId);
        Store.SetItem(OwnedKey, owned, static s => s);
        OnChanged?.Invoke();
        return true;
    }

    public static bool IsFresh(string set, Equip.EquipType slot) =>
        IsKnownSet(set) && IsOwned(set, slot) && !Seen().Contains(Id(set, slot));

    // The skins button asks this every second: walked with indexes and the pieces' names looked up without being
    // built, it makes no garbage.
    public static bool HasFresh(Equip.EquipType slot) =>
        HasFreshIn(Sets, slot) || HasFreshIn(ChristmasSkins.Sets, slot);

    public static bool HasFresh()
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            if (HasFresh(Slots[i]))
                return true;
        }
        return HasFreshBeard();
    }

    private static bool HasFreshIn(IReadOnlyList<string> sets, Equip.EquipType slot)
    {
        for (var i = 0; i < sets.Count; i++)
        {
            var set = sets[i];
            if (!IsKnownSet(set))
                continue;
            var owns = IsLook(set) ? HasSlot(slot) : Holds(Owned(), set, slot);
            if (owns && !Holds(Seen(), set, slot))
                return true;
        }
        return false;
    }

    // Whether the ids hold the piece's id (its set, "_", its slot), read from a buffer on the stack.
    private static bool Holds(HashSet<string> ids, string set, Equip.EquipType slot)
    {
        var part = SlotName(slot);
        var length = set.Length + 1 + part.Length;
        if (length > 128)
            return ids.Contains(Id(set, slot));
        Span<char> id = stackalloc char[length];
        set.AsSpan().CopyTo(id);
        id[set.Length] = '_';
        part.AsSpan().CopyTo(id[(set.Length + 1)..]);
        return ids.GetAlternateLookup<ReadOnlySpan<char>>().Contains(id);
    }

    // A slot's name without boxing the slot, as its ToString does.
    private static readonly string[] SlotNames = MakeSlotNames();

    private static string[] MakeSlotNames()
    {
        var slots = Enum.GetValues<Equip.EquipType>();
        var names = new string[slots.Max(s => (int)s) + 1];
        foreach (var s in slots)
            names[(int)s] = s.ToString();
        return names;
    }

    private static string SlotName(Equip.EquipType slot) =>
        (uint)slot < (uint)SlotNames.Length ? SlotNames[(int)slot] : slot.ToString();

    public static bool HasFreshBeard() =>
        OwnsPiece(ChristmasSkins.BeardPiece) && !Seen().Contains(ChristmasSkins.BeardPiece);

    public static void MarkSeen(Equip.EquipType slot)
    {
        if (!HasFresh(slot))
            return;
        foreach (var set in AllSets())
        {
            if (IsOwned(set, slot))
                AddSeen(Id(set, slot));
        }
        SaveSeenAndNotify();
    }

    public static void MarkBeardSeen()
    {
        if (!HasFreshBeard())
            return;
        AddSeen(ChristmasSkins.BeardPiece);
        SaveSeenAndNotify();
    }

    private static void AddSeen(string id)
    {
        if (Seen().Add(id))
            seen!.Add(id);
    }

    private static void SaveSeenAndNotify()
    {
        Store.SetItem(SeenKey, seen!, static s => s);
        OnChanged?.Invoke();
    }

    /// <summary>The worn choice of a slot; a stored choice the player does not own reads as "" and stays stored.</summary>
    public static string Selected(Equip.EquipType slot)
    {
        var name = slot.ToString();
        var choice = Cached(name, SelectedKeyPrefix + name);
        return choice.Length > 0 && !IsOwned(choice, slot) ? "" : choice;
    }

    public static string SelectedBeard()
    {
        var choice = Cached("beard", BeardKey);
        return OwnsPiece(choice + "_beard") ? choice : "";
    }

    private static string Cached(string entry, string key)
    {
        FollowSave();
        if (!selected.TryGetValue(entry, out var choice))
            selected[entry] = choice = Store.GetItem(key, "");
        return choice;
    }

    /// <summary>Replaces a cached choice after it was stored; the choosing of skins calls it.</summary>
    internal static void CacheChoice(string entry, string choice)
    {
        FollowSave();
        selected[entry] = choice;
    }

    public static void NotifyChanged() => OnChanged?.Invoke();
}
