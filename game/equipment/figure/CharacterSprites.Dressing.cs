/*
 * Puts item pictures, colours and skins on the rig's renderers. The slot setters, which SetItem
 * picks by number, pass their renderers and piece names to Dress, which records the item and lays
 * the player's selected skin over it. SetWeapon writes its renderer directly, and DressAsSet
 * bypasses items to dress the slots from hat to boots in one set. Missing renderers are skipped
 * throughout, so a rig may lack parts.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.World;

namespace Quillmoor.Game.Equipment.Figure;

public sealed partial class CharacterSprites
{
    /// <summary>
    /// These numbers index _itemColors and are passed to the skin lookup, where CharacterPreview
    /// passes Equip.EquipType cast to int, so the two numberings must agree. DressAsSet loops from
    /// Hat to Boots, so the weapon must stay outside that range.
    /// </summary>
    public const int Hat = 0,
        Mask = 1,
        Armor = 2,
        Gloves = 3,
        Boots = 4,
        Weapon = 5;

    public void SetHat(FigureItem? item) => Dress(Hat, item, (hat, item?.Sprite, "hat"));

    public void SetMask(FigureItem? item) => Dress(Mask, item, (mask, item?.Sprite, "mask"));

    public void SetArmor(FigureItem? item) =>
        Dress(
            Armor,
            item,
            (shirt, item?.Sprite, "shirt"),
            (sleeve_l, item?.Sleeve, "sleeve"),
            (sleeve_r, item?.Sleeve, "sleeve"),
            (pants_r, item?.Pants, "pants"),
            (pants_l, item?.Pants, "pants")
        );

    public void SetGloves(FigureItem? item) =>
        Dress(Gloves, item, (gloves_l, item?.Sprite, "glove"), (gloves_r, item?.Sprite, "glove"));

    public void SetBoots(FigureItem? item) =>
        Dress(Boots, item, (boots_l, item?.Sprite, "boots"), (boots_r, item?.Sprite, "boots"));

    /// <summary>Wears a weapon or shield at its depth below the near arm; no colour is recorded and no skin applies.</summary>
    public void SetWeapon(FigureItem? item)
    {
        if (weapon == null)
            return;
        // Taking the weapon off clears only the picture; colour and depth stay until the next item
        // sets them.
        if (item == null)
        {
            weapon.Sprite = null;
            return;
        }
        weapon.Sprite = item.Sprite;
        weapon.Color = item.Tint;
        var p = weapon.Transform.LocalPosition;
        // An offset of 0 means the item has none of its own and gets the standard weapon depth; x
        // and y are kept.
        weapon.Transform.LocalPosition = p with { Z = item.ZOffset == 0 ? FigureBone.WeaponDepth : item.ZOffset };
    }

    /// <summary>Wears an item by its slot number; the weapon for any slot past the boots.</summary>
    public void SetItem(int slot, FigureItem? item)
    {
        switch (slot)
        {
            case Hat:
                SetHat(item);
                break;
            case Mask:
                SetMask(item);
                break;
            case Armor:
                SetArmor(item);
                break;
            case Gloves:
                SetGloves(item);
                break;
            case Boots:
                SetBoots(item);
                break;
            default:
                SetWeapon(item);
                break;
        }
    }

    private void Dress(int slot, FigureItem? item, params (SpriteRenderer? R, Sprite? Picture, string Part)[] parts)
    {
        RecordItem(slot, item);
        // A skin needs a worn item and the player's own figure. In other cases the choice is empty
        // and the lookup below is skipped.
        string choice = item != null && IsPlayerView() ? Skins?.Selected(slot) ?? "" : "";
        foreach (var (r, picture, part) in parts)
        {
            if (r == null)
                continue;
            // Fetched before r.Material is written; it replaces an earlier skin's material when no
            // skin applies, or when the skin brings none.
            var material = DefaultMaterial(r);
            if (item != null)
            {
                r.Sprite = picture;
                r.Color = item.Tint;
            }
            else
                r.Sprite = null;
            // A skin without a picture for this piece leaves the plain item showing, so a set may
            // cover only some pieces.
            if (
                choice.Length > 0
                && Skins!.Resolve(choice, slot, part, out var skin, out var skinMaterial)
                && skin != null
            )
            {
                r.Sprite = skin;
                r.Material = skinMaterial ?? material;
                // Skinned pieces take the item's Color, whereas the plain picture above takes its
                // Tint.
                r.Color = item!.Color;
            }
            else
                r.Material = material;
        }
    }

    /// <summary>Dresses the figure wholly in a skin set (minion figures); an unknown set leaves it undressed.</summary>
    public void DressAsSet(string set, Color? skin = null)
    {
        // Clears colours recorded from earlier items, since the set is not made of items.
        for (int s = Hat; s <= Boots; s++)
            _itemColors[s] = null;
        (SpriteRenderer? R, int Slot, string Part)[] parts =
        [
            (hat, Hat, "hat"),
            (mask, Mask, "mask"),
            (shirt, Armor, "shirt"),
            (sleeve_l, Armor, "sleeve"),
            (sleeve_r, Armor, "sleeve"),
            (pants_l, Armor, "pants"),
            (pants_r, Armor, "pants"),
            (gloves_l, Gloves, "glove"),
            (gloves_r, Gloves, "glove"),
            (boots_l, Boots, "boots"),
            (boots_r, Boots, "boots"),
        ];
        var skins = Skins;
        bool known = skins != null && skins.IsKnownSet(set);
        foreach (var (r, slot, part) in parts)
        {
            if (r == null)
                continue;
            var material = DefaultMaterial(r);
            // A piece the set does not resolve is emptied just as for an unknown set, so no
            // earlier clothing shows through.
            if (known && skins!.Resolve(set, slot, part, out var sprite, out var m) && sprite != null)
            {
                r.Sprite = sprite;
                r.Material = m ?? material;
                r.Color = skins.SetSample;
            }
            else
            {
                r.Sprite = null;
                r.Material = material;
            }
        }
        // Without a given skin colour the figure keeps its current one.
        if (skin is { } c)
            SetSkinColor(c);
    }
}
