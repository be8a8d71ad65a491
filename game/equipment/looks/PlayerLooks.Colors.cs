using Quillmoor.Engine;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Equipment.Looks;

// Skin and hair colours: the library's lists, the winter skin colours that wait for their piece, and hair colour
// changes that keep a bald hero bald.
public static partial class PlayerLooks
{
    public static Color Black => new(0, 0, 0, 1);

    public static Color Bald => Res?.hairColors is [var first, ..] ? first : FigureColors.NoHairColor;

    public static IReadOnlyList<Color> SkinColors()
    {
        var list = new List<Color>();
        if (Res is { } res)
            list.AddRange(res.skinColors);
        foreach (var set in ChristmasSkins.SkinColorSets)
            list.Add(ChristmasSkins.SkinColor(set));
        return list;
    }

    /// <summary>The winter set whose skin colour this is; null for every other colour.</summary>
    public static string? SkinColorSet(Color color)
    {
        foreach (var set in ChristmasSkins.SkinColorSets)
            if (Same(ChristmasSkins.SkinColor(set), color))
                return set;
        return null;
    }

    public static bool IsLocked(Color color) => SkinColorSet(color) is { } set && !Skins.Skins.SkinColorUnlocked(set);

    public static bool SetSkinColor(CharacterSprites? rig, Color color)
    {
        if (rig == null || IsLocked(color))
            return false;
        rig.SetSkinColor(color);
        Changed(rig);
        return true;
    }

    public static bool WearSkinColor(string? set)
    {
        if (!ChristmasSkins.HasSkinColor(set))
            return false;
        return SetSkinColor(Player(), ChristmasSkins.SkinColor(set!));
    }

    /// <summary>The library's hair colours without the bald ones, then black.</summary>
    public static IReadOnlyList<Color> HairColors()
    {
        var list = new List<Color>();
        if (Res is { } res)
            list.AddRange(res.hairColors.Where(c => c.A >= 0.5f));
        list.Add(Black);
        return list;
    }

    public static Color HairColor(CharacterSprites? rig) => rig?.FacialHairColor ?? FigureColors.NoHairColor;

    /// <summary>A new hair colour; a bald hero stays bald and only the moustache and beard take it.</summary>
    public static void SetHairColor(CharacterSprites? rig, Color color)
    {
        if (rig == null)
            return;
        rig.SetHairColor(rig.IsBald ? FigureColors.BaldOf(color) : color with { A = 1 });
        Changed(rig);
    }

    public static bool Same(Color a, Color b) => FigureColors.SameColor(a, b);
}
