using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.World;

namespace Quillmoor.Game.Equipment.Figure;

public sealed partial class CharacterSprites
{
    public static Color NoHairColor => FigureColors.NoHairColor;

    public static Color FacialColor(Color c) => FigureColors.Facial(c);

    public static bool IsBaldColor(Color c) => FigureColors.IsBald(c);

    public static bool IsNoHairColor(Color c) => FigureColors.IsZero(c);

    public static Color BaldOf(Color c) => FigureColors.BaldOf(c);

    public bool IsBald => FigureColors.IsBald(hairColor);

    public Color FacialHairColor => FigureColors.Facial(hairColor);

    public void SetSkinColor(Color c)
    {
        skinColor = c;
        Paint(body, c);
        Paint(ear, c);
        Paint(arm_l, c);
        Paint(arm_r, c);
        Paint(leg_l, c);
        Paint(leg_r, c);
    }

    public void SetHairColor(Color c)
    {
        hairColor = c;
        Paint(hair, c);
        Paint(beard, FigureColors.Facial(c));
        Paint(beardslot, FigureColors.Facial(c));
    }

    /// <summary>
    /// Takes another figure's looks part by part: every part both figures have gets the other's picture, colour and
    /// material, so a full beard or a part painted apart comes along; the skin and hair colours are taken as they are.
    /// </summary>
    public void CopyLooksFrom(CharacterSprites other)
    {
        var mine = Parts;
        var theirs = other.Parts;
        for (var i = 0; i < mine.Length && i < theirs.Length; i++)
        {
            if (mine[i] is not { } to || theirs[i] is not { } from)
                continue;
            to.Sprite = from.Sprite;
            to.Color = from.Color;
            to.Material = from.Material;
        }
        skinColor = other.skinColor;
        hairColor = other.hairColor;
    }

    /// <summary>The library's first colour that is not bald; grey when there is none.</summary>
    public static Color FirstHairColor()
    {
        var list = Library?.HairColors;
        if (list != null)
            foreach (var c in list)
                if (c.A >= 0.5f)
                    return c;
        return FigureColors.Grey;
    }

    /// <summary>The hero never has no hair colour: that becomes bald in the first hair colour.</summary>
    public static Color PlayerHairColor(Color c) => FigureColors.IsZero(c) ? FigureColors.BaldOf(FirstHairColor()) : c;

    public void SetBald(bool bald)
    {
        var c = FigureColors.IsZero(hairColor) ? FirstHairColor() : hairColor;
        SetHairColor(bald ? FigureColors.BaldOf(c) : c with { A = 1 });
    }

    private void NormalizePlayerHair()
    {
        if (FigureColors.IsZero(hairColor))
            SetHairColor(PlayerHairColor(hairColor));
    }

    public void SetMoustache(Sprite? s) => SetSprite(beard, s);

    public void SetHair(Sprite? s) => SetSprite(hair, s);

    public void SetEyes(Sprite? s) => SetSprite(eyes, s);

    public void SetEars(Sprite? s) => SetSprite(ear, s);

    public void SetBeard(Sprite? s)
    {
        if (beardslot == null)
            return;
        beardslot.Sprite = s;
        beardslot.Color = FigureColors.Facial(hairColor);
    }

    /// <summary>Shows the hero's chosen full beard.</summary>
    public void RefreshBeard()
    {
        var skins = Skins;
        SetBeard(skins?.BeardSprite(skins.SelectedBeard()));
    }

    /// <summary>Random looks from the library, drawn from the game's dice so a seed repeats them.</summary>
    public void GenerateGenetic()
    {
        var lib = Library;
        if (lib == null)
            return;
        SetSprite(body, Pick(lib.Body));
        SetSprite(beard, Pick(lib.Beard));
        SetSprite(hair, Pick(lib.Hair));
        SetSprite(eyes, Pick(lib.Eyes));
        SetSprite(ear, Pick(lib.Ear));
        SetSprite(arm_l, Pick(lib.Arm));
        SetSprite(leg_l, Pick(lib.Leg));
        CopySprite(arm_l, arm_r);
        CopySprite(leg_l, leg_r);
        if (lib.SkinColors.Count > 0)
            SetSkinColor(lib.SkinColors[GameRandom.Range(0, lib.SkinColors.Count)]);
        if (lib.HairColors.Count > 0)
            SetHairColor(lib.HairColors[GameRandom.Range(0, lib.HairColors.Count)]);
        if (IsPlayerView())
        {
            NormalizePlayerHair();
            RefreshBeard();
        }
    }

    /// <summary>
    /// Draws this figure's hair and hair colour again while both are the other figure's, so an enemy is never
    /// taken for the hero at a glance. The draws come from the shared generator, so a seeded spawn stays the same
    /// from one start to the next. Gives up after a few draws when the library offers nothing else.
    /// </summary>
    public void AvoidHairOf(CharacterSprites? other)
    {
        var lib = Library;
        if (lib == null || other == null || other == this)
            return;
        for (int tries = 0; tries < 8 && SameHair(other); tries++)
        {
            SetSprite(hair, Pick(lib.Hair));
            if (lib.HairColors.Count > 0)
                SetHairColor(lib.HairColors[GameRandom.Range(0, lib.HairColors.Count)]);
        }
    }

    /// <summary>Same hair picture in a colour that reads the same; two bald heads read the same whatever their unused colour.</summary>
    public bool SameHair(CharacterSprites other) =>
        IsBald && other.IsBald
        || !IsBald
            && !other.IsBald
            && hair?.Sprite == other.hair?.Sprite
            && FigureColors.HairHex(hairColor) == FigureColors.HairHex(other.hairColor);

    private static T? Pick<T>(IReadOnlyList<T> list)
        where T : class => list.Count == 0 ? null : list[GameRandom.Range(0, list.Count)];

    // The library lists only the moustache pictures, yet a figure may be clean-shaven just as the looks editor
    // offers "none" first: the draw runs over one place more than there are pictures, the first place meaning none.
    private static void SetSprite(SpriteRenderer? r, Sprite? s)
    {
        if (r != null)
            r.Sprite = s;
    }
}
