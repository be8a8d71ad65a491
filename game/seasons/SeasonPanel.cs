using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Seasons;

/// <summary>
/// The season page's default screen (the Halloween one), authored in the scene. Own screens of other season kinds
/// attach to its object and share its place; it owns the one text form of a remaining time.
/// </summary>
public class SeasonPanel : Component
{
    public const string GemPicture = "Hud/Gem",
        CheckPicture = "UI/Check",
        PadlockPicture = "UI/Padlock";

    /// <summary>The font of the page's text lines; none keeps the text system's default.</summary>
    public Quillmoor.Engine.Text.FontAsset? textFont;

    private Sprite? gem,
        check,
        padlock;

    // The marks the page and the screens built over it share; the page's own pictures unless the scene sets others.
    public Sprite? gemSprite
    {
        get => gem ??= Pictures.LoadSprite(GemPicture);
        set => gem = value;
    }

    public Sprite? checkSprite
    {
        get => check ??= Pictures.LoadSprite(CheckPicture);
        set => check = value;
    }

    public Sprite? padlockSprite
    {
        get => padlock ??= Pictures.LoadSprite(PadlockPicture);
        set => padlock = value;
    }

    /// <summary>What the screen built; a season kind's own screen takes the page while this is empty.</summary>
    public virtual void Clear()
    {
        foreach (var child in Object.Children.ToArray())
            child.Destroy();
    }

    /// <summary>A remaining time as days and hours, or hours and minutes under a day; never broken across lines.</summary>
    public static string Duration(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
            span = TimeSpan.Zero;
        var text =
            span.Days >= 1
                ? Txt.Get("season.durationDays", Format.Number(span.Days), Format.Number(span.Hours))
                : Txt.Get("season.durationHours", Format.Number(span.Hours), Format.Number(span.Minutes));
        return "<nobr>" + text + "</nobr>";
    }

    /// <summary>A skin piece as the player reads it: its set's name and its slot's.</summary>
    public static string SkinName(string set, Quillmoor.Game.Equipment.Items.Equip.EquipType slot) =>
        SkinNotice(set, slot).Read();

    /// <summary>A skin piece's name kept by its keys, for a message that may show again in another language.</summary>
    public static Base.Ui.Popups.NoticeText SkinNotice(
        string set,
        Quillmoor.Game.Equipment.Items.Equip.EquipType slot
    ) =>
        Base.Ui.Popups.NoticeText.Key(
            "season.skin",
            Base.Ui.Popups.NoticeText.Key("skins." + set),
            Base.Ui.Popups.NoticeText.Key("equipType." + slot)
        );
}
