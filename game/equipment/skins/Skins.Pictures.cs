using System.Numerics;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Equipment.Skins;

// What to draw for a choice: sprites loaded once per path, misses included, and one mask material per set.
public static partial class Skins
{
    private static readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private static readonly Vector2 BeardPivot = new(40, 70);
    private static readonly Dictionary<string, TwoColorMaskMaterial> materials = new(StringComparer.Ordinal);

    /// <summary>
    /// The sprite and, for sets, the mask material of one part of a choice. A choice that is neither a look nor a
    /// known set (a save from a newer game, a removed set) answers false rather than failing.
    /// </summary>
    public static bool Resolve(
        string? choice,
        Equip.EquipType slot,
        string part,
        out Sprite? sprite,
        out TwoColorMaskMaterial? material
    )
    {
        sprite = null;
        material = null;
        if (string.IsNullOrEmpty(choice))
            return false;
        if (IsLook(choice))
        {
            sprite = RessourceSprite(LookRessource(choice, slot), part);
            return sprite != null;
        }
        if (!IsKnownSet(choice))
            return false;
        sprite = Sprite(choice, part);
        material = Material(choice);
        return sprite != null && material != null;
    }

    /// <summary>The library item whose shape a look copies: the first of the slot whose main stat is the look.</summary>
    public static SimpleRessource? LookRessource(string look, Equip.EquipType slot)
    {
        var lib = EquipRessources.instance;
        if (lib == null || slot == Equip.EquipType.weapon)
            return null;
        return lib.BaseList(slot)?.Find(r => r.stat == look);
    }

    private static Sprite? RessourceSprite(SimpleRessource? ressource, string part) =>
        ressource == null ? null
        : part == "sleeve" ? ressource.sleeve
        : part == "pants" ? ressource.pants
        : ressource.sprite;

    public static Sprite? Sprite(string set, string part)
    {
        var key = set + "_" + part;
        if (!sprites.TryGetValue(key, out var s))
            sprites[key] = s = PartCanvas.Load(SpriteFolder + key, part, key);
        return s;
    }

    /// <summary>The set's shared two-colour mask material; an id that is no set fails as its colours do.</summary>
    public static TwoColorMaskMaterial? Material(string set)
    {
        if (materials.TryGetValue(set, out var m))
            return m;
        m = new TwoColorMaskMaterial("SkinMask_" + set, MainColor(set), SecondColor(set));
        materials[set] = m;
        return m;
    }

    public static Sprite? BeardSprite(string? set)
    {
        if (string.IsNullOrEmpty(set))
            return null;
        var path = BeardSpriteFolder + set;
        if (!sprites.TryGetValue(path, out var s))
        {
            // The full beard hangs from the chin point of its canvas.
            var picture = Pictures.Load(path);
            s =
                picture == null
                    ? null
                    : Quillmoor.Engine.Resources.Sprite.WithPixelPivot(picture, BeardPivot, name: set);
            sprites[path] = s;
        }
        return s;
    }

    public static Sprite? MoustacheSprite(string? pieceId)
    {
        if (!ChristmasSkins.IsMoustachePiece(pieceId))
            return null;
        var path = MoustacheSpriteFolder + pieceId;
        if (!sprites.TryGetValue(path, out var s))
        {
            var picture = Pictures.Load(path);
            s =
                picture == null
                    ? null
                    : Quillmoor.Engine.Resources.Sprite.Create(
                        picture,
                        new Vector2(0.5f, 1f),
                        MoustachePixelsPerUnit,
                        name: pieceId
                    );
            sprites[path] = s;
        }
        return s;
    }

    /// <summary>Forgets everything read from the save and every loaded sprite and listener; materials stay.</summary>
    public static void ClearCache()
    {
        owned = null;
        ownedSet = null;
        seen = null;
        seenSet = null;
        selected.Clear();
        sprites.Clear();
        OnChanged = null;
    }
}
