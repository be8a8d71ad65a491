/*
 * Turns merged mod content into library items and keeps them in two shared fields, one by full id
 * and one as whole pools per slot. SetModItems drops the previous registration, then has
 * BuildModItem make each item, which calls PictureSprite for each of its pictures. A picture that
 * can't be read, decoded or fitted to its part's canvas gives a warning and no sprite, and that
 * drops its whole item. Textures and sprites of finished items go to the caller's list, while
 * those of a dropped item are destroyed here.
 */
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Content.Equipment;
using Quillmoor.Game.Mods.Content.Pictures;

namespace Quillmoor.Game.Equipment.Items;

// Registering the items that mods add: each becomes one more item of its slot, built from its PNG pictures.
public sealed partial class EquipRessources
{
    /// <summary>
    /// Replaces earlier registrations with the items of the merged mod content. Every texture and sprite made goes
    /// to <paramref name="created"/>; an item whose pictures fail is left out with one warning.
    /// </summary>
    public void SetModItems(ModEquipment? content, List<object>? created, Action<string, ModWarning>? warn)
    {
        // Cleared before the early returns, so null or empty content, or content whose items all
        // fail, leaves no mod items registered.
        modPools = null;
        modItems = null;
        if (content == null || content.Items.Count == 0)
            return;
        var depth = BaseShieldDepth();
        var byId = new Dictionary<string, (SimpleRessource, Equip.EquipType)>(StringComparer.Ordinal);
        var perSlot = new Dictionary<Equip.EquipType, List<SimpleRessource>>();
        foreach (var spec in content.Items)
        {
            var item = BuildModItem(spec, depth, created, warn);
            if (item == null)
                continue;
            byId[item.name] = (item, spec.Slot);
            if (!perSlot.TryGetValue(spec.Slot, out var list))
                perSlot[spec.Slot] = list = [];
            list.Add(item);
        }
        if (byId.Count == 0)
            return;
        var pools = new Dictionary<Equip.EquipType, List<SimpleRessource>>();
        // Base items come first, so their indices stay as they were: with 12 base items and 2 mod
        // items, the mod items take 12 and 13. Slots that got no mod item have no entry.
        foreach (var (slot, list) in perSlot)
            pools[slot] = [.. BaseList(slot) ?? [], .. list];
        // Assigned only once both tables are complete, so an exception while building leaves both
        // fields null rather than half filled.
        modItems = byId;
        modPools = pools;
    }

    /// <summary>The library item of one mod item, or none (with its objects destroyed) when a picture fails.</summary>
    private static SimpleRessource? BuildModItem(
        ModItemSpec spec,
        float shieldDepth,
        List<object>? created,
        Action<string, ModWarning>? warn
    )
    {
        // Only a weapon on the shield layer takes the shield depth; a shield layer on another slot
        // is ignored and gives 0.
        var item = new SimpleRessource
        {
            name = spec.FullId,
            stat = spec.Stat,
            ownColors = !spec.Tint,
            zOffset = spec.Slot == Equip.EquipType.weapon && spec.Layer == ModItemLayer.shield ? shieldDepth : 0,
        };
        // Held apart from the caller's list until every picture has succeeded, so a failure on the
        // second picture can still destroy what the first one made.
        var made = new List<object>();
        for (var i = 0; i < spec.Pictures.Count; i++)
        {
            var picture = spec.Pictures[i];
            var name = item.name + "/" + picture.Part;
            var sprite = PictureSprite(spec, picture.Part, picture.Path, name, i == 0, made, warn, out var icon);
            if (sprite == null)
            {
                foreach (var o in made)
                    DestroyObject(o);
                return null;
            }
            switch (picture.Part)
            {
                case ModPicturePart.sleeve:
                    item.sleeve = sprite;
                    break;
                case ModPicturePart.pants:
                    item.pants = sprite;
                    break;
                default:
                    item.sprite = sprite;
                    break;
            }
            if (i == 0)
                item.icon = icon;
        }
        created?.AddRange(made);
        return item;
    }

    /// <summary>
    /// The sprite of one picture on its part's canvas, or none after a warning. The first picture also gives the
    /// item's icon, cut to its opaque pixels.
    /// </summary>
    private static Sprite? PictureSprite(
        ModItemSpec spec,
        ModPicturePart picture,
        string path,
        string name,
        bool withIcon,
        List<object> created,
        Action<string, ModWarning>? warn,
        out Sprite? icon
    )
    {
        icon = null;
        var canvas = ModSlotCanvas.For(picture);
        var bytes = ReadPicture(spec, path);
        string? reason;
        Picture? texture = null;
        if (bytes == null)
            reason = ModReasons.Format(ModReasons.ReasonUnknownReference, "picture", path);
        else
        {
            texture = ModPng.Decode(bytes, name, withIcon, out reason);
            var (w, h) = texture?.PixelSize ?? (0, 0);
            // A decoded picture of the wrong size is destroyed here because no list holds it yet;
            // setting it to null sends it down the same warning path as a failed decode.
            if (texture != null && (w != canvas.Width || h != canvas.Height))
            {
                reason = ModPng.CheckCanvas(picture, new ModPngSize(w, h));
                ModPng.DestroyTexture(texture);
                texture = null;
            }
        }
        if (texture == null)
        {
            warn?.Invoke(
                spec.ModId,
                new ModWarning(
                    spec.File,
                    ModEntry.Label("item", spec.Index, spec.Id),
                    ModReasons.Format(ModReasons.ReasonPicture, path, reason)
                )
            );
            return null;
        }
        created.Add(texture);
        var sprite = canvas.CreateSprite(texture, name);
        created.Add(sprite);
        // The whole sprite stands in as the icon when the picture has no opaque pixels to cut to.
        icon = sprite;
        if (!withIcon)
            return sprite;
        // The size check above guarantees that the texture matches the canvas, so one entry per
        // canvas pixel is enough.
        var pixels = new uint[canvas.Width * canvas.Height];
        texture.ReadPixels(pixels);
        var bounds = ModSlotCanvas.OpaqueBounds(pixels, canvas.Width, canvas.Height);
        if (!bounds.IsEmpty)
        {
            // The icon is a second sprite on the same texture, so destroying that texture affects
            // both.
            icon = Sprite.Create(
                texture,
                new Engine.Rect(bounds.X, bounds.Y, bounds.Width, bounds.Height),
                new System.Numerics.Vector2(0.5f, 0.5f),
                ModSlotCanvas.PixelsPerUnit,
                default,
                name + "/icon"
            );
            created.Add(icon);
        }
        return sprite;
    }

    /// <summary>Releases an object made for a mod item; sprites hold nothing of their own.</summary>
    public static void DestroyObject(object? o)
    {
        if (o is Picture p)
            ModPng.DestroyTexture(p);
        else if (o is IDisposable d)
            d.Dispose();
    }

    /// <summary>
    /// Null when the item has no folder or the read fails with an I/O or access error, which the
    /// caller turns into a warning; other exceptions pass through.
    /// </summary>
    private static byte[]? ReadPicture(ModItemSpec spec, string path)
    {
        if (spec.Folder == null)
            return null;
        try
        {
            return spec.Folder.Read(path, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
