using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Dressing a figure preview as one winter set, and the texts of a player short of gems.</summary>
public static partial class ChristmasUi
{
    /// <summary>Dresses the preview in the whole set with neutral features: first eyes and ears, no hair, no weapon.</summary>
    public static void SetPicture(CharacterPreview preview, string set)
    {
        preview.overrideFor = _ => set;
        preview.beardFor = () => "";
        var moustache = ChristmasSkins.HasMoustache(set)
            ? PlayerLooks.MoustacheSprite(set + "_" + ChristmasSkins.MoustachePart)
            : null;
        preview.hidePart = moustache != null ? LeftOutOfMoustacheSetPicture : LeftOutOfSetPicture;
        preview.hairColorFor = moustache != null ? () => SetMoustacheColor : null;
        preview.sampleAccent = true;
        Color? skin =
            ChristmasSkins.HasSkinColor(set) ? ChristmasSkins.SkinColor(set)
            : CharacterRessources.instance?.skinColors is [var first, ..] ? first
            : null;
        preview.skinColorFor = skin is { } s ? () => s : null;
        var eyes = FirstOption(PlayerLooks.Part.Eyes);
        var ears = FirstOption(PlayerLooks.Part.Ears);
        preview.lookFor = look =>
            look switch
            {
                CharacterPreview.EyesLook => eyes,
                CharacterPreview.EarLook => ears,
                CharacterPreview.MoustacheLook => moustache,
                _ => null,
            };
    }

    private static bool LeftOutOfSetPicture(CharacterSprites cs, SpriteRenderer part) =>
        part == cs.weapon || part == cs.hair || part == cs.beard;

    private static bool LeftOutOfMoustacheSetPicture(CharacterSprites cs, SpriteRenderer part) =>
        part == cs.weapon || part == cs.hair;

    private static Sprite? FirstOption(PlayerLooks.Part part) =>
        PlayerLooks.Options(part) is [var first, ..] ? first : null;

    /// <summary>An icon of one set piece in the set's mask colours.</summary>
    public static Image SkinImage(SceneObject parent, string set, string part, Color accent, float size)
    {
        var icon = Icon(parent, Skins.Sprite(set, part), accent, size);
        icon.Material = Skins.Material(set);
        return icon;
    }

    /// <summary>How many gems the player lacks for the price, as a sentence.</summary>
    public static string NoGemsText(long price)
    {
        var held = Main.instance?.gems is { } g ? g.value : 0;
        var missing = Math.Max(0, (long)Math.Ceiling(price - (double)held));
        return Txt.GetPlural("skins.missingGems", missing, GemPrice(missing));
    }

    /// <summary>
    /// Offers a player short of gems a gem pack first; when the shop has none to offer, tells what is missing through
    /// the caller's message popup or the plain one.
    /// </summary>
    public static void ShowNoGems(long price, string sink, Action<string>? info)
    {
        if (Quillmoor.Game.Bonus.GemOffer.TryShow((Base.Model.HugeNumber)price, sink))
            return;
        if (info != null)
            info(NoGemsText(price));
        else
            Base.Ui.Popups.PopupHolder.Popup(NoGemsText(price));
    }
}
