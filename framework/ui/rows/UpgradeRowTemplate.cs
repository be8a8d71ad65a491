using System.Numerics;
using Base.Model;
using Base.Ui.Economy;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Rows;

/// <summary>
/// Builds one upgrade row: a tinted icon tile, the name, the description and the level on the left, and the buy
/// button on the right with its buy label, currency icon and price over a fill of how much the balance covers.
/// </summary>
public static class UpgradeRowTemplate
{
    public const float Height = 176;
    public const float ButtonWidth = 232;
    public const float ButtonHeight = 112;
    private const float Pad = 24;
    private const float Tile = 112;

    /// <summary>How much of the picture's tint the tile behind it takes.</summary>
    private const float TileTint = 0.2f;

    /// <summary>What a picture must stand out of what it is drawn on by, to be made out at a glance.</summary>
    public const float PictureContrast = 3f;

    /// <summary>The picture and tint of an upgrade's icon, from the game.</summary>
    public delegate (string Picture, Color Tint)? IconOf(Upgrade upgrade);

    public static SceneObject Build(IconOf? iconOf = null, string currencyPicture = "UI/CurrencySpark")
    {
        var info = new UpgradeInfo();
        var row = new SceneObject("UpgradeRow")
        {
            Components =
            {
                new RoundedRect { Color = GameColors.Surface, Radius = GameColors.CardRadius },
                new LayoutElement { MinHeight = Height, PreferredHeight = Height },
                info,
                // In a right-to-left language the icon stands at the right and the buy button at the left.
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };
        var tileBack = new RoundedRect
        {
            Color = GameColors.Raised,
            Radius = GameColors.ButtonRadius,
            RaycastTarget = false,
        };
        var tile = new SceneObject("Icon") { Components = { tileBack } };
        row.Children.Add(tile);
        tile.At(new Vector2(0, 0.5f), new Vector2(Pad, 0), new Vector2(Tile, Tile));
        var glyph = KitParts.Icon(tile, "Image", "UI/StatBolt", Color.White);
        glyph.Object.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Tile * 0.56f));
        info.OnUpgradeSet += r =>
        {
            if (iconOf?.Invoke(r.upgrade!) is not { } look)
                return;
            glyph.Sprite = Pictures.LoadSprite(look.Picture);
            tileBack.Color = look.Tint.WithAlpha(TileTint);
            // The picture keeps its tint where that stands out of the tile as drawn on the card; a deep tint (the time
            // energy's red, the blood's blue) is lightened in its own hue until it does.
            var drawn = Color.Lerp(GameColors.Surface, look.Tint with { A = 1 }, TileTint);
            glyph.Color = UiColor.Readable(look.Tint, drawn, PictureContrast);
        };

        float left = Pad + Tile + Pad,
            right = Pad + ButtonWidth + Pad;
        info.title = KitParts.Text(row, "Name", UI.FontHeader, GameColors.Text, style: FontStyle.Bold);
        info.title.Object.Inset(left, Height - 24 - 50, right, 24);
        // The two sub-lines are set at the smallest text size, and the level in the description's grey: the dimmer
        // grey hardly read on the row.
        info.desc = KitParts.Text(row, "Description", UI.FontFloor, GameColors.TextMuted);
        info.desc.Object.Inset(left, Height - 80 - 36, right, 80);
        // A description of two lines keeps its last word company ("...mỗi lượt" / "hạ gục.").
        info.desc.KeepLastWords = true;
        info.level = KitParts.Text(row, "Level", UI.FontFloor, GameColors.TextMuted);
        info.level.Object.Inset(left, Height - 118 - 36, right, 118);
        info.valueLabel = false;
        row.AddComponent(
            new DescriptionRoom
            {
                title = info.title,
                desc = info.desc,
                level = info.level,
                element = row.GetComponent<LayoutElement>(),
                height = Height,
                line = 34,
            }
        );

        var button = BuildButton(currencyPicture);
        row.Children.Add(button.Object);
        button.Object.At(new Vector2(1, 0.5f), new Vector2(-Pad, 0), new Vector2(ButtonWidth, ButtonHeight));
        info.upgradeButton = button;
        return row;
    }

    /// <summary>The buy button alone, named "UpgradeButton", with "TextGroup/Text", "TextGroup/Image" and "TextGroup/Price".</summary>
    public static UpgradeButton BuildButton(string currencyPicture = "UI/CurrencySpark")
    {
        var back = new RoundedRect { Color = GameColors.Raised, Radius = GameColors.ButtonRadius };
        var press = new Button { TargetGraphic = back };
        if (press.Transition is ColorTint tint)
            tint.Disabled = Color.White; // the grey of an unaffordable button is its own colour, not a fade
        var fill = FootFill();
        var groove = FootGroove();
        var buyable = new BuyableButton { fillImage = fill, button = press };
        var upgradeButton = new UpgradeButton { button = press, buyableButton = buyable };
        var look = new UpgradeButtonLook
        {
            button = upgradeButton,
            background = back,
            track = groove,
        };
        var o = new SceneObject("UpgradeButton") { Components = { back, press, buyable, upgradeButton, look } };
        // The share of the price the balance covers is a bar in a groove along the foot, under none of the words.
        var trackObject = new SceneObject("Track") { Components = { groove } };
        o.Children.Add(trackObject);
        FootBar(trackObject);
        var fillObject = new SceneObject("Fill") { Components = { fill } };
        o.Children.Add(fillObject);
        FootBar(fillObject);

        var group = new SceneObject("TextGroup");
        o.Children.Add(group);
        group.Inset(0, 0, 0, 0);
        var buy = KitParts.Text(group, "Text", UI.FontFloor, Color.White, TextAlignment.Center);
        buy.Object.At(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(ButtonWidth - 16, 34));
        // In a small window the word takes some of the room over the price rather than read at the floor.
        Base.Ui.Helpers.LeastPixelsWord.Keep(buy, UI.FontFloor * 1.2f);
        var icon = KitParts.Icon(group, "Image", currencyPicture, Color.White);
        icon.Object.At(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(28, 28));
        var price = KitParts.Text(group, "Price", UI.FontHeader, Color.White, TextAlignment.Center, FontStyle.Bold);
        price.Object.At(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(ButtonWidth - 60, 44));
        upgradeButton.textObject = price;
        upgradeButton.upgradeText = buy;
        upgradeButton.currencyIcon = icon;
        look.icon = icon;
        look.price = price;
        look.buyLabel = buy;
        return upgradeButton;
    }

    /// <summary>The groove along a buy button's foot that the share of the price in hand fills.</summary>
    public static RoundedRect FootGroove() =>
        new()
        {
            Color = BuyLook.Track,
            Radius = BuyLook.BarHeight / 2,
            RaycastTarget = false,
        };

    /// <summary>The bar in a buy button's foot groove, empty until the balance covers a share of the price.</summary>
    public static Image FootFill() =>
        new()
        {
            Sprite = Pictures.LoadSprite("UI/ButtonFill"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0,
            Color = GameColors.Afford,
            RaycastTarget = false,
        };

    /// <summary>Lays a button's progress bar, or its groove, along the button's foot.</summary>
    public static void FootBar(SceneObject bar)
    {
        var r = bar.Rect;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1, 0);
        r.Pivot = new Vector2(0.5f, 0);
        r.OffsetMin = new Vector2(BuyLook.BarInset, BuyLook.BarFoot);
        r.OffsetMax = new Vector2(-BuyLook.BarInset, BuyLook.BarFoot + BuyLook.BarHeight);
    }
}
