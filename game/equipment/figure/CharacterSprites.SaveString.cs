/*
 * Turns a figure's looks into one string and back, both ways relying on the same field order. Only
 * the near arm and leg are saved; loading copies their pictures to the far side, then paints skin
 * and hair.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.World;

namespace Quillmoor.Game.Equipment.Figure;

public sealed partial class CharacterSprites
{
    private const int LooksFields = 9;

    /// <summary>The looks as nine "|"-joined fields: seven picture names, the skin colour and the hair colour.</summary>
    public string GetSaveString()
    {
        // A missing renderer or picture still yields an empty field, so later fields keep their
        // positions.
        static string N(SpriteRenderer? r) => r?.Sprite?.Name ?? "";
        return string.Join(
            '|',
            N(body),
            N(beard),
            N(hair),
            N(eyes),
            N(ear),
            N(arm_l),
            N(leg_l),
            FigureColors.Hex6(skinColor),
            FigureColors.HairHex(hairColor)
        );
    }

    /// <summary>Reads a looks string; anything unknown or missing falls back quietly.</summary>
    public void LoadFromString(string? text)
    {
        var pieces = (text ?? "").Split('|');
        // Counts from 1: "a|b" gives "b" for F(2) and "" for F(3), so short strings don't throw.
        string F(int n) => n <= pieces.Length ? pieces[n - 1] : "";
        var lib = Library;
        SetSprite(body, IFigureLibrary.Get(lib?.Body, F(1)));
        SetSprite(hair, IFigureLibrary.Get(lib?.Hair, F(3)));
        SetSprite(eyes, IFigureLibrary.Get(lib?.Eyes, F(4)));
        SetSprite(ear, IFigureLibrary.Get(lib?.Ear, F(5)));
        SetSprite(arm_l, IFigureLibrary.Get(lib?.Arm, F(6)));
        SetSprite(leg_l, IFigureLibrary.Get(lib?.Leg, F(7)));
        // A moustache name the library lacks is tried among the skins' pieces.
        SetSprite(beard, IFigureLibrary.Get(lib?.Beard, F(2)) ?? Skins?.MoustacheSprite(F(2)));
        CopySprite(arm_l, arm_r);
        CopySprite(leg_l, leg_r);
        var skin =
            FigureColors.TryParseHtml("#" + F(8), out var s) ? s
            : lib is { SkinColors.Count: > 0 } ? lib.SkinColors[0]
            : Color.White;
        SetSkinColor(skin);
        // A parsed no-hair colour becomes bald here for any figure, not just the hero.
        SetHairColor(FigureColors.TryParseHtml("#" + F(9), out var h) ? PlayerHairColor(h) : FirstHairColor());
        if (IsPlayerView())
            RefreshBeard();
    }
}
