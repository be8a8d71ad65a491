using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>
/// The palette, sizes and small builders every winter screen and popup is made of, so that all of them are drawn
/// alike. The kit keeps no state beyond one cached sprite per <see cref="Kit"/>.
/// </summary>
public static partial class ChristmasUi
{
    public static readonly Color Background = Rgb(50, 50, 50);
    public static readonly Color Card = Rgb(67, 67, 67);
    public static readonly Color Tile = Rgb(42, 42, 42);
    public static readonly Color Track = Rgb(108, 108, 108);
    public static readonly Color Divider = Rgb(90, 90, 90);
    public static readonly Color Yellow = SeasonUi.Gold;
    public static readonly Color Light = Rgb(240, 240, 240);
    public static readonly Color ButtonText = Rgb(50, 50, 50);
    public static readonly Color Green = SeasonUi.Green;
    public static readonly Color GreenText = SeasonUi.GreenText;
    public static readonly Color NewDot = SeasonUi.Red;
    public static readonly Color SoftText = new(1, 1, 1, 0.75f);
    public static readonly Color DimText = new(1, 1, 1, 0.6f);
    public static readonly Color LockBadge = Rgb(46, 46, 46);
    public static readonly Color MissingFrame = Rgb(58, 58, 58);
    public static readonly Color PopupBody = Rgb(46, 46, 46);
    public static readonly Color Backdrop = new(0, 0, 0, 0.6f);
    public static readonly Color Night = Rgb(20, 28, 43);
    public static readonly Color HudChip = new(20 / 255f, 30 / 255f, 40 / 255f, 191 / 255f);
    public static readonly Color OfferPurple = Rgb(165, 116, 217);
    public static readonly Color OfferPurpleDark = Rgb(106, 58, 153);
    public static readonly Color SetMoustacheColor = Rgb(0, 0, 0);

    public const float TitleSize = 54,
        HeaderSize = 40,
        BodySize = 32,
        HintSize = 28,
        SmallSize = 24;
    public const float Gap = 20,
        Padding = 24,
        ButtonHeight = 110,
        BadgeSize = 52,
        FrameWidth = 6,
        FillRadius = 21;
    public const float ButtonRadius = 1f / 6f;
    public const float PriceTextSize = 36,
        PriceIconSize = 47,
        PriceGap = 16,
        PriceCountGap = 8;
    public static readonly Color CountChip = Rgb(92, 92, 92);
    public const int BadgePadding = 12;
    public const float NoneOwnedAlpha = 0.45f,
        MissingAlpha = 0.3f,
        BeardOfferAlpha = 0.55f;
    public const float ReferencePixelsPerUnit = 100;
    public const string IconFolder = "Christmas/Icons/";
    public const string GiftBoxIcon = "gift_box";
    public const string SmallGiftIconName = "gift_box_small";
    public const string RarityTileIcon = "rarity_tile";
    public const string RarityFrameIcon = "rarity_frame";

    /// <summary>The look a button takes: its back and label colours.</summary>
    public enum ButtonKind
    {
        Primary = 0,
        Secondary = 1,
        Dark = 2,
        Tile = 3,

        /// <summary>The green of the game's other OK buttons, for a window's one way out.</summary>
        Confirm = 4,
    }

    public static Color Rgb(int r, int g, int b) => SeasonUi.Rgb(r, g, b);

    public static Color BackOf(ButtonKind kind) =>
        kind switch
        {
            ButtonKind.Primary => Yellow,
            ButtonKind.Secondary => Light,
            ButtonKind.Dark => Card,
            ButtonKind.Confirm => Green,
            _ => Tile,
        };

    public static Color LabelOf(ButtonKind kind) =>
        kind switch
        {
            ButtonKind.Primary or ButtonKind.Secondary => ButtonText,
            ButtonKind.Confirm => GreenText,
            _ => Color.White,
        };

    public static Color RarityColor(ChristmasRarity rarity) =>
        rarity switch
        {
            ChristmasRarity.Rare => Rgb(32, 191, 107),
            ChristmasRarity.Epic => Rgb(75, 123, 236),
            ChristmasRarity.Legendary => Rgb(247, 183, 49),
            _ => Color.White,
        };

    /// <summary>The plate a bar's words stand on, over its fill and its track alike.</summary>
    public static readonly Color BarLabelPlate = Rgb(34, 34, 34);

    /// <summary>A near black for words on a back too bright for white and too dark for the button grey.</summary>
    public static readonly Color DeepInk = Rgb(16, 16, 16);

    /// <summary>
    /// The colour of words on <paramref name="back"/>: the button grey where it reads at 4.5:1, else a near black,
    /// else white; so a pill's name reads on every rarity's colour.
    /// </summary>
    public static Color InkOn(Color back)
    {
        if (Base.Ui.Theme.UiColor.Contrast(ButtonText, back) >= 4.5f)
            return ButtonText;
        return Base.Ui.Theme.UiColor.Contrast(DeepInk, back) >= Base.Ui.Theme.UiColor.Contrast(Color.White, back)
            ? DeepInk
            : Color.White;
    }

    public static Color RarityText(ChristmasRarity rarity) =>
        rarity switch
        {
            ChristmasRarity.Rare => Green,
            ChristmasRarity.Epic => Rgb(143, 176, 245),
            ChristmasRarity.Legendary => Rgb(247, 183, 49),
            _ => Color.White,
        };

    /// <summary>The corner size, in picture pixels, of the sliced tile and frame pictures.</summary>
    private const float SliceBorder = 12;

    // By icon name: each start loads its pictures anew, and a table keyed by picture kept every old one alive.
    private static readonly Dictionary<string, Sprite> Sliced = [];

    /// <summary>How many sliced icons are kept, for the check that reloads leave nothing behind.</summary>
    internal static int SlicedCount => Sliced.Count;

    /// <summary>
    /// A Christmas icon; the tile and frame come back sliced at their corners, so that they keep their radius and
    /// ring width at every size.
    /// </summary>
    public static Sprite? LoadIcon(string name)
    {
        var sprite = Pictures.LoadSprite(IconFolder + name);
        if (sprite == null || name is not (RarityTileIcon or RarityFrameIcon))
            return sprite;
        if (!Sliced.TryGetValue(name, out var sliced) || !ReferenceEquals(sliced.Picture, sprite.Picture))
            Sliced[name] = sliced = Sprite.Create(
                sprite.Picture,
                new System.Numerics.Vector2(0.5f, 0.5f),
                sprite.PixelsPerUnit,
                SpriteBorder.All(SliceBorder),
                name
            );
        return sliced;
    }

    public static Sprite? RoundFill => LoadIcon(RarityTileIcon);

    /// <summary>The multiplier that makes a sliced sprite's corner <paramref name="radius"/> canvas units round.</summary>
    public static float CornerMultiplier(Sprite? sprite, float radius)
    {
        if (radius <= 0 || sprite == null || sprite.Border.Left <= 0)
            return 1;
        return sprite.Border.Left * ReferencePixelsPerUnit / (sprite.PixelsPerUnit * radius);
    }

    public static float PillMultiplier(Sprite? sprite, float height) => CornerMultiplier(sprite, height / 2);

    /// <summary>A gem price, written as the game writes its other numbers: 1800 reads 1800, and 1234567 1.23M.</summary>
    public static string GemPrice(long gems) => Base.Shell.Formatting.Format.Number(gems);
}
