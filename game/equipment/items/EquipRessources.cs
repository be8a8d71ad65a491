using System.Numerics;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>The item library of the scene: per slot the things an item can be, plus items added by mods.</summary>
public sealed partial class EquipRessources : Component
{
    public const float ShieldZOffset = -0.3f;

    public static EquipRessources? instance;

    public List<SimpleRessource> hats { get; init; } = [];
    public List<SimpleRessource> masks { get; init; } = [];
    public List<SimpleRessource> gloves { get; init; } = [];
    public List<SimpleRessource> boots { get; init; } = [];
    public List<SimpleRessource> weapons { get; init; } = [];
    public List<SimpleRessource> armors { get; init; } = [];

    private Dictionary<Equip.EquipType, List<SimpleRessource>>? modPools;
    private Dictionary<string, (SimpleRessource item, Equip.EquipType slot)>? modItems;

    protected override void OnCreate() => Register();

    internal void Register() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>A library filled from the item catalogue; with pictures, each loaded from the game resources.</summary>
    public static EquipRessources FromCatalog(bool withPictures)
    {
        var lib = new EquipRessources();
        foreach (var e in ItemCatalog.Entries)
        {
            var r = new SimpleRessource
            {
                name = e.Id,
                stat = e.Stat,
                ownColors = e.OwnColors,
                zOffset = e.ZOffset,
            };
            if (withPictures)
                LoadPictures(r, e.Slot);
            lib.BaseList(e.Slot)!.Add(r);
        }
        return lib;
    }

    private static void LoadPictures(SimpleRessource r, Equip.EquipType slot)
    {
        var main = slot == Equip.EquipType.armor ? "shirt" : EquipStats.SlotMarker(slot);
        r.sprite = PartCanvas.Load(ItemCatalog.PicturePath(r.name, slot), main, r.name);
        if (slot == Equip.EquipType.armor)
        {
            r.sleeve = PartCanvas.Load(ItemCatalog.PicturePath(r.name, slot, "sleeve"), "sleeve", r.name + "_sleeve");
            r.pants = PartCanvas.Load(ItemCatalog.PicturePath(r.name, slot, "pants"), "pants", r.name + "_pants");
        }
        var icon = Pictures.Load(ItemCatalog.IconPath(r.name));
        if (icon != null)
            r.icon = Sprite.Create(icon, new Vector2(0.5f, 0.5f), name: r.name + "_icon");
    }

    /// <summary>The scene list of a slot, or null for a value that is no slot.</summary>
    public List<SimpleRessource>? BaseList(Equip.EquipType slot) =>
        slot switch
        {
            Equip.EquipType.hat => hats,
            Equip.EquipType.mask => masks,
            Equip.EquipType.armor => armors,
            Equip.EquipType.gloves => gloves,
            Equip.EquipType.boots => boots,
            Equip.EquipType.weapon => weapons,
            _ => null,
        };

    /// <summary>The list new items of a slot are drawn from: the base list, followed by mod items when there are any.</summary>
    public List<SimpleRessource> Pool(Equip.EquipType slot) =>
        modPools != null && modPools.TryGetValue(slot, out var pool) ? pool : BaseList(slot) ?? [];

    public bool HasModItems => modItems is { Count: > 0 };

    /// <summary>The item with this id: base items first, so a mod item never shadows one.</summary>
    public SimpleRessource? Get(string? name)
    {
        if (name == null)
            return null;
        var found =
            Find(hats, name)
            ?? Find(masks, name)
            ?? Find(gloves, name)
            ?? Find(boots, name)
            ?? Find(weapons, name)
            ?? Find(armors, name);
        if (found != null)
            return found;
        return modItems != null && modItems.TryGetValue(name, out var mod) ? mod.item : null;
    }

    private static SimpleRessource? Find(List<SimpleRessource> list, string name)
    {
        foreach (var r in list)
        {
            if (string.Equals(r.name, name, StringComparison.Ordinal))
                return r;
        }
        return null;
    }

    /// <summary>The slot of a library item; base weapons and anything unknown answer weapon.</summary>
    public Equip.EquipType GetEquipType(SimpleRessource? ressource)
    {
        if (ressource != null)
        {
            if (hats.Contains(ressource))
                return Equip.EquipType.hat;
            if (masks.Contains(ressource))
                return Equip.EquipType.mask;
            if (gloves.Contains(ressource))
                return Equip.EquipType.gloves;
            if (boots.Contains(ressource))
                return Equip.EquipType.boots;
            if (armors.Contains(ressource))
                return Equip.EquipType.armor;
        }
        if (ressource == null || string.IsNullOrEmpty(ressource.name))
            return Equip.EquipType.weapon;
        if (
            modItems != null
            && modItems.TryGetValue(ressource.name, out var mod)
            && ReferenceEquals(mod.item, ressource)
        )
            return mod.slot;
        return Equip.EquipType.weapon;
    }

    /// <summary>The depth of the first base weapon drawn at a depth of its own, else the usual shield depth.</summary>
    public float BaseShieldDepth()
    {
        foreach (var w in weapons)
        {
            if (w.zOffset != 0)
                return w.zOffset;
        }
        return ShieldZOffset;
    }
}
