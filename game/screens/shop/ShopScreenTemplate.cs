using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Base.Ui.Locks;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// Builds the equipment tab: the hero's six worn slots, the filter and restock buttons, the countdown, the
/// hidden-items line and the scrolling list of shop rows.
/// </summary>
public static class ShopScreenTemplate
{
    public const string PageName = "GearTab";
    private const float Pad = 28;
    private const float RestockWidth = GearHeaderRows.RestockBeside;
    private const float PriceCoinLeft = 18;
    private const float PriceCoinSize = 28;

    /// <summary>Where a restock price starts when the coin shows beside it.</summary>
    internal const float PricedLeft = PriceCoinLeft + PriceCoinSize + 4;

    public static SceneObject Build(CharacterAnimation? hero)
    {
        var page = new SceneObject(PageName);
        // Opening the gear tab clears the skins' dot on its button, and keeps it away while the tab stays open.
        page.AddComponent(
            new DisableNotificaton { id = Wardrobe.SkinsButton.TabNotificationId, hideWhileActive = true }
        );
        var column = new SceneObject("Column");
        page.Children.Add(column);
        column.Inset(Pad, Pad, Pad, 8);
        column.AddComponent(
            new VerticalLayoutGroup
            {
                Spacing = GearHeaderRows.SpacingBeside,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = false,
                ChildAlignment = TextAnchor.UpperCenter,
            }
        );

        // The restock countdown stands under the title at its edge, so that the rest of the header's height beside
        // them stays free for a notice laid over the page, which then leaves the title and countdown in sight.
        var header = Fixed(column, "Header", GearHeaderRows.TitleBeside + GearHeaderRows.CountdownBeside);
        var title = KitParts.Text(header, "Title", UI.FontDisplay * 0.85f, GameColors.Text, style: FontStyle.Bold);
        title.Text = Txt.Get("gearShop.title");
        title.Object.Inset(8, GearHeaderRows.CountdownBeside, 8, 0);
        var countdown = KitParts.Text(header, "RestockText", UI.FontFloor * 0.9f, GameColors.TextMuted);
        countdown.VerticalAlignment = TextVerticalAlignment.Top;
        // Upright it has the width the worn slots leave beside them: a long language's line sets a little smaller.
        countdown.Wrap = TextWrap.NoWrap;
        countdown.FontSizeMax = countdown.FontSize;
        countdown.FontSizeMin = countdown.FontSize * 0.75f;
        countdown.AutoSize = true;
        countdown.Object.Inset(8, 0, 8, GearHeaderRows.TitleBeside);
        // Its seconds tick while a goal card reads beside it: the card keeps its gap from the widest they draw.
        countdown.Object.AddComponent(new Goals.TickingFigures());
        // Upright the two rows shrink to the height of the old single row, to leave the list its room.
        var rows = header.AddComponent(
            new GearHeaderRows
            {
                size = header.GetComponent<LayoutElement>(),
                title = title.Object,
                countdown = countdown.Object,
            }
        );
        // Read from the right, the title and the countdown start at the right edge.
        header.AddComponent(new Base.Ui.Mirroring.RtlMirror());

        var worn = Fixed(column, "Worn", GearHeaderRows.WornBeside);
        rows.worn = worn.GetComponent<LayoutElement>();
        worn.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = 14,
                ChildControlWidth = false,
                ChildControlHeight = false,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = false,
                ChildAlignment = TextAnchor.MiddleLeft,
            }
        );
        foreach (
            var slot in new[]
            {
                Equip.EquipType.hat,
                Equip.EquipType.mask,
                Equip.EquipType.armor,
                Equip.EquipType.gloves,
                Equip.EquipType.boots,
                Equip.EquipType.weapon,
            }
        )
        {
            var panel = ShopRowTemplate.Slot("Worn_" + slot, 112);
            panel.equipType = slot;
            panel.showEmptyMark = true;
            panel.Set(null);
            worn.Children.Add(panel.Object);
            panel.Object.AddComponent(new PlayerEquipPanel { characterAnimation = hero, equipPanel = panel });
            rows.slots.Add(panel);
        }
        // Read from the right, the worn slots start at the right edge, as the rows below put their item there.
        worn.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        var skins = Wardrobe.SkinsButton.Create(column, 84);

        // Upright the title and countdown stand beside the restock button, in this row; it waits out of sight beside
        // a wide window.
        var beside = new SceneObject("Beside");
        column.Children.Add(beside);
        beside.AddComponent(
            new LayoutElement
            {
                MinHeight = GearHeaderRows.BesideUpright,
                PreferredHeight = GearHeaderRows.BesideUpright,
                FlexibleHeight = 0,
            }
        );
        beside.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = 14,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = false,
                ChildAlignment = TextAnchor.MiddleLeft,
            }
        );
        beside.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        beside.SetActive(false);
        header.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        rows.column = column;
        rows.beside = beside;
        rows.skins = skins.Object;

        var container = page.AddComponent(new EquipContainer { buyableEquipPanelTemplate = ShopRowTemplate.Row });
        container.restockText = countdown;

        var tools = Fixed(column, "Tools", 96);
        tools.AddComponent(Row(16));
        rows.tools = tools;
        var filter = PopupTemplates.InputFieldObject();
        filter.Name = "Filter";
        tools.Children.Add(filter);
        filter.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        // Upright the field is narrower: a long language's hint sets a little smaller rather than lose its end.
        if (filter.GetComponent<InputField>()?.Placeholder is Label hint)
        {
            hint.Wrap = TextWrap.NoWrap;
            hint.FontSizeMax = hint.FontSize;
            hint.FontSizeMin = hint.FontSize * 0.75f;
            hint.AutoSize = true;
        }
        container.filterInput = filter.GetComponent<InputField>();
        container.filterInput!.OnValueChanged.AddListener(_ => container._UpdatePanels());
        container.restockButton = RestockButton(
            tools,
            "RestockButton",
            Txt.Get("gearShop.restock"),
            RestockWidth,
            GameColors.Afford
        );
        Bind(container.restockButton, container, "");
        rows.restock = container.restockButton;
        // The restock button stands at the reading end of the filter, on the left when read from the right; the
        // field's own texts already follow the language. Upright the skins button stands between them.
        tools.AddComponent(new Base.Ui.Mirroring.RtlMirror { mirrorTextAlignment = false });

        var rarities = Fixed(column, "RarityRestocks", 92);
        rarities.AddComponent(Row(16));
        rarities.AddComponent(new CollapseWhenEmpty { height = 92 });
        var hide = rarities.AddComponent(new Hidelock());
        container.restockButtonRare = RarityButton(rarities, hide, container, "rare", "restockRare");
        container.restockButtonEpic = RarityButton(rarities, hide, container, "epic", "restockEpic");
        container.restockButtonLegendary = RarityButton(rarities, hide, container, "legendary", "restockLegendary");

        var hiddenLine = KitParts.Text(column, "HiddenText", UI.FontFloor * 0.85f, GameColors.TextDim);
        hiddenLine.Object.AddComponent(new LayoutElement { MinHeight = 36, PreferredHeight = 36 });
        container.hiddenText = hiddenLine;
        hiddenLine.Object.SetActive(false);

        // The items, then, right under the last of them, the shop's own upgrade: each level offers one more item,
        // so a shop of one item shows how it grows instead of an empty page. The note of a sold-out shop stands
        // between them.
        var content = List(column);
        var items = new SceneObject("Rows");
        content.Children.Add(items);
        Kit.Column(items, 16, new RectOffset(0, 0, 0, 0));
        container.rowParent = items;
        container.emptyText = EmptyNote(content);
        container.emptyText.Object.AddComponent(new LayoutElement { MinHeight = 160, PreferredHeight = 160 });
        content.Children.Add(ShopLevelRow());
        return page;
    }

    public const string ShopLevelUpgrade = "shopLevel";

    private static SceneObject ShopLevelRow()
    {
        var row = Widgets.GameUpgradeRow.Build(Home.TabPanelBuilder.IconOf, StatIconsCoin);
        row.Name = "ShopLevelUpgrade";
        row.SetActive(true);
        if (row.GetComponent<UpgradeInfo>() is { } info)
        {
            info.previewNext = true;
            info.upgradeName = ShopLevelUpgrade;
        }
        return row;
    }

    private const string StatIconsCoin = "Hud/Coin";

    private static SceneObject Fixed(SceneObject parent, string name, float height)
    {
        var o = new SceneObject(name)
        {
            Components =
            {
                // A row of buttons would stretch with a child that may; these rows keep their height.
                new LayoutElement
                {
                    MinHeight = height,
                    PreferredHeight = height,
                    FlexibleHeight = 0,
                },
            },
        };
        parent.Children.Add(o);
        return o;
    }

    private static HorizontalLayoutGroup Row(float spacing) =>
        new()
        {
            Spacing = spacing,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = true,
        };

    // A held restock button restocks again and again, faster the longer it is held; the container switches this
    // off on the rarity buttons, whose restocks cost more.
    private static void Bind(SceneObject button, EquipContainer container, string rarity)
    {
        button.GetComponent<Button>()!.OnClick.AddListener(() => container.ClickBuyRestock(rarity));
        button.AddComponent(new ButtonHold { repeat = true }).OnHold += () => container.ClickBuyRestock(rarity);
    }

    private static SceneObject RarityButton(
        SceneObject parent,
        Hidelock hide,
        EquipContainer container,
        string rarity,
        string lockName
    )
    {
        var b = RestockButton(parent, "Restock_" + rarity, Txt.Get("gearShop.restock." + rarity), 0, GameColors.Raised);
        b.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        Bind(b, container, rarity);
        hide.hideLockElements.Add(new HideLockElement { lockName = lockName, objectToHide = b });
        return b;
    }

    /// <summary>The least height of a restock button's word on screen: a caption smaller than a buy button's.</summary>
    public const float RestockWordPixels = 13;

    /// <summary>
    /// A gold-priced restock button with "TextGroup/Text", "TextGroup/Price", its coin "TextGroup/Image" and a fill
    /// under "FillMask/Image".
    /// </summary>
    public static SceneObject RestockButton(SceneObject parent, string name, string label, float width, Color fill)
    {
        var back = new RoundedRect { Color = fill, Radius = GameColors.ButtonRadius };
        var press = new Button { TargetGraphic = back, Transition = ShopRowTemplate.PlainWhenDisabled() };
        // The rarity's colour while the gold is there, the grey of every unpayable buy button while it is not.
        var look = new ShopRowTemplate.AffordLook
        {
            back = back,
            button = press,
            live = fill,
        };
        var fillImage = new Image
        {
            Sprite = Pictures.LoadSprite("UI/ButtonFill"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0,
            Color = fill,
            RaycastTarget = false,
        };
        var buyable = new BuyableButton
        {
            button = press,
            currencyId = "gold",
            fillImage = null,
        };
        var o = new SceneObject(name)
        {
            Components =
            {
                back,
                press,
                buyable,
                new ButtonClickSound(),
                look,
                new LayoutElement { MinWidth = width, PreferredWidth = width },
            },
        };
        parent.Children.Add(o);
        var mask = new SceneObject("FillMask");
        o.Children.Add(mask);
        mask.Inset(0, 0, 0, 0);
        var fillObject = new SceneObject("Image") { Components = { fillImage } };
        mask.Children.Add(fillObject);
        fillObject.Inset(0, 0, 0, 0);
        // The fill is the rarity's colour behind the text; it stays out of sight, the back carries the colour.
        fillObject.SetActive(false);
        var group = new SceneObject("TextGroup");
        o.Children.Add(group);
        group.Inset(0, 0, 0, 0);
        var text = KitParts.Text(
            group,
            "Text",
            UI.FontFloor * 0.82f,
            GameColors.TextOnBright,
            TextAlignment.Center,
            FontStyle.Bold
        );
        text.Text = label;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        text.Object.Inset(12, 46, 12, 8);
        // Its word is small beside the price, and at the floor in a small window: it takes a little of its box's room.
        Base.Ui.Helpers.LeastPixelsWord.Keep(text, UI.FontFloor * ShopRowTemplate.WordGrowth).pixels =
            RestockWordPixels;
        var price = KitParts.Text(
            group,
            "Price",
            UI.FontHeader * 0.9f,
            GameColors.TextOnBright,
            TextAlignment.Center,
            FontStyle.Bold
        );
        price.VerticalAlignment = TextVerticalAlignment.Middle;
        // The coin sits at the left as on the items' buy buttons, in the text's colour: gold would not read on the
        // bright fill. A free restock shows no coin.
        var coin = KitParts.Icon(group, "Image", "Hud/Coin", GameColors.TextOnBright);
        coin.Object.At(Vector2.Zero, new Vector2(PriceCoinLeft, 15), new Vector2(PriceCoinSize, PriceCoinSize));
        price.Object.Inset(PricedLeft, 6, 12, 44);
        look.words = [text];
        look.price = price;
        look.coin = coin;
        return o;
    }

    /// <summary>The line that stands at the top of the list while nothing is on offer.</summary>
    private static Label EmptyNote(SceneObject list)
    {
        var note = KitParts.Text(list, "EmptyText", UI.FontBody, GameColors.TextMuted, TextAlignment.Center);
        note.Wrap = TextWrap.Normal;
        note.Overflow = TextOverflow.Overflow;
        note.Object.Rect.AnchorMin = new Vector2(0, 1);
        note.Object.Rect.AnchorMax = new Vector2(1, 1);
        note.Object.Rect.Pivot = new Vector2(0.5f, 1);
        note.Object.Rect.OffsetMin = new Vector2(24, -184);
        note.Object.Rect.OffsetMax = new Vector2(-24, -24);
        note.Object.SetActive(false);
        return note;
    }

    private const float BarFromEdge = 3;

    /// <summary>The scrolling list that fills the rest of the page; answers its content, where rows go.</summary>
    private static SceneObject List(SceneObject column)
    {
        var area = new SceneObject("List")
        {
            Components =
            {
                new RectMask(),
                new LayoutElement { FlexibleHeight = 1, MinHeight = 200 },
            },
        };
        column.Children.Add(area);
        var content = new SceneObject("Content");
        area.Children.Add(content);
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        // The rows keep a strip clear at both sides, where the scroll bar stands in either reading direction; the
        // strip is there whether or not the bar shows, as rows of another width can be of another height and a bar
        // that came and went with them made the list jump under the pointer.
        var strip = (int)(Base.Ui.Lists.ListScrollBar.MarginWidth + 2 * BarFromEdge);
        Kit.Column(content, GearHeaderRows.ListSpacing, new RectOffset(strip, strip, 0, GearHeaderRows.ListFoot));
        area.AddComponent(
            new ScrollView
            {
                Content = content.Rect,
                Horizontal = false,
                Vertical = true,
                MovementType = MovementType.Clamped,
            }
        );
        // A long offer says that it runs on past the page's foot, as the other pages do.
        Base.Ui.Lists.ListScrollBar.Add(area, inMargin: true);
        return content;
    }
}
