using Base.Save;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Equipment.Looks;

/// <summary>
/// Reads and changes the hero's looks on the hero's figure: moustache, hair, eyes, ears and the two colours. Every
/// accepted change is saved at once as the looks string and announced through the skins model's change event.
/// Winter moustaches and skin colours stay locked until their piece is owned.
/// </summary>
public static partial class PlayerLooks
{
    public enum Part
    {
        Moustache = 0,
        Hair = 1,
        Eyes = 2,
        Ears = 3,
    }

    public const string AppearKey = "p_appear";

    public static CharacterSprites? Player() => Skins.Skins.PlayerSprites();

    public static CharacterRessources? Res => CharacterRessources.instance;

    public static IReadOnlyList<Sprite>? Sprites(Part part)
    {
        var res = Res;
        if (res == null)
            return null;
        return part switch
        {
            Part.Moustache => res.beard,
            Part.Hair => res.hair,
            Part.Eyes => res.eyes,
            _ => res.ear,
        };
    }

    /// <summary>The options of a part in the order the looks page shows them; null stands for none.</summary>
    public static IReadOnlyList<Sprite?> Options(Part part)
    {
        var list = new List<Sprite?>();
        if (part is Part.Moustache or Part.Hair)
            list.Add(null);
        if (Sprites(part) is { } library)
            list.AddRange(library);
        if (part == Part.Moustache)
        {
            foreach (var piece in ChristmasSkins.Pieces)
            {
                if (ChristmasSkins.IsMoustachePiece(piece) && Skins.Skins.MoustacheSprite(piece) is { } s)
                    list.Add(s);
            }
        }
        return list;
    }

    /// <summary>The piece id of a winter moustache picture; null for the library's own moustaches.</summary>
    public static string? MoustachePiece(Sprite? sprite)
    {
        var name = sprite?.Name;
        return ChristmasSkins.IsMoustachePiece(name) ? name : null;
    }

    public static Sprite? MoustacheSprite(string? pieceId) => Skins.Skins.MoustacheSprite(pieceId);

    public static bool IsLocked(Sprite? sprite) => MoustachePiece(sprite) is { } piece && !Skins.Skins.OwnsPiece(piece);

    public static Sprite? Selected(CharacterSprites? rig, Part part)
    {
        if (rig == null)
            return null;
        return part switch
        {
            Part.Eyes => rig.eyes?.Sprite,
            Part.Hair => rig.IsBald ? null : rig.hair?.Sprite,
            Part.Moustache => rig.beard?.Sprite,
            _ => rig.ear?.Sprite,
        };
    }

    public static void Set(CharacterSprites? rig, Part part, Sprite? sprite)
    {
        if (rig == null)
            return;
        switch (part)
        {
            case Part.Moustache:
                if (IsLocked(sprite))
                    return;
                rig.SetMoustache(sprite);
                break;
            case Part.Hair:
                // Going bald keeps the hair picture, so picking it again brings the same hair back.
                if (sprite != null)
                    rig.SetHair(sprite);
                rig.SetBald(sprite == null);
                break;
            case Part.Eyes:
                rig.SetEyes(sprite);
                break;
            default:
                rig.SetEars(sprite);
                break;
        }
        Changed(rig);
    }

    public static bool IsBald(CharacterSprites? rig) => rig?.IsBald ?? false;

    public static bool WearMoustache(string? pieceId)
    {
        var rig = Player();
        var sprite = MoustacheSprite(pieceId);
        if (rig == null || sprite == null || !Skins.Skins.OwnsPiece(pieceId))
            return false;
        Set(rig, Part.Moustache, sprite);
        return true;
    }

    public static bool WearsMoustache(string? pieceId) =>
        !string.IsNullOrEmpty(pieceId) && Player() is { } rig && MoustachePiece(rig.beard?.Sprite) == pieceId;

    /// <summary>Saves the looks and tells the screens that listen to the skins model.</summary>
    public static void Changed(CharacterSprites? rig)
    {
        Save(rig);
        Skins.Skins.NotifyChanged();
    }

    public static void Save(CharacterSprites? rig)
    {
        if (rig != null)
            Store.SetItem(AppearKey, rig.GetSaveString());
    }
}
